using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Showcase;

namespace Skyclash.Tests.Battle;

/// <summary>Tests that weigh the whole process's memory: they run alone, so no other test's garbage comes and goes meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}

[Collection(RunsAlone.Name)]
public sealed class LongRunTests
{
    private const int Minutes = 20;
    private const double Slack = 1.10;

    public static TheoryData<string> Scenes => new() { "skills", "training battle" };

    // Every skill and effect ends, so what is alive after the first minute stays what it is: scene objects, running
    // components and the managed heap, measured at each minute of twenty.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Twenty_minutes_hold_what_the_first_one_built(string scene)
    {
        var errors = new List<string>();
        using var temp = new TempFolder("long");
        var world = Open(scene, temp.Path, errors);
        int minute = (int)MathF.Round(60f / world.Clock.FixedStep);
        Run(world, minute);
        var first = Measure(world);
        for (int m = 2; m <= Minutes; m++)
        {
            Run(world, minute);
            var now = Measure(world);
            Assert.True(now.Objects <= first.Objects * Slack && now.Components <= first.Components * Slack && now.Managed <= first.Managed * Slack,
                $"{scene}, minute {m}: {now} against {first} after the first");
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    private static World Open(string scene, string data, List<string> errors)
    {
        var options = new WorldOptions
        {
            Seed = 3,
            DataDirectory = data,
            PreferencesInMemory = true,
            LogSinks = [(level, line) => { if (level == Skyclash.Engine.Logging.LogLevel.Error) errors.Add(line); }],
        };
        if (scene == "skills") return SkillShowcase.Create(options);
        var world = new World(options);
        // Training: nobody is knocked out, so the fight goes on for as long as it is ticked.
        Assert.True(BattleLaunch.Start(world, new BattleSetup(GameMode.TRANING, GameDifficult.HARD, 0, 1, Autopilot: true)));
        return world;
    }

    private static void Run(World world, int steps)
    {
        float step = world.Clock.FixedStep;
        for (int i = 0; i < steps; i++) world.Tick(step);
    }

    private readonly record struct Census(int Objects, int Components, long Managed);

    private static Census Measure(World world) => new(world.Objects.Count, world.Components.Count, GC.GetTotalMemory(forceFullCollection: true));
}
