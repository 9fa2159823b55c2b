using Skyclash.App;
using Skyclash.App.Notices;
using Skyclash.App.Boot;
using Skyclash.App.MainMenu;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Input;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.Battle.Scene;

/// <summary>A battle asked for on a copy of the content with one file broken: the player is told, the log names it, the game goes back to the main menu, or stays on the boot cover when a table is broken.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly TempFolder temp = new("broken");
    private readonly List<string> errors = new();

    public BrokenContentTests()
    {
        CopyDirectory(ContentLoader.FindContentRoot(), Path.Combine(temp.Path, "content"));
    }

    public void Dispose()
    {
        temp.Dispose();
    }

    // File, what is done to it, what the player and the log must both be told (the file and the field), and the
    // scene the player is left on: without its tables the game cannot leave the boot.
    public static TheoryData<string, string, string, string, string> Breakages => new()
    {
        { "Maps/RockyPlateau.json", "\"left\": -290", "\"left\": \"far\"", "$.left", MainScene.Name },
        { "Skeletons/fighter.json", "\"parent\": \"root\"", "\"parent\": \"pelvis\"", "bones[1].parent", MainScene.Name },
        // Ryn's second power level: the fighter must not fight with its first alone.
        { "CharacterInfo/Ryn_2.json", "\"maxHP\": 4290", "\"maxHP\": \"lots\"", "$.maxHP", MainScene.Name },
        { "DataTable/ConfigAI.json", "", "", "does not exist", BootScene.Name },
        { "Config/FighterGeometry.json", "\"attackBoxSize\": { \"x\": 40", "\"attackBoxSize\": { \"x\": 0", "$.attackBoxSize", MainScene.Name },
        { "Config/FighterGeometry.json", "", "", "does not exist", MainScene.Name },
        { "Skills/SkillTuning.json", "\"speed\": 520", "\"speed\": \"fast\"", "$.kiBlast.speed", MainScene.Name },
        { "Skills/SkillTuning.json", "", "", "does not exist", MainScene.Name },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_refuses_the_battle_with_its_file_and_field_and_lands_on_the_menus(string file, string find, string replace, string field, string scene)
    {
        Break(file, find, replace);
        if (file.StartsWith("Maps/", StringComparison.Ordinal)) OnlyMap(Path.GetFileNameWithoutExtension(file));
        var world = CreateWorld();

        Assert.False(BattleLaunch.Start(world, new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1)));
        // The main scene comes back under its cover: a fade in, then the load.
        world.RunFrames(60);

        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.Null(world.FindObjectOfType<InGameManager>());
        var notice = BrokenContentNotice.Find(world);
        Assert.NotNull(notice);
        Assert.Contains(file, notice.Message);
        Assert.Contains(field, notice.Message);
        Assert.Contains(errors, e => e.Contains(file) && e.Contains(field));
    }

    [Fact]
    public void The_next_survival_opponent_with_a_broken_level_ends_the_run_on_the_main_menu_with_the_notice()
    {
        var world = CreateWorld();
        Assert.True(BattleLaunch.Start(world, new BattleSetup(GameMode.SURVIVAL, GameDifficult.MEDIUM, 0, 1)));
        world.RunFrames(1);
        var manager = InGameManager.I;
        // The two fighting are loaded already; whoever comes next is read from broken files.
        foreach (var level in Directory.GetFiles(Path.Combine(temp.Path, "content", "CharacterInfo")))
            File.WriteAllText(level, "{ \"fighterName\": ");
        while (manager.playerP1!.stateID == Skyclash.Fight.Records.StateID.NullStateID) world.Tick(TestWorld.Frame);
        manager.npcP2!.HP = 0;

        for (int i = 0; i < 900 && world.Scenes.ActiveSceneName != MainScene.Name; i++) world.Tick(TestWorld.Frame);

        Assert.Equal(MainScene.Name, world.Scenes.ActiveSceneName);
        var notice = BrokenContentNotice.Find(world);
        Assert.NotNull(notice);
        Assert.Contains("CharacterInfo/", notice.Message);
        Assert.Contains("malformed JSON", notice.Message);
        Assert.Contains(errors, e => e.Contains("CharacterInfo/") && e.Contains("malformed JSON"));
    }

    // How the player closes the card: a click on OK, or a key or pad button bound to what Enter, Space and A press.
    public static TheoryData<string> Closings => new() { "click", TouchControls.ScreenTab, TouchControls.Block, TouchControls.Attack };

    [Theory]
    [MemberData(nameof(Closings))]
    public void The_notice_closes_with_ok_and_keeps_the_screen_under_it_from_being_pressed(string how)
    {
        Break("DataTable/ConfigAI.json", "", "");
        var world = CreateWorld();
        var under = Canvas.CreateRect(Canvas.Create(world, "Under").SceneObject, "PlayButton")
            .Place(new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 300f));
        var play = under.SceneObject.AddComponent<UiButton>();
        int plays = 0;
        play.Clicked += () => plays++;
        Assert.False(BattleLaunch.Start(world, new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM)));
        var notice = BrokenContentNotice.Find(world)!;
        bool closed = false;
        notice.Closed += () => closed = true;
        world.RunFrames(2);

        // A button lies under the veil: pressing it does nothing.
        Tap(world, play.GetComponent<UiRect>()!.Rect.Center);
        Assert.Equal(0, plays);
        Assert.False(closed);

        if (how == "click") Tap(world, notice.SceneObject.FindChild("Card/OkButton")!.GetComponent<UiRect>()!.Rect.Center);
        else
        {
            var source = how == TouchControls.Attack ? InputSource.Gamepad : InputSource.Keyboard;
            world.Input.SetButton(source, how, true);
            world.RunFrames(1);
            world.Input.SetButton(source, how, false);
            world.RunFrames(1);
        }

        Assert.True(closed);
        Assert.Null(BrokenContentNotice.Find(world));
        Assert.Equal(BootScene.Name, world.Scenes.ActiveSceneName);
        Assert.Equal(0, plays);
    }

    private static void Tap(World world, System.Numerics.Vector2 at)
    {
        world.Ui.Pointer(1, at, PointerPhase.Down);
        world.RunFrames(1);
        world.Ui.Pointer(1, at, PointerPhase.Up);
        world.RunFrames(1);
    }

    private World CreateWorld() => GameBootstrap.CreateWorld(new WorldOptions
    {
        ContentRoot = Path.Combine(temp.Path, "content"),
        DataDirectory = Path.Combine(temp.Path, "data"),
        Seed = 3,
        LogSinks = [(level, line) => { if (level == LogLevel.Error) errors.Add(line); }],
    });

    // An empty find deletes the file.
    // The battle draws its map at random: the broken one is left the only choice.
    private void OnlyMap(string template) =>
        File.WriteAllText(Path.Combine(temp.Path, "content", "DataTable", "ConfigBattleMap.json"),
            $$"""{ "primaryKeyName": "id", "records": [ { "id": 0, "name": "Only", "template": "{{template}}" } ] }""");

    private void Break(string file, string find, string replace)
    {
        string path = Path.Combine(temp.Path, "content", file);
        if (find.Length == 0)
        {
            File.Delete(path);
            return;
        }
        string text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
