/*
 * Checks the two special moves of a fighter: the normal move, which fires a ki shot, and the super
 * move, a rush that may end in a strong blow. Level supplies fixed timings, costs and damage, and
 * PlayerFixture builds a player and an opponent from it. Tests enter a move by a tap or by
 * ChangeState, run frames, and compare state, position, KI and HP with values worked out from
 * those numbers. One test uses the Duel set-up with the real tuning instead.
 */
using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Fight.Records;
using Skyclash.Fight.States.Player;
using Skyclash.Fight.States;
using Skyclash.Skills;
using Skyclash.Tests.Fight.Player;
using Anim = Skyclash.Fight.Records.AnimationIndex.eAnimationIndex;

namespace Skyclash.Tests.Fight.States;

public class MoveStatesTests
{
    private const float KiCost = 20f, EndTime = 0.4f;

    /// <summary>
    /// Friction is the one value tests vary. The three hit entries deal 40, 30 and 60, so the HP
    /// lost tells which of them landed.
    /// </summary>
    private static CharacterInfo Level(float friction = 3f)
    {
        var level = PlayerFixture.Level();
        level.normalMoveData = new NormalMoveData
        {
            projectile = new Projectile { template = SkillTemplates.KiBlastPath, timeCreate = 0.1f, offset = new Vector3(30f, 10f, 0f) },
            particleFx = new ParticleEffect { template = "Effects/MuzzleFlash", timeCreate = 0.05f, offset = new Vector3(25f, 10f, 0f) },
            endTime = EndTime,
            kiCost = KiCost,
        };
        level.superMoveData = new SuperMoveData { pushSound = SoundIndex.ATK_2, atkSound = SoundIndex.HIT_5, moveTime = 0.35f, endMoveTime = 0.6f, endAtkTime = 0.9f, spdMax = 600f, friction = friction };
        level.hitDataList =
        [
            new HitData { index = HitDataIndexName.NORMAL_MOVE, dame = 40, hitFx = "Effects/KiBurst" },
            new HitData { index = HitDataIndexName.SUPER_ATK_PUSH, dame = 30 },
            new HitData { index = HitDataIndexName.SUPER_ATK_1, dame = 60 },
        ];
        return level;
    }

