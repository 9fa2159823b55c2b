/*
 * Checks how flying skills move, hit, cancel each other and end, using a small arena with two
 * fighters, A and B, that record the hits they take. A test launches skills from pooled templates,
 * adjusts their speed or flags before the first frame, runs a counted number of frames, then reads
 * the hits, the effects shown and whether each skill still flies. B's hurt box has its left edge
 * at x = 185, so the start points decide whether a shot reaches it, and the height keeps some
 * shots clear of it.
 */
using System.Numerics;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

public class ProjectileTests
{
    private static readonly Vector3 Right = Vector3.UnitX, Left = -Vector3.UnitX;

    [Fact]
    public void A_ki_blast_flies_along_its_facing_hits_the_hurt_box_with_the_normal_move_entry_and_goes_back_to_the_pool()
    {
        var arena = new SkillArena();
        var blast = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.A, new Vector3(-150f, 10f, 0f), Right);
        arena.World.RunFrames(6);
        // Start plus six frames of travel is the exact place, so a ki blast moves from its first
        // frame with no launch delay, unlike a fire bullet.
        Assert.Equal(-150f + 6 * blast.moveSpeed * TestWorld.Frame, blast.Transform.Position.X, 0.01f);
        Assert.Equal(10f, blast.Transform.Position.Y, 0.01f);

        arena.World.RunFrames(60);
        var hit = Assert.Single(arena.B.Hits);
        Assert.Equal(HitDataIndexName.NORMAL_MOVE, hit.Index);
        Assert.InRange(hit.At.X, 170f, 186f);                 // where the ray met the box's left edge (185)
        Assert.False(SkillArena.IsFlying(blast));
        Assert.Equal(1, arena.EffectsShown("Effects/KiBurst"));
        Assert.Empty(arena.A.Hits);
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void An_unspent_blast_goes_back_after_its_life_time_without_an_effect_and_a_reused_one_starts_clean()
    {
        var arena = new SkillArena();
        // At a height of 200 the blast passes over B, so its life time is what ends it.
        var blast = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.A, new Vector3(0f, 200f, 0f), Right);
        // Stops two frames short of the life time, then goes one frame past it: a life of 2 s
        // would be checked at frames 118 and 121.
        arena.World.RunFrames((int)(blast.lifeTime * 60) - 2);
        Assert.True(SkillArena.IsFlying(blast));
        arena.World.RunFrames(3);
        Assert.False(SkillArena.IsFlying(blast));
        Assert.Equal(0, arena.EffectsShown("Effects/KiBurst"));

