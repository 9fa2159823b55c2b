/*
 * Checks the player's states as a user of the controls would meet them: walking, dashing,
 * blocking, charging, attacking, winning and dying. Most tests set the stick or a button on a
 * PlayerFixture, run a counted number of frames and compare state, KI, velocity and animation. The
 * frame counts follow from the times in PlayerFixture.Level and a frame of a sixtieth of a second.
 * Where a real move would get in the way, a RecordingState is put in its slot.
 */
using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Fight.Records;
using Skyclash.Fight.States.Player;
using Skyclash.Fight.States;
using Anim = Skyclash.Fight.Records.AnimationIndex.eAnimationIndex;

namespace Skyclash.Tests.Fight.Player;

public class PlayerStatesTests
{
    private const float Dt = TestWorld.Frame;

    /// <summary>
    /// Each frame closes 20 · Dt, a third, of the gap to full speed, so from rest 120 gives 40 and
    /// 90 gives 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 120f * Dt * 20f, 0f)]
    [InlineData(0f, 1f, 0f, 90f * Dt * 20f)]                // away from the opponent (level with it: o.y = 0)
    public void One_walking_frame_eases_a_twentieth_second_toward_full_speed(float x, float y, float vx, float vy)
    {
        var f = new PlayerFixture();
        f.Stick(x, y);
        f.World.RunFrames(2);                                // idle → move, then the first walking frame
        var move = f.Player.moveState;
        Assert.Equal(StateID.MoveStateID, f.Player.stateID);
        Assert.Equal(vx, move._velocity.X, 2);
        Assert.Equal(vy, move._velocity.Y, 2);
    }

    /// <summary>
    /// The 50 is added when the stick points vertically toward the opponent, whether up or down;
    /// moving away keeps the level's 90.
    /// </summary>
    [Theory]
    [InlineData(250f, 1f, 140f)]                    // opponent above, stick up: 90 + 50
    [InlineData(250f, -1f, -90f)]                   // opponent above, stick down
    [InlineData(PlayerFixture.StandY, -1f, -140f)]  // opponent below, stick down: closing in
    [InlineData(PlayerFixture.StandY, 1f, 90f)]
    public void Closing_in_vertically_is_50_faster(float opponentY, float stickY, float fullSpeed)
    {
        var f = new PlayerFixture();
        f.Player.Transform.Position = new Vector3(-50f, 100f, 0f);
        f.Opponent.Transform.Position = new Vector3(50f, opponentY, 0f);
        f.Stick(0f, stickY);
        // With a third of the gap closed each frame, less than 0.1 of the speed is missing by now,
        // which rounding to whole numbers hides. At 140 a second the fighter has covered under 47
        // of the 150 units up to the opponent.
        f.World.RunFrames(20);                           // eased in, still short of the opponent's height
        Assert.Equal(fullSpeed, f.Player.moveState._velocity.Y, 0);
    }

    /// <summary>
    /// Forward and back are judged against the side the fighter faces, not against the screen; with
    /// the opponent on the right, a push to the right is forward.
    /// </summary>
    public static TheoryData<float, float, bool, Anim> WalkAnimationCases => new()
    {
        // stick, grounded → animation (the opponent is to the right)
        { 1f, 0f, true, Anim.MOVE_FORWARD },
        { -1f, 0f, true, Anim.MOVE_BACK },
        { 0f, 1f, true, Anim.MOVE_UP },
        { 0f, -1f, true, Anim.IDLE },        // cannot go lower
        { 0f, -1f, false, Anim.MOVE_DOWN },
        { -1f, 1f, false, Anim.MOVE_BACK },  // a diagonal uses the horizontal animations
    };

    [Theory]
    [MemberData(nameof(WalkAnimationCases))]
    public void The_walk_animation_follows_stick_and_facing(float x, float y, bool grounded, Anim animation)
    {
        var f = new PlayerFixture();
        if (!grounded) f.Player.Transform.Position = new Vector3(-50f, 100f, 0f);
        f.Stick(x, y);
        f.World.RunFrames(3);
        Assert.Equal(animation, f.Player.animator.mCurrentAnimationIndex);
    }

