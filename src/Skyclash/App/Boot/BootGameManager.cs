using System.Collections;
using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Notices;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Boot;

/// <summary>
/// Brings the run's services up in a chain — tables, then the profile (its free fighters need the tables), then
/// the game state — and then opens the main menu, or on the very first run the control-tutorial match.
/// </summary>
public sealed class BootGameManager : Component
{
    /// <summary>The game's steps per second from boot on.</summary>
    public const int TargetFrameRate = 30;

    /// <summary>Scaled seconds the game state's own set-up is given before anything reads it.</summary>
    public const float InitGameWait = 0.5f;

    public BootStage Stage { get; private set; }

    protected override void Start()
    {
        // A launch that brought the services up itself (a preview, automation) has nothing left to boot.
        if (ServicesUp) return;
        PrepareEngine(World);
        Stage = BootStage.Tables;
        var config = ConfigDataManager.I;
        config.SceneObject.KeepAcrossLoads();
        config.StartRoutine(WatchTables(config.ProgressLoadConfig(EndInitConfig)));
    }

    /// <summary>
    /// The same chain run to its end within this call, for launches that skip the boot scene (a battle from the
    /// command line, the simulator, previews). False (logged) when the tables do not load.
    /// </summary>
    public static bool StartServices(World world)
    {
        // Such a launch shows its own screens at once: the boot's cover would only hide them and hold their input.
        if (world.Scenes.ActiveSceneIndex == SceneIndex.BootScene && GlobalGUI.Find(world) is { } covers) covers.loadMainMenu.SceneObject.SetActive(false);
        // A launch that cuts the boot short (a preview) may find the services up but not yet the screens.
        if (ServicesUp)
        {
            StartRunScreens(world);
            return true;
        }
        PrepareEngine(world);
        var config = ConfigDataManager.I;
        config.SceneObject.KeepAcrossLoads();
        // Every table loads within the routine's first step when they are all readable.
        config.ProgressLoadConfig(() => LinkProfile(() => LinkGameState(() => StartRunScreens(world)))).MoveNext();
        if (ServicesUp) return true;
        world.Log.Error($"Boot: the configuration tables did not load ({config.LoadError}); the game cannot start.");
        return false;
    }

    private static bool ServicesUp => GameManager.Exists && ConfigDataManager.IsLoaded;

    private static void PrepareEngine(World world)
    {
        world.Clock.TargetFrameRate = TargetFrameRate;
        // Nothing in the game keeps a tween handle past its tween, so finished tweens can serve again.
        world.Tweens.Recycle = true;
    }

    public void EndInitConfig()
    {
        Stage = BootStage.Profile;
        LinkProfile(OnInitDataDone);
    }

    public void OnInitDataDone()
    {
        Stage = BootStage.GameState;
        LinkGameState(OnGameDataDone);
    }

    public void OnGameDataDone()
    {
        Stage = BootStage.Waiting;
        this.StartRoutine(InitGame());
    }

    public IEnumerator InitGame()
    {
        yield return Wait.Seconds(InitGameWait);
        // A launch that left the boot scene meanwhile (a preview, automation) has taken over: hand nothing over.
        if (IsDestroyed || World.Scenes.ActiveSceneIndex != SceneIndex.BootScene || World.Scenes.IsLoading) yield break;
        StartRunScreens(World);
        var gui = GlobalGUI.I;
        if (GameDataManager.I.ShowControlTutorial)
        {
            Stage = BootStage.MainMenu;
            gui.loadMainMenu.ShowBackground(SceneIndex.MainScene);
            yield break;
        }
        Stage = BootStage.Tutorial;
        var game = GameManager.I;
        game.gameMode = GameMode.VERSUS;
        DataManager.I.saveData.gameDifficult = GameDifficult.EASY;
        game.IsTutorialMatch = true;
        game.player = 0;
        game.npc = 1;
        gui.loadMainMenu.SceneObject.SetActive(false);
        // The battle's opening waits for this menu; the tutorial's script takes over from there.
        gui.loadBattle.EnterBattle(() => CanvasManager.Push(CanvasManager.EmptyMenu, []));
    }

    // A table that never loads would leave the cover up for good: say which file is broken instead.
    private IEnumerator WatchTables(IEnumerator load)
    {
        while (load.MoveNext())
        {
            if (Stage == BootStage.Tables && ConfigDataManager.I.LoadError is { } error)
            {
                Stage = BootStage.Broken;
                World.Log.Error($"Boot: the configuration tables did not load ({error}); the game cannot start.");
                BrokenContentNotice.Show(World, error);
                yield break;
            }
            yield return load.Current;
        }
    }

    private static void LinkProfile(Action done)
    {
        var profile = DataManager.I;
        profile.SceneObject.KeepAcrossLoads();
        profile.Init(() =>
        {
            // The switches as this run found them: a restart's log shows what the last run left.
            profile.World.Log.Info($"Boot: profile in; sound {OnOff(profile.isSoundOn)}, music {OnOff(profile.isMusicOn)}, vibration {OnOff(profile.isVibrateOn)}.");
            done();
        });
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    private static void LinkGameState(Action done)
    {
        var game = GameManager.I;
        game.SceneObject.KeepAcrossLoads();
        game.Init(done);
    }

    private static void StartRunScreens(World world)
    {
        AudioManager.I.SceneObject.KeepAcrossLoads();
        MenuServices.Start(world);
    }
}
