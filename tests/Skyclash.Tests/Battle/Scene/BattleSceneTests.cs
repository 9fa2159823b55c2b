using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Battle.Scene;

public sealed class BattleSceneTests
{
    private static World Launch(BattleSetup setup, List<string> errors)
    {
        var world = new World(new WorldOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "skyclash-battle-" + Guid.NewGuid().ToString("N")) });
        world.Log.AddSink((level, line) => { if (level == Skyclash.Engine.Logging.LogLevel.Error) errors.Add(line); });
        Assert.True(BattleLaunch.Start(world, setup));
        return world;
    }

    [Fact]
    public void Fighters_get_control_four_point_four_seconds_after_the_scene_starts()
    {
        var errors = new List<string>();
        var world = Launch(new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1), errors);
        var manager = InGameManager.I;
        world.RunFrames(1);
        Assert.NotNull(manager.playerP1);
        Assert.NotNull(manager.npcP2);
        int frames = 1;
        while (manager.playerP1!.stateID == StateID.NullStateID && frames < 600)
        {
            world.Tick(TestWorld.Frame);
            frames++;
        }
        Assert.InRange(frames * TestWorld.Frame, 4.35f, 4.5f);
        Assert.Empty(errors);
    }
}
