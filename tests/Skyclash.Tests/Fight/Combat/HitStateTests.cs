/*
 * Follows a victim through its hit states over time, from the blow to the return to idle. Hits go
 * straight into OnGetHit with a hand-built entry, so the attacker matters only through its
 * position, which sets the direction of the push. The world then runs frame by frame at 60 frames
 * a second, and the tests convert stun and move times into frame counts to check just before or
 * just after a change. Hard hits lead to the flight state and Normal hits to the flinch state.
 */
using System.Numerics;
using Skyclash.Fight.Records;
using static Skyclash.Fight.Records.AnimationIndex;

namespace Skyclash.Tests.Fight.Combat;

public sealed class HitStateTests
{
    /// <summary>
    /// The defaults suit the long knock-down: a 4 s stun outlasts the flight, the landing and a
    /// full second of lying still. Tests that wait for the stun to end sooner pass their own times.
    /// </summary>
    private static HitData Hit(HitType type, HitDirection direction = HitDirection.Horizontal, float pushForce = 400f,
        float friction = 1f, float moveTime = 3f, float stunTime = 4f) => new()
    {
        index = HitDataIndexName.ATK_COMBO_1, hitType = type, hitDirection = direction, dame = 10,
        pushForce = pushForce, friction = friction, moveTime = moveTime, stunTime = stunTime,
    };

    [Theory]
    [InlineData(10f, 150f, 400f)]
    // Slow and already at the wall: one frame's move away still lies inside the contact margin.
    [InlineData(0.5f, 60f, 100f)]
    public void A_knock_down_bounces_off_the_wall_lands_lies_down_and_gets_up_after_the_stun(float gap, float height, float pushForce)
    {
        var duel = new Duel();
        var victim = duel.P2;
        // The attacker above and to the left: the flight heads (0.8, −0.6), into the right wall.
        var start = new Vector3(Duel.Right - 15f - gap, height, 0f);
        victim.Transform.Position = start;
        // The push runs from attacker to victim: the offset (80, -60) has length 100, which gives
        // the direction (0.8, -0.6) asserted below.
        duel.P1.Transform.Position = start + new Vector3(-80f, 60f, 0f);
        duel.World.RunFrames(1);
        var flight = duel.HitHard(victim);

        victim.OnGetHit(Hit(HitType.Hard, pushForce: pushForce), Vector3.Zero);

        Assert.Same(flight, victim.currentState);
        Assert.True(victim.canBeDashAtk);
        Assert.Equal(0.8f, flight.hitDirection.X, 4);
        Assert.Equal(-0.6f, flight.hitDirection.Y, 4);

        // The sign of hitDirection.X marks the phases: positive towards the right wall, negative
        // after the bounce, zero once landed. The -1 values mean not seen yet, and the loop gives
        // up after 180 frames, or 3 s.
        int frame = 0, bouncedAt = -1, landedAt = -1;
        while (landedAt < 0 && frame++ < 180)
        {
            duel.World.RunFrames(1);
            if (bouncedAt < 0 && flight.hitDirection.X < 0f) bouncedAt = frame;
            // A second reversal would mean the victim is still counted as touching the wall and
            // jitters against it, which is the risk in the slow row that starts only 0.5 from
            // contact.
            if (bouncedAt > 0 && landedAt < 0 && flight.hitDirection.X > 0f) Assert.Fail($"turned back into the wall at frame {frame}");
            if (flight.hitDirection.X == 0f) landedAt = frame;
        }

        // This also rejects a landing without a bounce, since bouncedAt would still be -1.
        Assert.InRange(bouncedAt, 1, 10);
        Assert.True(landedAt > bouncedAt, "never landed");
        // The bounce turns only the horizontal part; the vertical part keeps its value even after
        // landing.
        Assert.Equal(-0.6f, flight.hitDirection.Y, 4);
        Assert.True(victim.moveHandler.isGrounded);
        Assert.True(victim.Transform.Position.X < start.X - 10f, "did not move away from the wall");
        Assert.Equal(eAnimationIndex.DEAD, victim.animator.mCurrentAnimationIndex);
        Assert.Contains(SoundIndex.GROUND_SMASH, victim.Sounds);
        Assert.False(victim.canBeDashAtk);

        float lying = victim.Transform.Position.X;
        duel.World.RunFrames(60);
        Assert.Equal(lying, victim.Transform.Position.X); // the horizontal motion stopped on landing
        Assert.Same(flight, victim.currentState);

        // The stun counts from the hit, not from the landing. The frames already run cancel out:
        // for a landing at frame 20, 20 + 60 + 162 = 242, two frames past 4 s.
        duel.World.RunFrames(4 * 60 - frame - 60 + 2);
        Assert.Same(victim.idleState, victim.currentState);
        Assert.False(victim.afterImageTrail.IsOn);
    }

