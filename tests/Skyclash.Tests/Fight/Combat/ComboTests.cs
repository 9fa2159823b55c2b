using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Tests.Fight.Combat;

public sealed class ComboTests
{
    [Fact]
    public void Four_steps_chained_in_their_windows_land_through_the_boxes_with_the_attackers_damage_and_pay_ki_on_leaving()
    {
        var duel = new Duel();
        var attacker = duel.P1;
        var victim = duel.P2;
        int hp = victim.HP;
        float ki = attacker.KI;
        var landed = new List<int>();

        duel.Press(TouchControls.Attack); // from idle
        for (int step = 0; step < 4; step++)
        {
            var state = duel.Step(attacker, step);
            Assert.Same(state, attacker.currentState);
            int frames = 0;
            while (state.RunTime <= state.stateData.changeTime + 0.02f && frames++ < 60) duel.World.RunFrames(1);
            Assert.True(state.IsHitOP, $"step {step} did not land before its window");
            landed.Add(hp - victim.HP);
            hp = victim.HP;
            // The reward comes when the step ends, not when it lands.
            Assert.Equal(ki + 5f * step, attacker.KI);
            if (step < 3) duel.Press(TouchControls.Attack);
        }
        duel.World.RunFrames(30);

        // Ryn's table, not the victim's (Vask: 63, 74, 84, 126).
        Assert.Equal([60, 70, 80, 120], landed);
        Assert.Same(attacker.idleState, attacker.currentState);
        Assert.Equal(ki + 20f, attacker.KI);
        Assert.Equal(HitDataIndexName.ATK_COMBO_4, attacker.currentHitDataIndex);
    }

    public static TheoryData<int[], int> Presses => new()
    {
        // frames of the "ATK" presses after entering step 0 → the step current at frame 32 (−1: idle)
        { [10], -1 },      // before changeTime (0.26 s): lost, the step runs out
        { [15], -1 },      // 0.25 s: still too early
        { [20], 1 },
        { [10, 20], 1 },   // an early press does not spoil a later one inside the window
        { [26], 1 },       // 0.433 s: just before endTime (0.45 s)
        { [30], 0 },       // after endTime: the step has ended, and idle starts a new combo
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Attack_chains_the_next_step_only_between_change_and_end_time(int[] pressFrames, int expectedStep)
    {
        var duel = new Duel(p2X: 400f); // out of reach: nothing lands
        var attacker = duel.P1;
        attacker.ChangeState(attacker.atkComboState[0]!);

        for (int frame = 1; frame <= 32; frame++)
        {
            if (Array.IndexOf(pressFrames, frame) >= 0) duel.Press(TouchControls.Attack);
            else duel.World.RunFrames(1);
        }

        var expected = expectedStep < 0 ? (BasicState)attacker.idleState : duel.Step(attacker, expectedStep);
        Assert.Same(expected, attacker.currentState);
        Assert.Equal(attacker.maxKI * 0.5f, attacker.KI); // no blow landed, no reward
    }

    [Fact]
    public void A_step_that_landed_pays_no_ki_when_ki_is_already_full()
    {
        var duel = new Duel();
        var attacker = duel.P1;
        attacker.KI = attacker.maxKI;
        attacker.ChangeState(attacker.atkComboState[0]!);
        duel.World.RunFrames(40);

        Assert.Same(attacker.idleState, attacker.currentState);
        Assert.Equal(attacker.maxKI, attacker.KI);
    }
    public static TheoryData<float, float, float, float> StackedInTheAir => new()
    {
        // attacker x, y → victim x, y; both off the ground (feet above y 0)
        { Duel.Right - 15f, 200f, Duel.Right - 15f, 175f },  // pressed into the right edge, attacker above
        { Duel.Right - 15f, 175f, Duel.Right - 15f, 200f },  // attacker below
        { Duel.Left + 15f, 200f, Duel.Left + 15f, 165f },    // the left edge
        { 0f, 150f, 0f, 190f },                              // the same x in open air
        { 0f, 150f, 1f, 190f },                              // a unit apart: the sides are plain
    };

    // Two fighters that share an x (as two do when both stop at a map edge) both face left; each one's forward side
    // must still point at the other, or neither blow can ever land.
    [Theory]
    [MemberData(nameof(StackedInTheAir))]
    public void A_step_lands_on_an_opponent_straight_above_or_below(float ax, float ay, float vx, float vy)
    {
        var duel = new Duel();
        var (attacker, victim) = (duel.P1, duel.P2);
        attacker.Transform.Position = new Vector3(ax, ay, 0f);
        victim.Transform.Position = new Vector3(vx, vy, 0f);
        duel.World.RunFrames(1); // both airborne, both turned
        int hp = victim.HP;

        attacker.ChangeState(attacker.atkComboState[0]!);
        var step = duel.Step(attacker, 0);
        for (int frames = 0; !step.IsHitOP && step.RunTime <= step.stateData.changeTime && frames < 60; frames++) duel.World.RunFrames(1);

        Assert.True(step.IsHitOP);
        Assert.True(victim.HP < hp);
    }
}
