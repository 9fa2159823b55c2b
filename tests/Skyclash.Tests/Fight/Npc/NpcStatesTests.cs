/*
 * Drives the computer's fighter through its states and checks when each state turns to its AI.
 * Each test builds a PlayerFixture, swaps the opponent's AI for a RecordingAi, enters a state with
 * ChangeState or a hit, and runs frames of a sixtieth of a second. It then reads the recorded
 * calls and the current state. The recorder makes no decisions, so a state change seen here comes
 * from the state itself or from EndCurrentTask, which goes to idle.
 */
using System.Numerics;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;
using Skyclash.Tests.Fight.Player;

namespace Skyclash.Tests.Fight.Npc;

/// <summary>What the computer's states do differently from the player's: they ask the AI where the player's read the controls.</summary>
public class NpcStatesTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Pairs a state key with the AI routine it must call. The switch in the test sends a key it
    /// does not list to the charge state, so a new row needs its own arm there.
    /// </summary>
    public static TheoryData<string, string> ThinkingEveryFrame => new()
    {
        { "idle", nameof(RecordingAi.IdleStateThinking) },
        { "move", nameof(RecordingAi.MoveStateThinking) },
        { "charge", nameof(RecordingAi.ChargeEnergyStateThinking) },
    };

    [Theory]
    [MemberData(nameof(ThinkingEveryFrame))]
    public void Idle_move_and_charge_ask_the_ai_every_frame(string state, string call)
    {
        var f = new PlayerFixture();
        var ai = RecordingAi.Attach(f);
        var npc = f.Opponent;
        BasicState s = state switch { "idle" => npc.idleState, "move" => npc.moveState, _ => npc.chargeEnergyState };
        npc.ChangeState(s);
        // Five frames must give exactly five calls, and since the recorder chooses nothing the
        // fighter must still be in the state it was put in.
        f.World.RunFrames(5);
        Assert.Equal(5, ai.Count(call));
        Assert.Same(s, npc.currentState);
    }

    [Fact]
    public void The_walk_follows_the_ais_direction_and_keeps_its_speed_between_walks()
    {
        var f = new PlayerFixture();
        RecordingAi.Attach(f);
        var npc = f.Opponent;
        // The test sets the direction itself, in the AI's place. At the level's 120 a second ten
        // frames cover 20 units, so asking for more than 5 leaves room for easing in.
        npc.moveState.moveDirection = new Vector2(1f, 0f);
        npc.ChangeState(npc.moveState);
        float x = npc.Transform.Position.X;
        f.World.RunFrames(10);
        Assert.True(npc.Transform.Position.X > x + 5f);
        var speed = npc.moveState._velocity;
        // Leaving and re-entering the walk must not reset the eased velocity.
        npc.ChangeState(npc.idleState);
        npc.ChangeState(npc.moveState);
        Assert.Equal(speed, npc.moveState._velocity);
    }

    [Fact]
    public void Block_lasts_the_time_the_ai_gave_and_a_blocked_hit_makes_it_think()
    {
        var f = new PlayerFixture();
        var ai = RecordingAi.Attach(f);
        var npc = f.Opponent;
        npc.blockState.SetBlockTime(0.1f);
        npc.blockState.SetBlockTime(0.05f); // never lowers
        Assert.Equal(0.1f, npc.blockState.blockTime);
        npc.ChangeState(npc.blockState);

        // A normal hit during the block costs no HP and asks the AI once; the block then runs on
        // because the recorder does not answer.
        npc.OnGetHit(new HitData { hitType = HitType.Normal, dame = 50 }, Vector3.Zero);
        Assert.Equal(1, ai.Count(nameof(RecordingAi.BlockStateThinking)));
        Assert.Equal(npc.maxHP, npc.HP);

        // 0.1 s is six frames: after five the block still stands, and after seven it has ended
        // through EndCurrentTask.
        f.World.RunFrames(5);
        Assert.Same(npc.blockState, npc.currentState);
        f.World.RunFrames(2);
        Assert.Equal(1, ai.Count(nameof(RecordingAi.EndCurrentTask)));
        Assert.Same(npc.idleState, npc.currentState);
    }

    [Fact]
    public void A_combo_step_asks_the_ai_once_after_its_change_time_then_goes_to_idle()
    {
        var f = new PlayerFixture();
        var ai = RecordingAi.Attach(f);
        var npc = f.Opponent;
        f.Opponent.Transform.Position = new Vector3(300f, PlayerFixture.StandY, 0f); // out of reach
        npc.ChangeState(npc.atkComboState[2]!);
        // The step's changeTime of 0.2 s is about 12 frames, and the spare frames would expose a
        // repeated question. The second run passes endTime, 0.4 s or about 24 frames.
        f.World.RunFrames((int)(0.2f / Dt) + 3);
        Assert.Equal(["AtkComboThinking(2)"], ai.Calls);
        f.World.RunFrames((int)(0.2f / Dt) + 2);
        Assert.Same(npc.idleState, npc.currentState);
    }

    [Fact]
    public void The_dash_asks_the_ai_after_its_change_time_ends_the_task_and_chains_through_ResetDash()
    {
        var f = new PlayerFixture();
        var ai = RecordingAi.Attach(f);
        var npc = f.Opponent;
        // The dash needs a target flagged canBeDashAtk, and a KI of 100 leaves room for two
        // payments of 10.
        f.Player.canBeDashAtk = true;
        npc.KI = 100f;
        npc.ChangeState(npc.dashState);
        Assert.Equal(90f, npc.KI);
        // Thirty frames are 0.5 s, past changeTime (0.39) but short of endTime (0.59), so the AI
        // is being asked while the task has not ended.
        f.World.RunFrames(30);
        Assert.InRange(ai.Count(nameof(RecordingAi.DashAtkThinging)), 5, 8); // every frame from 0.39 s to 0.5 s
        Assert.Equal(0, ai.Count(nameof(RecordingAi.EndCurrentTask)));

        // ResetDash pays again and restarts the clock within the same state; the 40 frames that
        // follow, 0.67 s, outlast endTime.
        npc.dashState.ResetDash();
        Assert.Equal(80f, npc.KI);
        Assert.Equal(0f, npc.dashState._runStateTime);
        Assert.False(npc.dashState.isAtk);
        f.World.RunFrames(40);
        Assert.Equal(1, ai.Count(nameof(RecordingAi.EndCurrentTask)));
        Assert.Same(npc.idleState, npc.currentState);
    }

    [Theory]
    [InlineData(HitType.Normal, StateID.HitNormalStateID)]
    [InlineData(HitType.Hard, StateID.HitHardStateID)]
    public void A_hit_cancels_the_ais_task_and_the_end_of_the_stun_hands_back_to_it(HitType type, StateID expected)
    {
        var f = new PlayerFixture();
        var ai = RecordingAi.Attach(f);
        var npc = f.Opponent;
        npc.OnGetHit(new HitData { hitType = type, dame = 10, stunTime = 0.1f }, Vector3.Zero);
        Assert.Equal(expected, npc.stateID);
        // Compares the whole list: at the moment of the hit, stopping the task is the single call
        // made. The stun of 0.1 s is six frames, so eight frames see it end.
        Assert.Equal([nameof(RecordingAi.ForceStopTask)], ai.Calls);
        Assert.Equal(npc.maxHP - 10, npc.HP);
        f.World.RunFrames(8);
        Assert.Equal(1, ai.Count(nameof(RecordingAi.EndCurrentTask)));
        Assert.Same(npc.idleState, npc.currentState);
    }

    [Fact]
    public void The_moves_hand_back_to_the_ai_when_they_end()
    {
        var f = new PlayerFixture();
        var ai = RecordingAi.Attach(f);
        var npc = f.Opponent;
        npc.ChangeState(npc.normalMoveState!);
        f.World.RunFrames(3);
        Assert.Contains(nameof(RecordingAi.NormalMoveThinging), ai.Calls);

        // Calls is not cleared between the two moves, so the checks below cover the normal move as
        // well.
        npc.ChangeState(npc.superMoveState!);
        f.World.RunFrames(3); // a rush that reaches nothing
        Assert.Contains(nameof(RecordingAi.EndCurrentTask), ai.Calls);
        Assert.DoesNotContain(nameof(RecordingAi.StrongAtkThinging), ai.Calls);
    }
}
