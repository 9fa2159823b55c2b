using Skyclash.Battle.Flow;
using Skyclash.Battle.Replays;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Scene;

/// <summary>
/// Plays a replay in the battle scene: the game state is set to the recorded plan (nothing is chosen again), the
/// world is told which replay is watched, and the battle scene loads; building it puts the random stream back where
/// the recording found it. The watched battle credits, counts and writes nothing.
/// </summary>
public static class ReplayLaunch
{
    /// <summary>Loads the battle of <paramref name="replay"/>; null (with the reason) when this build refuses it or the services cannot start.</summary>
    public static (ReplayWatch? Watch, string? Error) Start(World world, Replay replay)
    {
        if (ReplayWatch.Refusal(replay, world.Resources.Root) is { } refused) return (null, refused);
        if (!BattleLaunch.StartServices(world)) return (null, "the game's services did not start (see the log)");
        // Played at the step it was fought at, or not at all: another step is another fight.
        int rate = (int)MathF.Round(1f / replay.StepSeconds);
        if (rate is < 1 or > 1000 || 1f / rate != replay.StepSeconds)
            return (null, $"the replay was fought at a step of {replay.StepSeconds} s, which this game cannot step at");
        world.Clock.TargetFrameRate = rate;
        var watch = new ReplayWatch(replay);
        world.Services.Set(watch);
        Configure(replay.Plan);
        BattleScene.Register(world, replay.Plan.Autopilot, replay.Plan.PilotRow);
        world.Scenes.LoadScene(App.Scenes.SceneIndex.Battle);
        return world.FindObjectOfType<InGameManager>() is null ? (null, "the battle could not be built (see the log)") : (watch, null);
    }

    // The game state as the recorded plan found it; the profile's difficulty only in a world that keeps nothing of it.
    private static void Configure(ReplayPlan plan)
    {
        var game = GameManager.I;
        game.ClearToMainMenu();
        game.gameMode = plan.Mode;
        game.gameDifficult = plan.RewardDifficulty;
        DataManager.I.saveData.gameDifficult = plan.ProfileDifficulty;
        game.BoostHp = plan.BoostHp;
        game.BoostPower = plan.BoostPower;
        game.BoostKi = plan.BoostKi;
        game.currentHP = plan.CarriedHp;
        game.IsTutorialMatch = plan.Tutorial;
        game.player = plan.Player;
        game.npc = plan.Npc;
        game.map = plan.Map;
        game.enemyAILv = plan.AiLevel;
        game.arcadeLastEnemy.Clear();
        game.arcadeLastEnemy.AddRange(plan.SurvivalBeaten);
    }
}
