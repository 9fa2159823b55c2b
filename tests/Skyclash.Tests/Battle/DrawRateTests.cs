/*
 * Plays the same seeded autopilot battle twice, once ticked one fixed step at a time and once
 * through a FixedStepper fed with display intervals, and compares the results. Fight builds the
 * battle and drives its clock, while a Snapshot component inside that world copies positions, HP
 * and KI at step 1200. The theory then demands that both copies match.
 */
using System.Numerics;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Battle;

/// <summary>A fight stepped under displays of different rates is the same fight.</summary>
public sealed class DrawRateTests
{
    private const int Steps = 60 * 20;

    private readonly record struct FightState(Vector3 Player, Vector3 Npc, int PlayerHp, int NpcHp, float PlayerKi, float NpcKi, bool Hurt);

    // Takes the fight's state at the end of one step, whichever drawn frame ran it.
    private sealed class Snapshot : Component
    {
        public long AtStep;
        public FightState? State;

        public override int UpdateOrder => int.MaxValue;

        protected override void Update()
        {
            // One drawn frame can run several steps and carry the clock past the target, so the
            // exact match keeps the state of step 1200 and no later one.
            if (World.Clock.FrameCount != AtStep) return;
            var (p, n) = (InGameManager.I.playerP1!, InGameManager.I.npcP2!);
            State = new FightState(p.Transform.Position, n.Transform.Position, p.HP, n.HP, p.KI, n.KI, p.HP < p.maxHP || n.HP < n.maxHP);
        }
    }

    // Draw intervals in seconds, repeated.
    public static TheoryData<string, double[]> Displays => new()
    {
        { "30 Hz", new[] { 1.0 / 30 } },
        { "144 Hz", new[] { 1.0 / 144 } },
        { "uneven", new[] { 1.0 / 50, 1.0 / 90, 1.0 / 144, 1.0 / 35, 1.0 / 240 } },
    };

    // Null ticks the world step by step, as the simulator does.
    private FightState Fight(double[]? intervals)
    {
        using var battle = new HeadlessBattle(seed: 11);
        battle.Start(new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1, Autopilot: true));
        var world = battle.World;
        var stepper = new FixedStepper(world);
        Snapshot? snapshot = null;
        // Counts steps on the world's clock, not drawn frames, because a short frame such as 1/144
        // s may run no step at all.
        for (int frame = 0; world.Clock.FrameCount < Steps; frame++)
        {
            if (intervals is null) world.Tick(world.Clock.FixedStep);
            else stepper.Advance(intervals[frame % intervals.Length]);
            snapshot ??= world.CreateObject("Snapshot").AddComponent<Snapshot>();
            snapshot.AtStep = Steps;
        }
        Assert.NotNull(snapshot!.State);
        return snapshot.State.Value;
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public void The_fight_after_twenty_seconds_does_not_depend_on_the_display_rate(string display, double[] intervals)
    {
        var stepped = Fight(null);
        var drawn = Fight(intervals);

        Assert.True(stepped.Hurt, "no blow landed; the fight proves nothing");
        // Record equality compares each field with no tolerance, so even a tiny drift in position
        // or KI fails.
        Assert.True(stepped == drawn, $"{display}: {drawn} differs from {stepped}");
    }
}
