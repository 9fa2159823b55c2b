using StbImageSharp;

namespace Skyclash.Desktop.Tests;

/// <summary>The real host, window and GPU path: a child process renders frames and saves the canvas.</summary>
public sealed class WindowTests : IDisposable
{
    // The boot cover's gold lettering (#FFD54A) fills much of this band of the first frames.
    private const int TitleTop = 240, TitleBottom = 315, TitleLeft = 380, TitleRight = 900;

    private readonly TempFolder temp = new("window");

    [Theory]
    [InlineData(HostDisplay.Real)]      // a real X window: DISPLAY, or a private Xvfb when there is none
    [InlineData(HostDisplay.Offscreen)] // no DISPLAY: SDL's offscreen driver
    public void The_game_opens_on_its_boot_cover(HostDisplay display)
    {
        var image = Shoot(display, "--frames", "3");

        int gold = Screenshot.Count(image, TitleLeft, TitleTop, TitleRight, TitleBottom,
            (r, g, b) => Near(r, 255) && Near(g, 213) && Near(b, 74));
        Assert.True(gold > 8000, $"the cover's lettering is missing: {gold} gold pixels in its band");
    }

    [Fact]
    public void A_fight_between_the_two_fighters_renders_in_the_window_without_errors()
    {
        Shoot(HostDisplay.Real, "--demo", "--frames", "240");
        string log = File.ReadAllText(Path.Combine(temp.Path, "data", "skyclash.log"));
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);
    }

    /// <summary>Runs the host to a screenshot and checks it is a full, varied frame (not blank, not one colour).</summary>
    private ImageResult Shoot(HostDisplay display, params string[] extra)
    {
        string png = Path.Combine(temp.Path, "shot.png");
        string data = Path.Combine(temp.Path, "data");
        var args = new List<string> { "--screenshot", png, "--data-dir", data };
        args.AddRange(extra);
        if (!args.Contains("--frames")) args.AddRange(new[] { "--frames", "120" });

        var result = HostProcess.Run(args, TimeSpan.FromSeconds(60), display);
        var image = Screenshot.LoadFullFrame(png, result);
        Assert.True(File.Exists(Path.Combine(data, "skyclash.log")), "no log file in the data directory");
        return image;
    }

    [Fact]
    public void A_battle_on_a_broken_content_folder_ends_on_the_title_under_the_notice_and_the_run_exits_cleanly()
    {
        // The host takes the content folder beside its executable first, so a copy of the host gets a broken one.
        string host = Path.Combine(temp.Path, "host");
        Copy(AppContext.BaseDirectory, host);
        Copy(Skyclash.Engine.Resources.ContentLoader.FindContentRoot(), Path.Combine(host, "content"));
        string level = Path.Combine(host, "content", "CharacterInfo", "Ryn_2.json");
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"maxHP\": 4290", "\"maxHP\": \"lots\""));
        string png = Path.Combine(temp.Path, "shot.png");
        string data = Path.Combine(temp.Path, "data");

        var result = HostProcess.Run(["--battle", "--player", "0", "--frames", "60", "--screenshot", png, "--data-dir", data],
            TimeSpan.FromSeconds(60), HostDisplay.Offscreen, Path.Combine(host, "Skyclash.Desktop.dll"));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        string log = File.ReadAllText(Path.Combine(data, "skyclash.log"));
        Assert.Contains("ERROR Battle: cannot be built, back to the menus: CharacterInfo/Ryn_2.json: $.maxHP", log, StringComparison.Ordinal);
        // The notice's red title band lies across the middle of the dimmed title.
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        int red = 0;
        for (int y = 185; y < 235; y++)
            for (int x = 300; x < 980; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (image.Data[i] > 150 && image.Data[i + 1] < 100 && image.Data[i + 2] < 100) red++;
            }
        Assert.True(red > 20000, $"the notice is not on screen: {red} red pixels in its band");
    }

    private static void Copy(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "unknown argument '--bogus'")]
    [InlineData(new[] { "--frames", "x" }, 2, "--frames: 'x'")]
    [InlineData(new[] { "--battle", "--npc", "99" }, 2, "--npc: '99' is outside the roster")]
    [InlineData(new[] { "--help" }, 0, "--screenshot FILE")]
    public void The_command_line_is_checked_before_a_window_opens(string[] args, int exitCode, string message)
    {
        var result = HostProcess.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(message, exitCode == 0 ? result.Output : result.Errors);
    }

    private static bool Near(byte value, int expected) => Math.Abs(value - expected) <= 12;

    public void Dispose() => temp.Dispose();
}
