namespace Skyclash.Desktop.Tests;

/// <summary>A published folder is the whole game: it runs from wherever it is put, with the content it carries.</summary>
public sealed class PublishedBuildTests(PublishedBuild build) : IClassFixture<PublishedBuild>
{
    // Both fighters' HP bars, full at the start of a battle: pale yellow at the top to orange at the bottom.
    private static readonly (int Left, int Right)[] HpBars = [(140, 530), (750, 1150)];
    private const int HpTop = 42, HpBottom = 68;

    [Fact]
    public void A_published_folder_moved_elsewhere_runs_a_battle_with_its_own_content()
    {
        string work = build.NewFolder("battle");
        string png = Path.Combine(work, "shot.png");
        string data = Path.Combine(work, "data");

        var result = HostProcess.RunExecutable(build.Executable(),
            // A set seed: a random opponent or map could put a fighter behind the HUD, which then fades.
            ["--battle", "--seed", "1", "--frames", "120", "--screenshot", png, "--data-dir", data],
            TimeSpan.FromSeconds(60), HostDisplay.Offscreen, workingDirectory: work);

        var image = Screenshot.LoadFullFrame(png, result);
        foreach (var (left, right) in HpBars)
        {
            int warm = Screenshot.Count(image, left, HpTop, right, HpBottom, (r, g, b) => r > 240 && g > 150 && g > b + 30);
            int area = (right - left) * (HpBottom - HpTop);
            Assert.True(warm > area * 0.9, $"no full HP bar at x {left}-{right}: {warm} of {area} pixels are its colour");
        }
        string log = File.ReadAllText(Path.Combine(data, "skyclash.log"));
        Assert.Contains($"content in '{Path.Combine(build.Folder, "content")}'", log, StringComparison.Ordinal);
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_its_content_folder_the_host_stops_and_says_where_it_looked()
    {
        string bare = build.NewFolder("bare");
        foreach (string file in Directory.GetFiles(build.Folder))
            File.Copy(file, Path.Combine(bare, Path.GetFileName(file)));

        var result = HostProcess.RunExecutable(build.Executable(bare),
            ["--battle", "--frames", "1", "--data-dir", Path.Combine(bare, "data")],
            TimeSpan.FromSeconds(30), HostDisplay.Offscreen, workingDirectory: bare);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"no 'content' folder was found beside the executable ({Path.Combine(bare, "content")})", result.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(bare, "data")), "the host started a game without content");
    }
}