    [Fact]
    public void Normal_moves_alternate_the_hands_pay_ki_and_the_shot_reaches_the_opponent()
    {
        var f = new PlayerFixture([Level()]);
        var p = f.Player;
        var state = Assert.IsType<PlayerNormalMoveState>(p.normalMoveState);
        float ki = p.KI;

        var seen = new List<(Anim, float)>();
        for (int cast = 0; cast < 2; cast++)
        {
            f.Tap(TouchControls.Ki);
            Assert.Same(state, p.currentState);
            seen.Add((p.animator.mCurrentAnimationIndex, p.KI));
            // 0.4 s is 24 frames, and two more make sure the move has ended before the next tap.
            f.World.RunFrames((int)(EndTime * 60) + 2);
            Assert.Equal(StateID.IdleStateID, p.stateID);
        }
        // The first cast uses NORMAL_SKILL_1 and the second NORMAL_SKILL_0. KI drops by 20 each
        // time and must not change in between.
        Assert.Equal([(Anim.NORMAL_SKILL_1, ki - KiCost), (Anim.NORMAL_SKILL_0, ki - 2 * KiCost)], seen);

        f.World.RunFrames(30);                                 // the second shot lands too
        Assert.Equal(f.Opponent.maxHP - 2 * 40, f.Opponent.HP);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_shot_spawns_once_aimed_at_the_opponent_and_a_fighter_short_of_ki_cannot_cast()
    {
        var f = new PlayerFixture([Level()]);
        var p = f.Player;
        // Moves the opponent up as well as away, so a shot fired straight ahead would miss the
        // expected direction.
        f.Opponent.Transform.Position += new Vector3(150f, 120f, 0f);
        p.ChangeState(p.normalMoveState!);
        var state = (NormalMoveStateBase)p.normalMoveState!;
        f.World.RunFrames(7);                                  // past the projectile's 0.1 s
        Assert.True(state.isSpawnParticle && state.isSpawnProjectile);
        var blast = f.World.FindObjectOfType<KiBlast>()!;
        // The direction runs between the fighters' own positions and leaves out the projectile's
        // spawn offset.
        var toOpponent = Vector3.Normalize(f.Opponent.Transform.Position - p.Transform.Position);
        Assert.True(Vector3.Distance(toOpponent, blast.Transform.Right) < 1e-3f);
        Assert.Same(p, blast.GetOwner());

        // The limit is inclusive: 19 KI is refused and exactly 20 is enough.
        p.KI = KiCost - 1f;
        Assert.False(state.CanEnterState());
        p.KI = KiCost;
        Assert.True(state.CanEnterState());
    }

    [Fact]
    public void With_the_real_tuning_a_ki_shot_across_the_stage_lands_on_the_opponent_with_the_normal_move_entry()
    {
        // The fighters stand 400 units apart, and the shot has 90 frames, or 1.5 s, to cross.
        var duel = new Skyclash.Tests.Fight.Combat.Duel(p1X: -200f, p2X: 200f);
        var hit = duel.P1.GetHitData(HitDataIndexName.NORMAL_MOVE)!;
        int hp = duel.P2.HP;
        duel.Press(TouchControls.Ki);
        Assert.Equal(StateID.NormalMoveStateID, duel.P1.stateID);
        duel.World.RunFrames(90);
        Assert.True(duel.P2.HP < hp, "the shot should have hurt the opponent");
        Assert.Contains(hit.hitSound, duel.P2.Sounds);
        Assert.Empty(duel.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_rush_that_misses_covers_the_decaying_distance_and_ends_at_end_move_time(float friction)
    {
        var f = new PlayerFixture([Level(friction)]);
        var p = f.Player;
        // Places the opponent well beyond the rush's reach, so that it cannot connect.
        f.Opponent.Transform.Position = new Vector3(550f, f.Opponent.Transform.Position.Y, 0f);
        float x0 = p.Transform.Position.X;
        p.ChangeState(p.superMoveState!);
        Assert.Equal(Anim.SUPER_ATK_DASH, p.animator.mCurrentAnimationIndex);
        Assert.True(p.afterImageTrail.IsOn);

        // Repeats the movement step by step: move at the current speed, then reduce it. With
        // friction 3 the first frame covers 10 units and the speed falls from 600 to 570. With
        // friction 0 it stays at 600, about 210 units in 0.35 s.
        float expected = 0f, speed = 600f, t = 0f;
        while (t < 0.35f)
        {
            expected += speed * TestWorld.Frame;
            speed -= friction * speed * TestWorld.Frame;
            t += TestWorld.Frame;
        }
        int frames = 0;
        // Counts frames until the state ends, with 120 as a limit so that a stuck state fails the
        // test and does not hang it.
        while (p.stateID == StateID.SuperMoveStateID && frames < 120)
        {
            f.World.RunFrames(1);
            frames++;
        }
        // Movement stops at moveTime (0.35 s) although the state lasts until 0.6 s, so the
        // remaining frames must add no distance.
        Assert.Equal(expected, p.Transform.Position.X - x0, 1f);
        Assert.InRange(frames, 36, 38);                        // 0.6 s
        Assert.Equal(StateID.IdleStateID, p.stateID);
        Assert.False(p.afterImageTrail.IsOn);
    }

    [Fact]
    public void A_rush_that_connects_follows_with_the_strong_blow_and_ends_at_end_attack_time()
    {
        var f = new PlayerFixture([Level()]);
        var p = f.Player;
        // That is x = 40, 90 units from -50 and within the rush's reach.
        f.Opponent.Transform.Position = new Vector3(-50f + 90f, f.Opponent.Transform.Position.Y, 0f);
        p.ChangeState(p.superMoveState!);
        var state = (SuperMoveStateBase)p.superMoveState!;
        int frames = 0;
        while (!state._isHitOP && frames < 30)
        {
            f.World.RunFrames(1);
            frames++;
        }
        Assert.True(state._isHitOP, "the rush's hit event should have armed the attack box and connected");
        Assert.Equal(Anim.SUPER_ATK, p.animator.mCurrentAnimationIndex);
        // Only the push entry, worth 30, has landed at this point; the 60 of the strong blow is
        // still to come.
        Assert.Equal(f.Opponent.maxHP - 30, f.Opponent.HP);
        Assert.False(p.afterImageTrail.IsOn);

        // This is already past endMoveTime (0.6 s), so a rush that connects is no longer ended by
        // that limit. Two more frames make 55, about 0.917 s, which passes endAtkTime at 0.9 s
        // counted from the contact.
        f.World.RunFrames(53);                                  // 0.883 s after the contact: still striking
        Assert.Same(state, p.currentState);
        f.World.RunFrames(2);
        Assert.Equal(StateID.IdleStateID, p.stateID);
    }
}
