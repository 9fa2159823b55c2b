/*
 * Checks in-process how HostArguments.Parse turns a command line into either options or an error.
 * The theories feed it argument arrays. An accepted line is flattened to one string and compared
 * whole, so a change to any printed option fails the case. A refused line must give null options
 * and an error that begins with the expected text. The screen-name test also looks up the content
 * folder, so it needs the UI JSON files to be present.
 */
using Skyclash.Desktop;

namespace Skyclash.Desktop.Tests;

public class HostArgumentsTests
{
    /// <summary>
    /// Each row pairs arguments with the line that Describe prints, where a dash stands for an
    /// option left null. Some values are derived: --frames 120 alone also turns fixed to True,
    /// while a bare run leaves it False. A repeated flag keeps its last value, so --seed 1 --seed 2
    /// gives seed=2. The forms "--frames=3" and "--frames 3" are both read, and "-42" after --seed
    /// is its value, not another flag.
    /// </summary>
    public static TheoryData<string[], string> ValidCases => new()
    {
        { new string[0], "shot=- frames=- fixed=False scene=Title dir=- seed=- help=False" },
        { new[] { "--frames", "120" }, "shot=- frames=120 fixed=True scene=Title dir=- seed=- help=False" },
        { new[] { "--screenshot", "a.png", "--frames", "5", "--drawtest" }, "shot=a.png frames=5 fixed=True scene=DrawTest dir=- seed=- help=False" },
        { new[] { "--frames=3", "--screenshot=out/b.png" }, "shot=out/b.png frames=3 fixed=True scene=Title dir=- seed=- help=False" },
        { new[] { "--fixed-step", "--data-dir", "/tmp/x", "--seed", "-42" }, "shot=- frames=- fixed=True scene=Title dir=/tmp/x seed=-42 help=False" },
        { new[] { "--help" }, "shot=- frames=- fixed=False scene=Title dir=- seed=- help=True" },
        { new[] { "--seed", "1", "--seed", "2" }, "shot=- frames=- fixed=False scene=Title dir=- seed=2 help=False" },
        { new[] { "--demo", "--screenshot", "d.png", "--frames", "9" }, "shot=d.png frames=9 fixed=True scene=Demo dir=- seed=- help=False" },
        { new[] { "--gallery" }, "shot=- frames=- fixed=False scene=Gallery dir=- seed=- help=False" },
        { new[] { "--effects" }, "shot=- frames=- fixed=False scene=Effects dir=- seed=- help=False" },
        { new[] { "--skills" }, "shot=- frames=- fixed=False scene=Skills dir=- seed=- help=False" },
        { new[] { "--hud" }, "shot=- frames=- fixed=False scene=Hud dir=- seed=- help=False" },
        { new[] { "--sandbox", "--frames", "2" }, "shot=- frames=2 fixed=True scene=Sandbox dir=- seed=- help=False" },
    };

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void Valid_arguments_set_the_options(string[] args, string expected)
    {
        var (options, error) = HostArguments.Parse(args);
        // Checked before the options are used, so a refused row fails with the parser's reason and
        // not with a null reference in Describe.
        Assert.Null(error);
        Assert.Equal(expected, Describe(options!));
    }