    [Fact]
    public void Walking_back_while_facing_left_puffs_smoke_at_most_every_fifth_of_a_second()
    {
        var f = new PlayerFixture();
        f.Opponent.Transform.Position = new Vector3(-300f, PlayerFixture.StandY, 0f);
        f.Stick(1f, 0f);
        var cooldowns = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            float before = f.Player.moveState.timeSpamFX;
            f.World.RunFrames(1);
            // timeSpamFX counts down between puffs, so a rise from one frame to the next marks a
            // new puff.
            if (f.Player.moveState.timeSpamFX > before) cooldowns.Add(f.Player.moveState.timeSpamFX);
        }
        Assert.Equal(Anim.MOVE_BACK, f.Player.animator.mCurrentAnimationIndex);
        Assert.InRange(cooldowns.Count, 3, 4);                // 40 frames / 0.2 s ≈ 3.3
        // The cooldown is set to 0.2 and already loses one frame's time in the same frame, so it
        // is first seen as 0.2 - Dt.
        Assert.All(cooldowns, c => Assert.Equal(0.2f - Dt, c, 3));
    }

    /// <summary>
    /// From idle the stick wins over the teleport press. A press counts in its own frame, so
    /// holding the button on does not start the dash once the fighter is walking.
    /// </summary>
    [Fact]
    public void Teleport_in_idle_with_the_stick_pushed_walks_first_and_dashes_next_frame_from_walking()
    {
        var f = new PlayerFixture();
        f.Opponent.canBeDashAtk = true;
        f.Stick(1f, 0f);
        f.Hold(TouchControls.Teleport, true);
        f.World.RunFrames(1);
        Assert.Equal(StateID.MoveStateID, f.Player.stateID);
        f.World.RunFrames(1);                                // still held, but not pressed this frame
        Assert.Equal(StateID.MoveStateID, f.Player.stateID);
        // The release needs a frame of its own, or the tap below would not count as a new press.
        f.Hold(TouchControls.Teleport, false);
        f.World.RunFrames(1);
        f.Tap(TouchControls.Teleport);
        Assert.Equal(StateID.DashStateID, f.Player.stateID);
    }

    /// <summary>
    /// Each row fails one condition while the other is met, and the unchanged KI shows that a
    /// refused dash costs nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 50f)]   // the opponent is no target
    [InlineData(true, 5f)]     // KI below the cost (10)
    public void A_dash_without_target_or_KI_is_not_entered(bool target, float ki)
    {
        var f = new PlayerFixture();
        f.Opponent.canBeDashAtk = target;
        f.Player.KI = ki;
        f.Tap(TouchControls.Teleport);
        Assert.Equal(StateID.IdleStateID, f.Player.stateID);
        Assert.Equal(ki, f.Player.KI);
    }

    [Fact]
    public void A_dash_reappears_20_from_the_opponent_after_the_wait_strikes_and_chains_paying_again()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        f.Opponent.canBeDashAtk = true;
        f.Opponent.Transform.Position = new Vector3(50f, 60f, 0f);
        f.Tap(TouchControls.Teleport);
        Assert.Equal(40f, p.KI);
        Assert.Equal(Anim.TELEPORT, p.animator.mCurrentAnimationIndex);

        // run time passes the wait (0.19) after 12 frames; the next frame places the fighter.
        f.World.RunFrames(12);
        Assert.False(p.dashState.isAtk);
        f.World.RunFrames(1);
        Assert.True(p.dashState.isAtk);
        // The test does not fix the side the fighter comes out on, so it checks the distance of 20
        // and derives the expected attack from the actual offset.
        var d = p.Transform.Position - f.Opponent.Transform.Position;
        Assert.Equal(20f, d.Length(), 3);
        Assert.Equal(PlayerDashState.AttackFor(new Vector2(d.X, d.Y)), p.animator.mCurrentAnimationIndex);

        // After changeTime (0.39) a new press restarts the whole dash in place.
        f.World.RunFrames(13);
        f.Tap(TouchControls.Teleport);
        // Roughly 27 frames in, the dash lies between changeTime and endTime, where a press
        // chains. The restart pays another 10, from 40 to 30, and clears isAtk so that the wait
        // and the strike happen again.
        Assert.Equal((StateID.DashStateID, false, 30f), (p.stateID, p.dashState.isAtk, p.KI));
        Assert.True(p.dashState._runStateTime < 2 * Dt);
        // 40 frames are 0.67 s, longer than endTime (0.59), so without another press the chained
        // dash ends in idle.
        f.World.RunFrames(40);
        Assert.Equal(StateID.IdleStateID, p.stateID);
    }

    /// <summary>
    /// The offset runs from the opponent to the fighter, and its longer axis picks the attack: at
    /// (3, 19) the fighter is mainly above, so it strikes down. On a horizontal win, the right side
    /// gives the back attack and the left side the forward one.
    /// </summary>
    [Theory]
    [InlineData(20f, 5f, Anim.TELEPORT_ATK_BACK)]
    [InlineData(-20f, 5f, Anim.TELEPORT_ATK_FORWARD)]
    [InlineData(3f, 19f, Anim.TELEPORT_ATK_DOWN)]
    [InlineData(3f, -19f, Anim.TELEPORT_ATK_UP)]
    [InlineData(14.142f, 14.142f, Anim.TELEPORT_ATK_DOWN)]   // equal: the vertical attacks
    public void The_teleport_attack_fits_the_side_it_came_out_on(float x, float y, Anim attack)
    {
        Assert.Equal(attack, PlayerDashState.AttackFor(new Vector2(x, y)));
    }

    [Fact]
    public void Block_holds_while_held_and_a_blocked_hit_turns_the_fighter_at_once()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        f.Hold(TouchControls.Block, true);
        f.World.RunFrames(1);
        Assert.Equal((StateID.BlockStateID, Anim.BLOCK), (p.stateID, p.animator.mCurrentAnimationIndex));

        f.Opponent.Transform.Position = new Vector3(-200f, PlayerFixture.StandY, 0f);
        f.World.RunFrames(5);
        Assert.Equal(1f, p.bodyTrans.LocalScale.X);           // no facing work while blocking
        // Called directly in place of a real blocked hit. It turns the body immediately, without a
        // frame, although the five frames before it left the facing alone.
        p.currentState.ReloadState(null);
        Assert.Equal(-1f, p.bodyTrans.LocalScale.X);

        f.Hold(TouchControls.Block, false);
        f.World.RunFrames(1);
        Assert.Equal(StateID.IdleStateID, p.stateID);
    }

    /// <summary>
    /// The maximum is checked after the frame's gain is added and the sum is not cut back: 95.2
    /// plus ten gains of 0.5 ends at 100.2.
    /// </summary>
    [Fact]
    public void Charging_stops_after_the_frame_that_reaches_the_maximum_overshooting_by_that_frame()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        p.KI = 95.2f;                                    // + 0.5 a frame: 100.2 in the tenth charging frame
        f.Hold(TouchControls.Charge, true);
        f.World.RunFrames(1);
        Assert.Equal((StateID.ChargeEnergyStateID, Anim.CHARGE), (p.stateID, p.animator.mCurrentAnimationIndex));
        f.World.RunFrames(16);                                // start-up delay 0.25 s
        Assert.Equal(95.2f, p.KI);
        f.World.RunFrames(20);
        Assert.Equal(100.2f, p.KI, 3);
        // This flag belongs to the state and is set at 100.2, unlike the fighter's IsMaxKi(),
        // which asks for exact equality.
        Assert.True(p.chargeEnergyState.isMaxKi);
        Assert.Equal(Anim.IDLE, p.animator.mCurrentAnimationIndex);
        // The button is still held, so these frames show that nothing more is added after the
        // maximum.
        f.World.RunFrames(10);
        Assert.Equal(100.2f, p.KI, 3);
    }

    /// <summary>
    /// The tap releases the button at once, yet ten frames, 0.17 s, are still inside the delay of
    /// 0.25 s. After twenty, 0.33 s, the delay is over and the state gives way to idle.
    /// </summary>
    [Fact]
    public void Releasing_charge_during_the_start_up_stays_until_the_delay_is_over()
    {
        var f = new PlayerFixture();
        f.Tap(TouchControls.Charge);
        f.World.RunFrames(10);
        Assert.Equal(StateID.ChargeEnergyStateID, f.Player.stateID);
        f.World.RunFrames(10);
        Assert.Equal(StateID.IdleStateID, f.Player.stateID);
    }

    /// <summary>
    /// With full KI and a higher level available, the charge transforms in its first frame. KI
    /// drops from 100 to 50, and the 400 points lost stay lost: 1400 + 600 - 1000 = 1000.
    /// </summary>
    [Fact]
    public void Charging_at_full_KI_transforms_keeping_the_damage()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        p.KI = 100f;
        p.HP = 600;
        f.Hold(TouchControls.Charge, true);
        f.World.RunFrames(1);
        Assert.Equal((1, 50f, 1400, 1000), (p.currentPowerLevel, p.KI, p.maxHP, p.HP));
        Assert.Equal(Anim.TRANSFORM, p.animator.mCurrentAnimationIndex);
        Assert.Equal("ryn_power", p.animator.CurrentSkin);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Full_KI_at_the_highest_level_stands_and_block_still_reaches_the_counter_slot()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        // Uses up the one power-up the fixture offers, so that full KI can no longer lead to a
        // transformation.
        p.PowerUpLevel();
        p.KI = p.maxKI;
        // Fills the slot with an inert state, so reaching it can be checked by reference without
        // running a real counter.
        var counter = new RecordingState(StateID.CounterStateID);
        p.counterState = counter;
        f.Hold(TouchControls.Charge, true);
        f.World.RunFrames(1);
        Assert.Equal((1, true, Anim.IDLE), (p.currentPowerLevel, p.chargeEnergyState.isMaxKi, p.animator.mCurrentAnimationIndex));
        f.Hold(TouchControls.Charge, false);
        f.World.RunFrames(5);                                 // waitTime 0 from no earlier charge: stays
        Assert.Equal(StateID.ChargeEnergyStateID, p.stateID);
        f.Tap(TouchControls.Block);
        Assert.Same(counter, p.currentState);
    }

    /// <summary>
    /// A null slot makes the Ki press go unanswered and the fighter stays idle. The filled attack
    /// slot then shows that the controls still work.
    /// </summary>
    [Fact]
    public void Moves_whose_slots_are_empty_are_not_entered()
    {
        var f = new PlayerFixture();
        f.Player.normalMoveState = null;
        f.Tap(TouchControls.Ki);
        Assert.Equal(StateID.IdleStateID, f.Player.stateID);
        f.Tap(TouchControls.Attack);
        Assert.Equal(StateID.AtkComboStateID, f.Player.stateID);
        Assert.Same(f.Player.atkComboState[0], f.Player.currentState);
    }

    /// <summary>
    /// Ki, attack and stick all arrive in the same frame. The normal move is checked first, and its
    /// refusal must not fall through to the combo or the walk.
    /// </summary>
    [Fact]
    public void A_refused_normal_move_ends_the_check_even_with_attack_and_stick()
    {
        var f = new PlayerFixture();
        f.Player.normalMoveState = new RecordingState(StateID.NormalMoveStateID, canEnter: false);
        var combo = new RecordingState(StateID.AtkComboStateID);
        f.Player.atkComboState[0] = combo;
        f.Stick(1f, 0f);
        f.Hold(TouchControls.Attack, true);
        f.Tap(TouchControls.Ki);
        Assert.Equal(StateID.IdleStateID, f.Player.stateID);
        // Attack has been held since before the refusal, so it needs one released frame before the
        // tap can count as a press. The stick is still pushed meanwhile.
        f.Hold(TouchControls.Attack, false);
        f.World.RunFrames(1);
        f.Tap(TouchControls.Attack);
        Assert.Same(combo, f.Player.currentState);
    }

    [Fact]
    public void Entering_a_state_alerts_the_opponent()
    {
        var f = new PlayerFixture();
        var alerts = new AlertRecorder();
        // Swapped in after the fight has started, so the list begins empty and the block is the
        // first alert it can receive.
        f.Player._oppenent = alerts.Attach(f.World);
        f.Hold(TouchControls.Block, true);
        f.World.RunFrames(1);
        Assert.Equal([StateID.BlockStateID], alerts.Alerts);
    }

    /// <summary>
    /// Winning in the air stands the body upright at once and plays the downward movement. The win
    /// animation waits until the fighter has landed, and x must not drift on the way.
    /// </summary>
    [Fact]
    public void The_winner_records_the_win_and_its_HP_and_drops_straight_down()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        p.Transform.Position = new Vector3(-50f, 100f, 0f);
        f.World.RunFrames(1);
        p.HP = 640;
        p.OnWin();
        // The match holds the HP as it was at the moment of winning, which is the figure survival
        // can carry on.
        Assert.Equal((true, 640, Anim.MOVE_DOWN), (f.Match.isWin, f.Match.currentHP, p.animator.mCurrentAnimationIndex));
        Assert.Equal(1f, p.bodyTrans.Right.X, 4);
        f.World.RunFrames(60);
        Assert.Equal(-50f, p.Transform.Position.X, 3);
        Assert.True(p.moveHandler.isGrounded);
        Assert.Equal(Anim.WIN, p.animator.mCurrentAnimationIndex);
    }

    [Fact]
    public void Dying_on_the_ground_ends_the_battle_and_makes_the_opponent_win()
    {
        var f = new PlayerFixture();
        var ended = new List<bool>();
        f.Match.BattleEnded += ended.Add;
        // Assigning zero HP runs the whole death inside the setter: no frame passes before the
        // checks that the battle ended, the state changed and the opponent won. The false in the
        // list reports the player's defeat.
        f.Player.HP = 0;
        Assert.Equal([false], ended);
        Assert.True(f.Player.isDead);
        Assert.Same(f.Player.deadState, f.Player.currentState);
        Assert.Same(f.Opponent.winState, f.Opponent.currentState);
        Assert.Equal(Anim.DEAD, f.Player.animator.mCurrentAnimationIndex);
        Assert.True(f.Match.startShowDeadOne);
        // A held block would normally leave idle within one frame, so two frames are enough to
        // show that the dead state ignores it.
        f.Hold(TouchControls.Block, true);
        f.World.RunFrames(2);
        Assert.Same(f.Player.deadState, f.Player.currentState);  // no way out while dead
    }

    /// <summary>
    /// The body is thrown away from the opponent: facing left, it starts at +500 on x. Its
    /// horizontal speed must shrink in each of the 30 frames while it still moves right.
    /// </summary>
    [Fact]
    public void Killed_in_the_air_facing_left_slides_right_slowing_and_falls_until_it_lands()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        f.Opponent.Transform.Position = new Vector3(-300f, PlayerFixture.StandY, 0f);
        p.Transform.Position = new Vector3(0f, 150f, 0f);
        // One frame lets the fighter turn toward the moved opponent before it dies, since the
        // direction of the slide depends on the facing.
        f.World.RunFrames(1);
        p.HP = 0;
        Assert.Equal((Anim.FALL, 500f), (p.animator.mCurrentAnimationIndex, p.deadState._velocity.X));
        Assert.True(p.afterImageTrail.IsOn);
        float lastX = p.Transform.Position.X;
        float lastVx = 500f;
        for (int i = 0; i < 30; i++)
        {
            f.World.RunFrames(1);
            Assert.True(p.Transform.Position.X > lastX);
            Assert.True(p.deadState._velocity.X < lastVx);
            lastX = p.Transform.Position.X;
            lastVx = p.deadState._velocity.X;
        }
        // Leaves time to finish the fall; landing swaps the falling animation for the dead one and
        // turns off the after-image trail.
        f.World.RunFrames(60);
        Assert.True(p.moveHandler.isGrounded);
        Assert.Equal(Anim.DEAD, p.animator.mCurrentAnimationIndex);
        Assert.False(p.afterImageTrail.IsOn);
    }

    /// <summary>
    /// Despite its name it keeps no record: it is a bare state with a chosen ID whose entry can be
    /// allowed or refused. Tests recognise it by comparing currentState with the instance.
    /// </summary>
    private sealed class RecordingState(StateID id, bool canEnter = true) : BasicState(id)
    {
        public override bool CanEnterState() => canEnter;
    }
}
