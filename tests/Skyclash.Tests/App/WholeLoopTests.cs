using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Settings;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Menus;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Selection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App;

/// <summary>
/// The game as a player meets it, from a fresh data directory: the first run's tutorial match, the main menu, an
/// arcade match chosen in the menus and fought by the autopilot, its reward claimed, and back to the main menu;
/// then the music switched off in the settings, and a restart on the same data directory that keeps it off.
/// </summary>
public sealed class WholeLoopTests : IDisposable
{
    private const int Seed = 5;
    private readonly TempFolder temp = new("loop");
    private readonly List<string> errors = new();
    private readonly FakeAudioBackend speaker = new();
    private World world;

    public WholeLoopTests() => world = Start();

    private World Start()
    {
        var w = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = Seed });
        w.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        w.Audio.Backend = speaker;
        // Every battle of the run is fought by the player's autopilot, as with the host's --autopilot.
        BattleScene.Register(w, playerAutopilot: true);
        return w;
    }

    // The clip the game plays for an interface sound: the first list entry of its index.
    private bool Played(MenuSoundIndex index) =>
        AudioManager.I.sounds.FirstOrDefault(s => s.soundIndex == index)?.clip is { } clip && speaker.Voices.Any(v => v.Clip == clip);

    public void Dispose()
    {
        temp.Dispose();
    }

    private void RunUntil(string what, Func<bool> done, int seconds = 60)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) world.Tick(TestWorld.Frame);
        Assert.True(done(), $"never got to: {what}; at {Top?.UIIdentifier}, dialog {DialogManager.I.GetCurrentDialog()}, scene {world.Scenes.ActiveSceneIndex}; errors: {string.Join(" | ", errors)}");
    }

    // Asking the menus before the boot has made them would make an empty set of them.
    private BaseUIMenu? Top => CanvasManager.Exists ? CanvasManager.GetTopMenu(eUILayer.Menu) : null;

    private bool Settled<T>() where T : BaseUIMenu =>
        Top is T && !world.Scenes.IsLoading && GlobalGUI.Find(world) is { } gui && !gui.loadMainMenu.IsUp && !gui.loadUIView.IsUp;

    // A menu keeps clicks out while it walks in.
    private T Arrive<T>(string what, int seconds = 60) where T : BaseUIMenu
    {
        RunUntil(what, Settled<T>, seconds);
        world.RunFrames(20);
        return Assert.IsType<T>(Top);
    }

    private void ClickDialog(string button)
    {
        world.RunFrames(20);
        DialogManager.CurrentDialog()!.View.Button(button).Click();
    }

    [Fact]
    public void A_first_run_plays_the_tutorial_then_an_arcade_match_from_the_menus_and_comes_back_to_the_main_menu()
    {
        // First run: the boot sets up the tutorial match and the autopilot wins it.
        RunUntil("the tutorial match", () => world.FindObjectOfType<InGameManager>() is { } m && m.plan.IsTutorialMatch);
        Assert.Equal(30, world.Clock.TargetFrameRate);
        var menu = Arrive<Skyclash.App.MainMenu.MainMenu>("the main menu after the tutorial", seconds: 600);
        Assert.False(GameManager.I.IsTutorialMatch);
        Assert.Equal(SceneIndex.MainScene, world.Scenes.ActiveSceneIndex);
        int zavoBefore = DataManager.I.saveData.zavo;

        // Main menu → mode menu → arcade → difficulty → fighter → booster → versus.
        menu.StartGameButton.Click();
        var mode = Arrive<SelectModeMenu>("the mode menu");
        mode.ArcadeButton.Click();
        // The difficulty goes once round its cycle to EASY, the row the autopilot wins with this seed.
        for (int i = 0; i < 4; i++) mode.DifficultyButton.Click();
        var difficulty = mode.mCurrentDifficult;
        Assert.Equal(GameDifficult.EASY, difficulty);
        Assert.Equal(GameMode.ARCADE, mode.mCurrentGameMode);
        mode.ContinueButton.Click();

        var fighters = Arrive<SelectFighterMenu>("the fighter selection");
        fighters.OnSelectFighterUI(fighters.CellOf(0)!);
        fighters.FightButton.Click();
        Assert.IsType<BoosterDialog>(DialogManager.CurrentDialog());
        ClickDialog("NextButton");
        // The versus screen opens behind the menu cover.
        RunUntil("the versus screen", () => Top is PrepareFightMenu);

        // The versus screen enters the battle on its own; the autopilot fights the arcade match to the reward.
        RunUntil("the arcade battle", () => world.FindObjectOfType<InGameManager>() is { } m && !m.plan.IsTutorialMatch);
        var plan = world.FindObjectOfType<InGameManager>()!.plan;
        Assert.Equal((GameMode.ARCADE, difficulty, 0), (plan.Mode, plan.ProfileDifficulty, plan.Player.Index));
        var reward = Arrive<RewardMenu>("the reward menu", seconds: 600);
        reward.ClaimButton.Click();
        if (DialogManager.CurrentDialog() is not null) ClickDialog("BackButton"); // "Claim" without the doubling video
        var modeAgain = Arrive<SelectModeMenu>("the mode menu after the claim");
        Assert.True(DataManager.I.saveData.zavo > zavoBefore);
        Assert.Equal(GameMode.ARCADE, modeAgain.mCurrentGameMode);

        modeAgain.BackButton.Click();
        var main = Arrive<Skyclash.App.MainMenu.MainMenu>("the main menu again");
        // The menus' clicks and the fight's announcer were heard on the way.
        foreach (var index in new[] { MenuSoundIndex.CLICK, MenuSoundIndex.CHOOSE, MenuSoundIndex.BACK, MenuSoundIndex.READY, MenuSoundIndex.FIGHT, MenuSoundIndex.KO, MenuSoundIndex.YOU_WIN })
            Assert.True(Played(index), $"{index} was never played in the loop");
        // Every clip was handed to the device while its screen or battle loaded, none at its first play in a fight.
        Assert.Empty(speaker.PlayedUnprepared);

        // Settings: the music goes off, and stays off when the game starts again on the same data.
        main.SettingButton.Click();
        var settings = Arrive<SettingMenu>("the settings");
        settings.MusicToggle.Toggle.Button.Click();
        Assert.False(DataManager.I.isMusicOn);
        settings.BackButton.Click();
        Arrive<Skyclash.App.MainMenu.MainMenu>("the main menu after the settings");

        world = Start();
        var again = Arrive<Skyclash.App.MainMenu.MainMenu>("the main menu of the restart");
        Assert.Null(world.FindObjectOfType<InGameManager>()); // no second tutorial
        Assert.False(DataManager.I.isMusicOn);
        again.SettingButton.Click();
        Assert.False(Arrive<SettingMenu>("the settings of the restart").MusicToggle.Toggle.IsOn);
        Assert.Empty(errors);
    }
}