    /// <summary>
    /// The expected text is only a prefix, so a row may stop after the quoted value, as "--frames:
    /// 'ten'" does, and leave the rest of the wording free. "+5" is refused although .NET's default
    /// integer parsing would take the sign. The last row is a rule between two flags: --screenshot
    /// is refused unless --frames is given too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument '--bogus'")]
    [InlineData(new[] { "frames" }, "unknown argument 'frames'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames: '0' is not a whole number of at least 1")]
    [InlineData(new[] { "--frames", "ten" }, "--frames: 'ten'")]
    [InlineData(new[] { "--frames", "+5" }, "--frames: '+5'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed: '1.5' is not a whole number")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir: the value is empty")]
    [InlineData(new[] { "--drawtest=yes" }, "--drawtest takes no value")]
    [InlineData(new[] { "--sandbox", "--gallery" }, "--gallery: the start scene is already Sandbox")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames N")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string expectedStart)
    {
        var (options, error) = HostArguments.Parse(args);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.StartsWith(expectedStart, error);
    }

    /// <summary>
    /// The expected text is mode, effective difficulty, player, npc and pilot. The rows pin the
    /// defaults of each scene: --battle alone gives npc -1 and no pilot, --demo gives npc 1 with
    /// the pilot on, and --sandbox gives npc 1 in TRANING. Explicit flags replace only their own
    /// default, so --demo with VERSUS and npc 4 keeps its pilot. The third row puts --mode before
    /// --battle, so the order of the flags must not matter. TRANING is the spelling the parser
    /// takes and prints.
    /// </summary>
    public static TheoryData<string[], string> BattleCases => new()
    {
        { new[] { "--battle" }, "ARCADE MEDIUM 0 -1 pilot=False" },
        { new[] { "--battle", "--mode", "survival", "--difficulty=HELL", "--player", "3", "--npc", "-1" }, "SURVIVAL HELL 3 -1 pilot=False" },
        { new[] { "--mode", "TRANING", "--battle", "--autopilot" }, "TRANING MEDIUM 0 -1 pilot=True" },
        { new[] { "--demo" }, "ARCADE MEDIUM 0 1 pilot=True" },
        { new[] { "--demo", "--mode", "VERSUS", "--npc", "4" }, "VERSUS MEDIUM 0 4 pilot=True" },
        { new[] { "--sandbox" }, "TRANING MEDIUM 0 1 pilot=False" },
    };

    /// <summary>
    /// The one battle flag that is accepted without a battle scene. Battle stays null here, so the
    /// setting is read from the options themselves, while the battle rows read it from the battle.
    /// </summary>
    [Fact]
    public void Autopilot_alone_plays_the_bare_run_from_its_boot()
    {
        var (options, error) = HostArguments.Parse(["--autopilot"]);
        Assert.Null(error);
        Assert.Equal((StartScene.Title, true, null), (options!.StartScene, options.Autopilot, options.Battle));
    }

    [Theory]
    [MemberData(nameof(BattleCases))]
    public void Battle_flags_describe_the_battle_to_start(string[] args, string expected)
    {
        var (options, error) = HostArguments.Parse(args);
        Assert.Null(error);
        var b = options!.Battle!;
        // No row without --difficulty names a level, yet each expects MEDIUM, so the effective
        // value is compared, with the default already applied.
        Assert.Equal(expected, $"{b.Mode} {b.EffectiveDifficulty} {b.Player} {b.Npc} pilot={b.Autopilot}");
    }

    /// <summary>
    /// Modes are taken by name only: "2" is refused, though Enum.Parse would accept a number. The
    /// rows that expect "--mode, --difficulty" match the start of the shared message for battle
    /// flags without a battle scene. --autopilot falls under it as soon as --gallery, --npc or
    /// --menu joins it. Two scene flags are refused at the second, so --battle --demo blames
    /// --demo.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--battle", "--mode", "ranked" }, "--mode: 'ranked' is not one of")]
    [InlineData(new[] { "--battle", "--mode", "2" }, "--mode: '2'")]
    [InlineData(new[] { "--battle", "--difficulty", "IMPOSSIBLE" }, "--difficulty: 'IMPOSSIBLE'")]
    [InlineData(new[] { "--battle", "--player", "-2" }, "--player: '-2' is not a roster index")]
    [InlineData(new[] { "--battle", "--npc", "one" }, "--npc: 'one'")]
    [InlineData(new[] { "--mode", "ARCADE" }, "--mode, --difficulty, --player, --npc and --autopilot go with --battle, --demo, --sandbox or --clash")]
    [InlineData(new[] { "--gallery", "--autopilot" }, "--mode, --difficulty")]
    [InlineData(new[] { "--autopilot", "--npc", "2" }, "--mode, --difficulty")]       // a bare run chooses its matches in the menus
    [InlineData(new[] { "--autopilot", "--menu", "MainMenu" }, "--mode, --difficulty")]
    [InlineData(new[] { "--battle", "--demo" }, "--demo: the start scene is already Battle")]
    public void Bad_battle_flags_are_refused_with_a_reason(string[] args, string expectedStart)
    {
        var (options, error) = HostArguments.Parse(args);
        Assert.Null(options);
        Assert.StartsWith(expectedStart, error);
    }

    // A screen name the preview does not know is a bad flag like any other (exit 2), with the names it knows.
    [Theory]
    [InlineData(new[] { "--menu", "NoSuchMenu" }, "--menu: 'NoSuchMenu' is not one of MainMenu, ")]
    [InlineData(new[] { "--menu", "mainmenu" }, "--menu: 'mainmenu' is not one of ")]
    [InlineData(new[] { "--dialog", "NoSuchDialog" }, "--dialog: 'NoSuchDialog' is not one of MessageDialog, MessageWithOptionDialog, ")]
    [InlineData(new[] { "--dialog", "2" }, "--dialog: '2' is not one of ")]                // a number is no dialog's name
    [InlineData(new[] { "--menu", "MainMenu", "--dialog", "None" }, "--dialog: 'None' is not one of ")] // an index that names no dialog
    public void Unknown_screen_names_are_refused_with_the_known_ones(string[] args, string expectedStart)
    {
        // Screen names are matched with their case, unlike modes: "mainmenu" is refused here,
        // while "survival" is taken as SURVIVAL in the battle rows.
        var (options, error) = HostArguments.Parse(args);
        Assert.Null(options);
        Assert.StartsWith(expectedStart, error);
    }

    /// <summary>
    /// Holds three things in step: the names the preview lists, the names the parser takes and the
    /// JSON files in the content folder. A name added to the preview without its file fails here,
    /// and the assertion message gives that name.
    /// </summary>
    [Fact]
    public void Every_known_screen_name_is_taken()
    {
        string content = Skyclash.Engine.Resources.ContentLoader.FindContentRoot();
        foreach (var menu in Skyclash.App.Boot.ScreenPreview.Menus)
        {
            Assert.Null(HostArguments.Parse(["--menu", menu]).Error);
            Assert.True(File.Exists(Path.Combine(content, "UI", "Menus", menu + ".json")), menu);
        }
        foreach (var dialog in Skyclash.App.Boot.ScreenPreview.Dialogs)
        {
            Assert.Null(HostArguments.Parse(["--dialog", dialog]).Error);
            // Enum.Parse throws for an unknown name but turns a numeric string into a value even
            // when no member has it, so IsDefined is needed to catch that second case.
            Assert.True(Enum.IsDefined(Enum.Parse<Skyclash.App.Menus.DialogIndex>(dialog)), dialog);
            Assert.True(File.Exists(Path.Combine(content, "UI", "Dialogs", dialog + ".json")), dialog);
        }
    }

    // A roster of 8: both ends (-1 and 8) are the random cells the game state resolves; one past either end is refused.
    [Theory]
    [InlineData("--player", "-2", "--player: '-2' is not a roster index")]
    [InlineData("--player", "-1", null)]
    [InlineData("--player", "8", null)]
    [InlineData("--player", "9", "--player: '9' is outside the roster (0 to 7, or -1 or 8 for a random fighter)")]
    [InlineData("--npc", "-2", "--npc: '-2' is not a roster index")]
    [InlineData("--npc", "-1", null)]
    [InlineData("--npc", "8", null)]
    [InlineData("--npc", "9", "--npc: '9' is outside the roster (0 to 7, or -1 or 8 for a random fighter)")]
    public void A_fighter_index_runs_from_minus_one_to_the_roster_size(string flag, string index, string? expectedStart)
    {
        // The roster size is passed in, so the upper limit does not depend on the fighters the
        // game ships. With 8 the real indices are 0 to 7, 8 itself is still taken, and 9 is the
        // first one refused.
        var (options, error) = HostArguments.Parse(["--battle", flag, index], rosterCount: 8);
        if (expectedStart is null)
        {
            Assert.Null(error);
            var b = options!.Battle!;
            // The index must come through as it was given: -1 and 8 are not yet replaced by a
            // fighter at this stage. The flag decides which side of the battle is read back.
            Assert.Equal(int.Parse(index, System.Globalization.CultureInfo.InvariantCulture), flag == "--player" ? b.Player : b.Npc);
        }
        else
        {
            Assert.Null(options);
            Assert.StartsWith(expectedStart, error);
        }
    }

    [Fact]
    public void Usage_lists_every_flag()
    {
        string usage = HostArguments.Usage();
        // The loop runs over the parser's own flag list, so a new flag must appear in the usage
        // text without a change to this test.
        foreach (var flag in HostArguments.Flags) Assert.Contains(flag.Name, usage);
    }

    /// <summary>
    /// The order and spacing here must match the ValidCases rows exactly, so a field added here
    /// means editing each of them. Battle settings are left out, as the battle tests print their
    /// own line.
    /// </summary>
    private static string Describe(HostOptions o) =>
        $"shot={o.ScreenshotPath ?? "-"} frames={o.Frames?.ToString() ?? "-"} fixed={o.FixedStep} scene={o.StartScene} " +
        $"dir={o.DataDirectory ?? "-"} seed={o.Launch.Seed?.ToString() ?? "-"} help={o.ShowHelp}";
}
