using Skyclash.App.Boot;
using Skyclash.App.Notices;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Scene;

/// <summary>
/// Starts a battle without the menus: the run's services come up, the game state is set as the menus would set it
/// and completed as confirming the match completes it, then the battle scene loads.
/// </summary>
public static class BattleLaunch
{
    /// <summary>
    /// Sets the game state for <paramref name="setup"/> and loads the battle scene now. A fighter index given
    /// explicitly is kept even where the mode picks its own opponent (automation wants that exact match); indices
    /// outside the roster fall back to the first fighter when the fighters are built. False (logged, and the
    /// player told which file is broken) when the run's services cannot start or the battle's files do not load.
    /// </summary>
    public static bool Start(World world, BattleSetup setup)
    {
        if (!Prepare(world, setup)) return false;
        world.Scenes.LoadScene(App.Scenes.SceneIndex.Battle);
        // A battle refused for a broken file built no manager; the menus are on their way back.
        return world.FindObjectOfType<InGameManager>() is not null;
    }

    /// <summary>As <see cref="Start"/>, but leaves loading the battle scene to the caller (a screen that loads it over the next frames).</summary>
    public static bool Prepare(World world, BattleSetup setup)
    {
        if (!StartServices(world)) return false;
        Configure(world, setup);
        BattleScene.Register(world, setup.Autopilot, setup.PilotRow);
        return true;
    }

    /// <summary>
    /// Brings up the run's services for a battle; when they cannot start (a table does not load) the player is told
    /// which file is broken and false is returned.
    /// </summary>
    public static bool StartServices(World world)
    {
        if (RunServices.Start(world)) return true;
        BrokenContentNotice.Show(world, ConfigDataManager.I.LoadError ?? "The configuration tables did not load.");
        return false;
    }

    /// <summary>
    /// The game state of <paramref name="setup"/>, written as the menus write it: a fresh run of its mode, the
    /// profile's difficulty, the fighters resolved, the opponent's AI level chosen. The battle scene takes its plan
    /// from here like any other.
    /// </summary>
    public static void Configure(World world, BattleSetup setup)
    {
        var game = GameManager.I;
        game.ClearToMainMenu();
        game.IsTutorialMatch = false;
        game.gameMode = setup.Mode;
        game.gameDifficult = setup.EffectiveDifficulty;
        DataManager.I.saveData.gameDifficult = setup.EffectiveDifficulty;
        game.player = setup.Player;
        game.npc = setup.Npc;

        game.OnPlay();
        int count = ConfigDataManager.configFighter.records.Count;
        if (setup.Npc >= 0 && setup.Npc < count) game.npc = setup.Npc;
    }
}
