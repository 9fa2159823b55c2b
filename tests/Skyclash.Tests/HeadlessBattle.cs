using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Tests;

/// <summary>
/// A battle on the real content with no window: a seeded world of its own over a throw-away data folder, the battle
/// scene built by the game's own launch, stepped a fixed frame at a time. Errors the world logs are kept in
/// <see cref="Errors"/>. Set up what the battle should find (services, menus, the tower's stage) on
/// <see cref="World"/> before <see cref="Launch(BattleSetup)"/>.
/// </summary>
internal sealed class HeadlessBattle : IDisposable
{
    private readonly TempFolder temp = new("battle");

    public HeadlessBattle(int seed = 3)
    {
        World = new World(new WorldOptions { Seed = seed, DataDirectory = temp.Path });
        World.Log.AddSink((level, line) => { if (level == LogLevel.Error) Errors.Add(line); });
    }

    public World World { get; }
    public List<string> Errors { get; } = new();
    public string DataDirectory => temp.Path;

    /// <summary>The battle's manager; there once a launch has run its first frame.</summary>
    public InGameManager Manager => InGameManager.I;
    public BaseCharacter Player => Manager.playerP1!;
    public BaseCharacter Npc => Manager.npcP2!;
    public BattleFlow Flow => Manager.Flow;

    /// <summary>Builds the battle scene for <paramref name="setup"/> through the game's launch, without stepping it; fails the test when the launch refuses.</summary>
    public void Start(BattleSetup setup) => Assert.True(BattleLaunch.Start(World, setup), $"the battle did not start: {string.Join(" | ", Errors)}");

    /// <summary>Builds the battle for <paramref name="setup"/> and runs its first frame, which builds the fighters.</summary>
    public InGameManager Launch(BattleSetup setup)
    {
        Start(setup);
        Step();
        return Manager;
    }

    public InGameManager Launch(GameMode mode, int player = 0, int npc = 1, bool autopilot = false, GameDifficult difficulty = GameDifficult.MEDIUM) =>
        Launch(new BattleSetup(mode, difficulty, player, npc, autopilot));

    public void Step(int frames = 1) => World.RunFrames(frames);

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="limit"/> frames have run; the frames stepped.</summary>
    public int StepUntil(Func<bool> done, int limit)
    {
        int frames = 0;
        while (!done() && frames < limit)
        {
            World.Tick(TestWorld.Frame);
            frames++;
        }
        return frames;
    }

    /// <summary>Steps until <paramref name="fighter"/> leaves the opening (its state before it has control); the frames stepped.</summary>
    public int StepUntilControl(BaseCharacter fighter, int limit = 900) => StepUntil(() => fighter.stateID != StateID.NullStateID, limit);

    public void Dispose() => temp.Dispose();
}
