using Basalt.UI;
using Skyclash.App;
using Skyclash.App.Menus;
using Skyclash.App.Crash;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Storage;

namespace Skyclash.Tests.App.Crash;

/// <summary>
/// An error that nothing handles, thrown from a component in the real game through the real frame loop: a crash
/// report beside the log, the save untouched, a card naming the report, and the way back to the main menu (or out,
/// when the menus themselves failed).
/// </summary>
public sealed class CrashTests : IDisposable
{
    private const string Fault = "a fault planted in a component";

    private readonly TempFolder temp = new("crash");
    private readonly DataFolders folders;

    public CrashTests()
    {
        folders = new DataFolders(Path.Combine(temp.Path, "config"), Path.Combine(temp.Path, "share"), Path.Combine(temp.Path, "state"));
    }

    public void Dispose() => temp.Dispose();

    /// <summary>Throws from where the test planted it: its start, or every update.</summary>
    private sealed class Faulty : Component
    {
        public bool InStart;

        protected override void Start()
        {
            if (InStart) throw new InvalidOperationException(Fault + " (Start)");
        }

        protected override void Update() => throw new InvalidOperationException(Fault + " (Update)");
    }

    /// <summary>Throws whenever it is drawn.</summary>
    private sealed class FaultyRenderer : Renderer
    {
        public override void Draw(DrawContext ctx) => throw new InvalidOperationException(Fault + " (Draw)");
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("Start")]
    [InlineData("Draw")]
    public void A_fault_in_a_battle_is_reported_beside_the_log_leaves_the_save_alone_and_the_card_goes_back_to_the_main_menu(string where)
    {
        var world = CreateWorld();
        Assert.True(BattleLaunch.Start(world, new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1)));
        RunUntil(world, "the battle", () => InGameManager.Exists && InGameManager.I.playerP1 is not null);
        world.RunFrames(30);
        var saved = Snapshot();
        world.Log.Info("the last line before the fault");

        var planted = world.CreateObject("Faulty");
        if (where == "Draw") planted.AddComponent<FaultyRenderer>();
        else planted.AddComponent<Faulty>().InStart = where == "Start";
        world.RunFrames(2);
        world.Draw(new DrawContext(new DrawList()));

        var notice = CrashNotice.Find(world);
        Assert.NotNull(notice);
        Assert.False(notice.Quits);
        var report = Assert.Single(Directory.GetFiles(folders.State, CrashFileNames.Prefix + "*"));
        Assert.Equal(report, notice.ReportPath);
        Assert.Contains(report, notice.Where);
        string text = File.ReadAllText(report);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d", text);
        Assert.Contains("Build: " + CrashReport.Build, text);
        Assert.Contains(Fault + $" ({where})", text);
        Assert.Contains(where == "Draw" ? nameof(FaultyRenderer) : nameof(Faulty), text);
        Assert.Matches(@"Last log lines:\n(.+\n)*.+ INFO the last line before the fault\n$", text);
        // The failed battle is gone, so it cannot fail again under the card; nothing the player owns was written.
        Assert.Null(world.FindObjectOfType<InGameManager>());
        world.RunFrames(60);
        Assert.Single(Directory.GetFiles(folders.State, CrashFileNames.Prefix + "*"));
        Assert.Equal(saved, Snapshot());

        // Enter, Space or the pad's A press the card's button, as on every card.
        world.Input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, true);
        world.RunFrames(1);
        world.Input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, false);
        RunUntil(world, "the main menu", () => world.Scenes.ActiveSceneIndex == SceneIndex.MainScene && !world.Scenes.IsLoading
            && CanvasManager.GetTopMenu(eUILayer.Menu)?.UIIdentifier == MenuNames.MainMenu);
        Assert.Null(CrashNotice.Find(world));
        Assert.Equal(1f, world.Clock.TimeScale);
        // The game goes on from there: a battle starts again.
        Assert.True(BattleLaunch.Start(world, new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1)));
        RunUntil(world, "a battle again", () => InGameManager.Exists && InGameManager.I.playerP1 is not null);
        Assert.Null(CrashNotice.Find(world));
    }

    [Fact]
    public void A_fault_in_the_menus_offers_only_to_quit_and_quitting_asks_the_host_to_close()
    {
        var world = CreateWorld();
        world.Scenes.LoadScene(SceneIndex.MainScene);
        world.RunFrames(30);

        world.CreateObject("Faulty").AddComponent<Faulty>();
        world.RunFrames(2);

        var notice = CrashNotice.Find(world)!;
        Assert.True(notice.Quits);
        Assert.False(PlatformServices.Of(world).Exit.Requested);
        notice.Press();
        Assert.True(PlatformServices.Of(world).Exit.Requested);
    }

    [Fact]
    public void A_fault_that_outlives_the_failed_scene_turns_the_card_to_quit_and_writes_one_report()
    {
        var world = CreateWorld();
        Assert.True(BattleLaunch.Start(world, new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1)));
        RunUntil(world, "the battle", () => InGameManager.Exists && InGameManager.I.playerP1 is not null);

        // Kept across loads, as the menus and covers are: unloading the battle does not stop it.
        var kept = world.CreateObject("KeptFaulty");
        kept.KeepAcrossLoads();
        kept.AddComponent<Faulty>();
        world.RunFrames(10);

        Assert.True(CrashNotice.Find(world)!.Quits);
        Assert.Single(Directory.GetFiles(folders.State, CrashFileNames.Prefix + "*"));
    }

    private World CreateWorld() => GameBootstrap.CreateWorld(new WorldOptions { Folders = folders, Seed = 2 });

    private static void RunUntil(World world, string what, Func<bool> done)
    {
        for (int i = 0; i < 60 * 60 && !done(); i++) world.Tick(TestWorld.Frame);
        Assert.True(done(), "never got to " + what);
    }

    // Every file of the preferences and saves folders, by path, with its bytes.
    private Dictionary<string, string> Snapshot() =>
        new[] { folders.Preferences, folders.Saves }.Where(Directory.Exists).SelectMany(Directory.GetFiles)
            .ToDictionary(p => p, p => Convert.ToBase64String(File.ReadAllBytes(p)));
}