        var again = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.B, new Vector3(0f, 10f, 0f), Left);
        // The pool must hand back the very same object. It now flies for B and to the left, so the
        // hit on A below shows that the owner, facing and spent life of its first flight are gone.
        Assert.Same(blast, again);
        arena.World.RunFrames(40);
        Assert.Equal(HitDataIndexName.NORMAL_MOVE, Assert.Single(arena.A.Hits).Index);
        Assert.Empty(arena.B.Hits);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1.5f)]
    public void Auto_scale_waits_its_delay_then_grows(float autoScale, float minScaleAtEnd)
    {
        var arena = new SkillArena();
        // Spawned by hand rather than through Launch, so that autoScale and the position are set
        // before StartSkill runs.
        var shot = arena.A.effectSpam.SpawnTemplate(SkillTemplates.KiBlastPath)!.SceneObject.GetComponent<KiBlast>()!;
        shot.autoScale = autoScale;
        shot.Transform.Position = new Vector3(0f, 300f, 0f);
        shot.StartSkill(arena.A);
        // 25 frames are about 0.42 s.
        arena.World.RunFrames(25);                           // inside the 0.5 s delay
        Assert.Equal(1f, shot.Transform.LocalScale.X, 0.001f);
        arena.World.RunFrames(200);
        // With autoScale 0 both bounds are 1, so the shot must keep its size; with 3 it must have
        // grown to at least 1.5 and not beyond 3.
        Assert.InRange(shot.Transform.LocalScale.X, minScaleAtEnd, MathF.Max(autoScale, 1f));
    }

    [Fact]
    public void Two_blasts_of_different_owners_meeting_head_on_both_end_and_the_canceller_shows_its_impact()
    {
        var arena = new SkillArena();
        // Both start 60 from the centre on the same line, so they close the gap at twice their
        // speed and meet near x = 0, far from either fighter.
        var a = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.A, new Vector3(-60f, 0f, 0f), Right);
        var b = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.B, new Vector3(60f, 0f, 0f), Left);
        arena.World.RunFrames(12);
        Assert.False(SkillArena.IsFlying(a));
        Assert.False(SkillArena.IsFlying(b));
        Assert.Equal(1, arena.EffectsShown("Effects/KiBurst"));   // only the one whose ray touched shows it
        Assert.Empty(arena.A.Hits);
        Assert.Empty(arena.B.Hits);
    }

    // A flying blast of A runs into a standing skill; the standing one's owner and the super flags vary.
    [Theory]
    [InlineData(false, false, false, false, false)] // ordinary meets ordinary of the other side: both end
    [InlineData(true, false, false, true, true)]    // same owner: nothing happens
    [InlineData(false, false, true, true, true)]    // ordinary meets super: flies on, super untouched
    [InlineData(false, true, false, false, false)]  // super meets ordinary: cancels it
    [InlineData(false, true, true, false, false)]   // super meets super: both end
    public void The_clash_rule(bool sameOwner, bool moverSuper, bool standingSuper, bool moverFlies, bool standingStays)
    {
        var arena = new SkillArena();
        var standing = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, sameOwner ? arena.A : arena.B, new Vector3(0f, 0f, 0f), Left);
        // Set after the launch, which leaves the skill in flight but standing at x = 0 for the
        // mover to run into.
        standing.moveSpeed = 0f;
        standing.IsSuperSkill = standingSuper;
        var mover = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.A, new Vector3(-100f, 0f, 0f), Right);
        // The flag has to be in place before the first frame runs, since the meeting is judged
        // while the frames pass.
        mover.IsSuperSkill = moverSuper;
        arena.World.RunFrames(18);
        Assert.Equal((moverFlies, standingStays), (SkillArena.IsFlying(mover), SkillArena.IsFlying(standing)));
        // The mover started at -100 and the other stands at 0, so an x above 20 shows that it went
        // through and did not merely stop at the contact.
        if (moverFlies) Assert.True(mover.Transform.Position.X > 20f);
        Assert.Empty(arena.B.Hits);
    }

    // A fire bullet or an orb ends only by its own hit or its spawner: a counter blast, another orb or a beam that
    // touches it is spent (or stopped) without cancelling it.
    [Theory]
    [InlineData("counter blast")]
    [InlineData("orb")]
    [InlineData("beam")]
    public void Fire_bullets_and_orbs_outlive_the_skills_that_meet_them(string other)
    {
        var arena = new SkillArena();
        // The bullet stands at height 0 and the orb at 120, so the counter blasts and the beams
        // are launched in pairs, one along each line.
        var bullet = arena.Launch<SkillFireBullet>(SkillTemplates.FireBulletPath, arena.B, new Vector3(0f, 0f, 0f), Left);
        bullet.moveSpeed = 0f;
        var orb = arena.Launch<PowerOrb>(SkillTemplates.PowerOrbPath, arena.B, new Vector3(0f, 120f, 0f), Left);
        orb.moveSpeed = orb.currentSpeed = 0f;
        switch (other)
        {
            case "counter blast":
                var c1 = arena.Launch<CounterKi>(SkillTemplates.CounterKiPath, arena.A, new Vector3(-100f, 0f, 0f), Right);
                var c2 = arena.Launch<CounterKi>(SkillTemplates.CounterKiPath, arena.A, new Vector3(-100f, 120f, 0f), Right);
                arena.World.RunFrames(20);
                Assert.False(SkillArena.IsFlying(c1));
                Assert.False(SkillArena.IsFlying(c2));
                break;
            case "orb":
                // One orb stands at height 60, midway between the two targets, so a single launch
                // serves for both.
                arena.Launch<PowerOrb>(SkillTemplates.PowerOrbPath, arena.A, new Vector3(-60f, 60f, 0f), Right).currentSpeed = 0f;
                arena.World.RunFrames(20);
                break;
            case "beam":
                arena.Launch<Kaveon>(SkillTemplates.PowerBeamPath, arena.A, new Vector3(-150f, 0f, 0f), Right);
                arena.Launch<Kaveon>(SkillTemplates.PowerBeamPath, arena.A, new Vector3(-150f, 120f, 0f), Right);
                arena.World.RunFrames(60);
                break;
        }
        // These checks close all three cases; that the other skill is spent is checked for the
        // counter blasts alone.
        Assert.True(SkillArena.IsFlying(bullet));
        Assert.True(SkillArena.IsFlying(orb));
        Assert.Empty(arena.B.Hits);
    }

    // A missed fire bullet has no life time: it flies on while in the map (however long) and ends once out of it by
    // the margin; with no map, out of the ±2000 square.
    [Theory]
    [InlineData(true, 500f)]
    [InlineData(false, 2000f)]
    public void A_fire_bullet_that_misses_ends_once_it_is_out_of_the_map(bool withMap, float gone)
    {
        var arena = new SkillArena();
        if (withMap)
        {
            var map = arena.World.CreateObject("Map");
            map.Tag = Skyclash.Fight.Arena.MapInfo.MapTag;
            // The sky lies one margin below gone, so the bullet is due to end at y = 500 whatever
            // the margin is.
            var info = map.AddComponent<Skyclash.Fight.Arena.MapInfo>();
            (info.left, info.right, info.ground, info.sky) = (-400f, 400f, -100f, gone - SkillRules.ArenaMargin);
        }
        var bullet = arena.Launch<SkillFireBullet>(SkillTemplates.FireBulletPath, arena.A, Vector3.Zero, Vector3.UnitY);
        bullet.moveSpeed = 100f;
        // The bullet stands still for its launch time and then climbs at 100 a second: 5 s to the
        // edge with the map, 20 s without it.
        float secondsToEdge = bullet.launchTime + gone / bullet.moveSpeed;

        // One second before the edge the bullet is about 100 short of it, at 400 or 1900, and must
        // still fly. The 120 frames that follow carry it one second beyond, so the end is pinned
        // to within 100 units on either side.
        arena.World.RunFrames((int)((secondsToEdge - 1f) * 60f));
        Assert.True(SkillArena.IsFlying(bullet), $"the bullet ended at y = {bullet.Transform.Position.Y}, inside the map");
        arena.World.RunFrames(120);
        Assert.False(SkillArena.IsFlying(bullet), $"the bullet still flies at y = {bullet.Transform.Position.Y}");
        Assert.Empty(arena.B.Hits);
    }

    [Fact]
    public void An_orb_past_its_final_hit_still_ends_out_of_the_square()
    {
        var arena = new SkillArena();
        var orb = arena.Launch<PowerOrb>(SkillTemplates.PowerOrbPath, arena.A, new Vector3(0f, 500f, 0f), Vector3.UnitY);
        orb.isEndSkill = true; // as after its final hit, with a move that no longer takes it back
        // From 500 to the square's edge at 2000 is 1.5 s at this speed, half of the 3 s that are
        // run.
        orb.currentSpeed = 1000f;

        arena.World.RunFrames(60 * 3);

        Assert.False(SkillArena.IsFlying(orb), $"the orb still flies at y = {orb.Transform.Position.Y}");
    }

    [Fact]
    public void A_counter_blast_hits_with_the_counter_entry()
    {
        var arena = new SkillArena();
        arena.Launch<CounterKi>(SkillTemplates.CounterKiPath, arena.A, new Vector3(-100f, 0f, 0f), Right);
        arena.World.RunFrames(40);
        // Assert.Single also fails if the blast strikes twice on its way through the box.
        Assert.Equal(HitDataIndexName.COUNTER_ATK, Assert.Single(arena.B.Hits).Index);
    }

    [Fact]
    public void Of_a_stage_3_volley_only_the_first_two_contacts_damage()
    {
        var arena = new SkillArena();
        // The contacts are counted on the owner, not on each shot, so the count must start at zero
        // for the volley.
        arena.A.S3UltimateHitCounter = 0;
        var shots = new List<KiBlast>();
        for (int i = 0; i < 6; i++)
        {
            // The shots trail each other by 25, from (60, -25) for the first to (-65, 25) for the
            // sixth, so their contacts are spread over time.
            var shot = arena.Launch<KiBlast>(SkillTemplates.BurstOrbPath, arena.A, new Vector3(60f - 25f * i, -25f + 10f * i, 0f), Right);
            // Replaces the hit entry the blast was launched with; 1/6 goes with the six shots of
            // the volley.
            shot.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 1f / 6f);
            shot.IsS3Skill = true;
            shots.Add(shot);
        }
        arena.World.RunFrames(60);
        // All six contacts are counted although only two reach B as hits, and the four that do no
        // damage still end their shots.
        Assert.Equal(6, arena.A.S3UltimateHitCounter);
        Assert.Equal([HitDataIndexName.ULTIMATE_MOVE_0, HitDataIndexName.ULTIMATE_MOVE_0], arena.B.Hits.Select(h => h.Index));
        Assert.All(shots, s => Assert.False(SkillArena.IsFlying(s)));
    }

    [Fact]
    public void A_stage_3_fire_bullet_passes_through_the_hurt_box_and_an_ordinary_one_waits_its_launch_then_hits()
    {
        var arena = new SkillArena();
        var s3 = arena.Launch<SkillFireBullet>(SkillTemplates.FireBulletPath, arena.A, new Vector3(100f, 0f, 0f), Right);
        // Set after the launch but before any frame has run, so the bullet is a stage 3 one by the
        // time it reaches the box.
        s3.IsS3Skill = true;
        arena.World.RunFrames(60);
        Assert.True(SkillArena.IsFlying(s3));
        // It started at 100 and the box begins at 185, so 250 lies well past the edge where an
        // ordinary shot would have ended.
        Assert.True(s3.Transform.Position.X > 250f);
        Assert.Empty(arena.B.Hits);

        // The first bullet is still in flight, so this is a second object, and as B has no hits
        // yet the single one below must be its own.
        var shot = arena.Launch<SkillFireBullet>(SkillTemplates.FireBulletPath, arena.A, new Vector3(100f, 0f, 0f), Right);
        arena.World.RunFrames(3);
        Assert.Equal(100f, shot.Transform.Position.X, 0.01f);  // still launching
        arena.World.RunFrames(40);
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_0, Assert.Single(arena.B.Hits).Index);
        Assert.False(SkillArena.IsFlying(shot));
    }

    /// <summary>
    /// The aims are unit vectors, such as 0.6 and 0.8. Only those pointing left are mirrored;
    /// straight up, with x = 0, is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0.6f, -0.8f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(-1f, 0f, true)]
    [InlineData(-0.6f, 0.8f, true)]
    [InlineData(-0.6f, -0.8f, true)]
    public void The_mirror_rule_keeps_the_aim_and_draws_mirrored_not_upside_down(float x, float y, bool mirrored)
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("Skill").Transform;
        var facing = new Vector3(x, y, 0f);
        t.Right = facing;
        SkillRules.ApplyMirror(t);
        Assert.True(Vector3.Distance(facing, t.Right) < 1e-4f, $"aim {t.Right}");
        // A half turn about Y marks the mirrored pose. For the aim (-1, 0), a half turn about Z
        // would point the same way but leave Up at -Y, which the next check rules out.
        Assert.Equal(mirrored, MathF.Abs(t.EulerAngles.Y - 180f) < 0.01f);
        if (mirrored) Assert.True(t.Up.Y > 0f, $"up {t.Up}");
    }

    [Fact]
    public void A_power_orb_deals_five_light_hits_apart_then_the_final_one_and_reports_the_end()
    {
        var arena = new SkillArena();
        var state = new ReloadRecorder();
        // The orb reports to its owner's current state, so the recorder has to be in place before
        // the launch.
        arena.A.currentState = state;
        var orb = arena.Launch<PowerOrb>(SkillTemplates.PowerOrbPath, arena.A, new Vector3(-100f, 0f, 0f), Right);
        Assert.True(orb.CanHitOppenent());
        Assert.Equal(0.1f, orb.mGraphic!.LocalScale.X, 0.001f);   // grows from a tenth
        var times = new List<double>();
        // Running one frame at a time lets each hit be stamped with the clock of the frame it fell
        // in.
        for (int i = 0; i < 240; i++)
        {
            int before = arena.B.Hits.Count;
            arena.World.RunFrames(1);
            if (arena.B.Hits.Count > before) times.Add(arena.World.Clock.Time);
        }
        HitDataIndexName light = HitDataIndexName.ULTIMATE_MOVE_2, final = HitDataIndexName.ULTIMATE_MOVE_0;
        Assert.Equal([light, light, light, light, light, final], arena.B.Hits.Select(h => h.Index));
        // Checks the four gaps between the five light hits; the final hit has no gap checked.
        for (int i = 1; i < 5; i++) Assert.True(times[i] - times[i - 1] > PowerOrb.HitInterval);
        Assert.True(orb.isEndSkill);
        Assert.Equal(1f, orb.mGraphic.LocalScale.X, 0.001f);
        // One report in 240 frames, and it carries the end alone, neither a super skill clash nor
        // a lost fight.
        var report = Assert.IsType<SuperSkillReloadParam>(Assert.Single(state.Params));
        Assert.Equal((true, false, false), (report.isEndSkill, report.isHitSuperSkill, report.isLosehitFight));
    }

    [Fact]
    public void A_power_orb_sees_no_opponent_when_only_blasts_lie_ahead_and_cancels_them()
    {
        var arena = new SkillArena();
        var orb = arena.Launch<PowerOrb>(SkillTemplates.PowerOrbPath, arena.A, new Vector3(-100f, 300f, 0f), Right);
        var blast = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.B, new Vector3(0f, 300f, 0f), Left);
        // At height 300 B is out of the orb's path, and the blast ahead must not count as an
        // opponent. At height 0 the same question is answered with yes.
        Assert.False(orb.CanHitOppenent());
        arena.World.RunFrames(30);
        Assert.False(SkillArena.IsFlying(blast));
        Assert.True(SkillArena.IsFlying(orb));
    }

    [Fact]
    public void Flying_blasts_and_a_pushing_orb_allocate_nothing_per_frame()
    {
        var arena = new SkillArena();
        var orb = arena.Launch<PowerOrb>(SkillTemplates.PowerOrbPath, arena.A, new Vector3(-150f, 0f, 0f), Right);
        orb.moveSpeed = orb.currentSpeed = 0f;
        // The blasts fly at 200, 220 and 240, well above the orb at height 0, so nothing cancels
        // them while the frames are measured.
        for (int i = 0; i < 3; i++) arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, arena.B, new Vector3(0f, 200f + 20f * i, 0f), Left);
        // These frames run before the measurement, so what the launches and first frames allocate
        // is not counted.
        arena.World.RunFrames(5);
        Assert.Equal(0, AllocationProbe.Fewest(() => arena.World.RunFrames(10)));
    }

    /// <summary>
    /// Takes the place of the owner's state and keeps each reload it is given, null included. It
    /// does not call the base, so a report changes nothing in the fighter.
    /// </summary>
    private sealed class ReloadRecorder : BasicState
    {
        public ReloadRecorder() : base(StateID.UltimateMoveStateID) { }

        public List<ReloadStateParam?> Params { get; } = new();

        public override void ReloadState(ReloadStateParam? reloadData) => Params.Add(reloadData);
    }
}
