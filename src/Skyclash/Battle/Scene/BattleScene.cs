using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Menus;
using Skyclash.App.Notices;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Tutorial;
using Skyclash.Battle.Replays;
using Skyclash.Fight.Player;
using Skyclash.Data.Profile;
using Skyclash.Engine.Input;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Scene;

/// <summary>
/// The battle scene: the camera rig, the HUD, the on-screen controls (unless the autopilot plays), the battle's flow
/// and the battle manager. This is where the battle meets the run: it takes the match plan from the game state and
/// hands it, with the run's services, down to everything it builds; nothing below looks them up.
/// </summary>
public static class BattleScene
{
    public const string Name = "Battle";

    /// <summary>
    /// Registers the battle scene at its index; with <paramref name="playerAutopilot"/> the player's fighter plays
    /// itself, with the AI row of id <paramref name="pilotRow"/> when given.
    /// </summary>
    public static void Register(World world, bool playerAutopilot = false, int? pilotRow = null) =>
        world.Scenes.Register(SceneIndex.Battle, Name, w => Build(w, playerAutopilot, pilotRow));

    public static void Build(World world) => Build(world, playerAutopilot: false);

    public static void Build(World world, bool playerAutopilot, int? pilotRow = null)
    {
        var game = GameManager.I;
        var profile = DataManager.I;
        var menus = IMenuHost.Of(world);
        var plan = game.TakeMatchPlan(playerAutopilot, pilotRow);
        var watch = ReplayWatch.Of(world);
        if (watch is not null) plan = plan with { IsWatched = true };
        try
        {
            BattleContent.Require(world, plan);
        }
        catch (ContentException broken)
        {
            Leave(world, broken);
            return;
        }

        var camera = CameraFxHandle.CreateRig(world);
        var bindings = world.Services.Find<App.Desktop.ControlBindings>();
        var hud = BattleHud.Build(world, bindings);
        SceneObject? controlsPanel = null;
        if (!plan.PlayerAutopilot)
        {
            var controls = Canvas.Create(world, "ControlsCanvas", sortingOrder: 1);
            controlsPanel = OnScreenControls.Build(controls.SceneObject);
            controlsPanel.GetComponent<OnScreenControlsFade>()!.Visibility = profile.onScreenControls;
        }

        // The battle starts from here on the random stream: a replay puts it back where its recording found it.
        IControlTape tape;
        Func<int> unlocked = profile.GetNumUnlockedCharacter;
        if (watch is not null)
        {
            world.Random.Restore(watch.Replay.Random);
            int recordedUnlocked = watch.Replay.Plan.UnlockedFighters;
            unlocked = () => recordedUnlocked;
            tape = watch;
        }
        else
        {
            var recorder = ReplayRecorder.Of(world);
            recorder.Begin(plan, profile.GetNumUnlockedCharacter());
            tape = recorder;
        }

        var root = world.CreateObject(nameof(InGameManager));
        var manager = root.AddComponent<InGameManager>();
        // The lesson points at the on-screen controls and ends in a dialog: without either (the autopilot plays, no
        // menus) the tutorial match is fought without it.
        TutorialManager? lesson = null;
        if (plan.IsTutorialMatch && controlsPanel is not null && menus is not null && TutorialCanvas.Create(world, CanvasManager.I.Theme) is not null)
        {
            lesson = root.AddComponent<TutorialManager>();
            lesson.Bind(bindings, App.Tracking.TrackingManager.I);
        }
        manager.controlTape = tape;
        hud.moveReadiness.Bind(() => manager.playerP1 as Fight.Player.PlayerControl, controlsPanel, hud.moveHints);
        hud.WatchFighters(() => manager.playerP1, () => manager.npcP2);
        var flow = root.AddComponent<BattleFlow>();
        flow.Bind(game, manager, camera, menus, unlocked);
        root.AddComponent<ReplayEnd>().Bind(manager, flow, tape);
        hud.Listen(flow, menus);
        if (lesson is not null) flow.TeleportSucceededInLesson += lesson.SetTeleportSuccess;
        hud.ShowRun(plan);
        var platform = PlatformServices.Of(world);
        camera.BindDevice(platform.Haptics, () => profile.isVibrateOn);
        var context = new BattleFightContext(plan, profile, platform.Haptics, camera, hud, plan.IsWatched ? null : App.Tracking.TrackingManager.I, lesson);
        manager.Setup(plan, game, flow, camera, context, hud, menus, platform, lesson);
    }

    /// <summary>
    /// A battle that cannot be built from its files: the error is logged with its file and field, the player is told
    /// what is broken, and the game goes back to the menus.
    /// </summary>
    public static void Leave(World world, ContentException broken)
    {
        world.Log.Error($"Battle: cannot be built, back to the menus: {broken.Message}");
        BrokenContentNotice.Show(world, broken.Message);
        LoadMainScene(world);
    }

    /// <summary>Starts loading the main-menu scene, unless a load is under way; without one (logged) the battle stays.</summary>
    public static void LoadMainScene(World world)
    {
        var scenes = world.Scenes;
        if (!scenes.IsRegistered(SceneIndex.MainScene))
        {
            world.Log.Warning("Battle: no main-menu scene exists; the battle stays.");
            return;
        }
        if (scenes.IsLoading) return;
        if (App.Scenes.GlobalGUI.Find(world) is { } covers) covers.loadMainMenu.ShowBackground(SceneIndex.MainScene);
        else scenes.LoadSceneAsync(SceneIndex.MainScene);
    }
}
