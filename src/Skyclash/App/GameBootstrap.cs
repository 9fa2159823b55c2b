using Skyclash.App.Boot;
using Skyclash.App.Crash;
using Skyclash.App.MainMenu;
using Skyclash.App.Scenes;
using Skyclash.App.Notices;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;

namespace Skyclash.App;

/// <summary>Creates the game's world and opens its first scene; the desktop host, tests and tools all start here.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// The game's world, opened on the boot scene; with <paramref name="battle"/> it goes straight into that battle
    /// (automation, the demo), falling back to the main menu when the battle cannot start.
    /// </summary>
    public static World CreateWorld(WorldOptions options, BattleSetup? battle = null)
    {
        var world = CreateScenes(options);
        // The tournament is entered through its bracket, which starts the matches.
        if (battle is { Mode: GameMode.TOURNAMENT } && TournamentLaunch.Open(world, battle)) return world;
        // A tower battle from the command line opens the tower's ladder, as the mode menu would; the demo fights the stage.
        if (battle is { Mode: GameMode.TOWER, Autopilot: false } && TowerLaunch.OpenMenu(world)) return world;
        // A refused battle is already loading the main scene back.
        if (battle is null) world.Scenes.LoadScene(SceneIndex.BootScene);
        else if (!BattleLaunch.Start(world, battle) && !world.Scenes.IsLoading) world.Scenes.LoadScene(SceneIndex.MainScene);
        return world;
    }

    /// <summary>
    /// The game's world watching <paramref name="replay"/> in the battle scene; <paramref name="watch"/> is null (and
    /// <paramref name="error"/> says why) when it cannot be played, and the world opens on the boot scene instead.
    /// </summary>
    public static World CreateReplayWorld(WorldOptions options, Battle.Replays.Replay replay, out Battle.Replays.ReplayWatch? watch, out string? error)
    {
        var world = CreateScenes(options);
        (watch, error) = ReplayLaunch.Start(world, replay);
        if (watch is null && !world.Scenes.IsLoading) world.Scenes.LoadScene(SceneIndex.BootScene);
        return world;
    }

    private static World CreateScenes(WorldOptions options)
    {
        var world = new World(options);
        SaveFailedNotice.Watch(world);
        CrashNotice.Watch(world);
        BootScene.Register(world);
        world.Scenes.Register(SceneIndex.EmptyScene, "Empty", static _ => { });
        MainScene.Register(world);
        BattleScene.Register(world);
        return world;
    }
}