    // A masher presses its opponent into the corner until "away from the attacker" leads only into the wall or the
    // floor the victim touches (both on one point, or the attacker straight above); a finisher that cannot move the
    // victim would pin it there for good, so it leads off the wall.
    [Theory]
    [InlineData(Duel.Right - 15f, -1f, 60f, 0f)]
    [InlineData(Duel.Left + 15f, 1f, 60f, 0f)]
    [InlineData(Duel.Right - 15f, -1f, Duel.StandY, 28f)]
    [InlineData(Duel.Left + 15f, 1f, Duel.StandY, 28f)]
    public void A_knock_down_of_a_fighter_cornered_under_its_attacker_leads_off_the_wall(float wallX, float off, float y, float attackerAbove)
    {
        var duel = new Duel();
        var victim = duel.P2;
        var corner = new Vector3(wallX, y, 0f);
        victim.Transform.Position = corner;
        // An offset of 0 puts both fighters on one point, so there is no direction away from the
        // attacker; an offset of 28 over a standing victim gives straight down, into the floor.
        duel.P1.Transform.Position = corner + new Vector3(0f, attackerAbove, 0f);
        duel.World.RunFrames(1);

        victim.OnGetHit(Hit(HitType.Hard, pushForce: 1386f, friction: 4f, moveTime: 0.4f, stunTime: 0.63f), Vector3.Zero);
        duel.World.RunFrames(12);

        // Multiplying by off makes movement into the arena positive for both walls, so one
        // comparison serves the left and the right corner.
        Assert.True((victim.Transform.Position.X - wallX) * off > 100f, $"still at the wall: x {victim.Transform.Position.X}");
    }

    [Theory]
    [InlineData(HitDirection.Vertical, eAnimationIndex.HIT_NORMAL_0)]
    [InlineData(HitDirection.Horizontal, eAnimationIndex.HIT_NORMAL_1)]
    [InlineData(HitDirection.None, eAnimationIndex.IDLE)]
    public void A_flinch_plays_the_animation_of_the_hit_direction_slides_away_and_ends_after_the_stun(HitDirection direction, eAnimationIndex expected)
    {
        var duel = new Duel();
        var victim = duel.P2;
        float x = victim.Transform.Position.X;

        victim.OnGetHit(Hit(HitType.Normal, direction, pushForce: 120f, friction: 8f, moveTime: 0.15f, stunTime: 0.35f), Vector3.Zero);
        // Twelve frames are 0.2 s, past the 0.15 s slide but inside the 0.35 s stun of 21 frames.
        // The ten frames that follow bring the total to 22, just past its end.
        duel.World.RunFrames(12);

        Assert.Equal(expected, victim.animator.mCurrentAnimationIndex);
        Assert.True(victim.Transform.Position.X > x + 5f, "no slide away from the attacker");
        Assert.Same(victim.hitNormalState, victim.currentState);
        duel.World.RunFrames(10);
        Assert.Same(victim.idleState, victim.currentState);
    }

    [Fact]
    public void Repeated_hits_restart_the_hit_state_in_place_and_a_flinch_ends_a_knock_down()
    {
        var duel = new Duel();
        var victim = duel.P2;
        var flinch = duel.HitNormal(victim);
        var flight = duel.HitHard(victim);

        // A 0.3 s stun lasts 18 frames. The second hit comes at frame 15, so at frame 30 the
        // victim is stunned only if that hit restarted the clock; otherwise it would have been
        // idle since frame 18.
        victim.OnGetHit(Hit(HitType.Normal, stunTime: 0.3f), Vector3.Zero);
        duel.World.RunFrames(15);
        victim.OnGetHit(Hit(HitType.Normal, stunTime: 0.3f), Vector3.Zero);
        Assert.Same(flinch, victim.currentState);
        Assert.Equal(0f, flinch.RunTime);
        duel.World.RunFrames(15);
        Assert.Same(flinch, victim.currentState); // 0.5 s in all, still stunned by the second hit

        victim.OnGetHit(Hit(HitType.Hard), Vector3.Zero);
        Assert.Same(flight, victim.currentState);
        Assert.True(victim.canBeDashAtk);
        duel.World.RunFrames(5);
        // The knock-down still had almost all of its 4 s left, so only this hit can have ended it.
        // The canBeDashAtk flag set by the flight must go with it.
        victim.OnGetHit(Hit(HitType.Normal), Vector3.Zero);

        Assert.Same(flinch, victim.currentState);
        Assert.False(victim.canBeDashAtk);
    }
}
