/*
 * Checks the ultimate skills by launching them in a SkillArena and ticking its world frame by
 * frame. The first two tests read the victim's recorded hits for their order, number and timing;
 * the third sets two beams against each other and compares how far each moves. What a skill tells
 * its owner arrives through ReloadState, so a test that needs those reports puts a ReportRecorder
 * in as the owner's state before launching.
 */
using System.Numerics;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

public class UltimateSkillTests
{
    private static readonly HitDataIndexName Light = HitDataIndexName.ULTIMATE_MOVE_2, Final = HitDataIndexName.ULTIMATE_MOVE_0;

    // Who launches which skill from where; the victim is always the launcher's opponent, never the launcher.
    [Theory]
    [InlineData(SkillTemplates.PowerBeamPath, "A", -150f, 6)]
    [InlineData(SkillTemplates.PowerBeamPath, "B", 150f, 6)]
    [InlineData(SkillTemplates.NovaPath, "A", 150f, 6)]
    [InlineData(SkillTemplates.EruptionPath, "A", -200f, 6)]   // launched at the owner: it rises under the opponent
    [InlineData(SkillTemplates.EruptionPath, "B", 200f, 6)]
    [InlineData(SkillTemplates.ShockNovaPath, "A", 150f, 1)]
    public void The_big_skills_deal_five_light_hits_then_one_final_hit_and_stop(string path, string by, float x, int hits)
    {
        var arena = new SkillArena();
        var (owner, victim) = by == "A" ? (arena.A, arena.B) : (arena.B, arena.A);
        var facing = by == "A" ? Vector3.UnitX : -Vector3.UnitX;
        var report = new ReportRecorder();
        owner.currentState = report;
        var skill = arena.Launch<ClashSkill>(path, owner, new Vector3(x, 0f, 0f), facing);
        arena.World.RunFrames(60 * 5);
        // With hits at 6 this gives five Light then Final; with 1 the repeat is empty and only
        // Final is left.
        var expected = Enumerable.Repeat(Light, hits - 1).Append(Final).ToArray();
        Assert.Equal(expected, victim.Hits.Select(h => h.Index).ToArray());
        Assert.Empty(owner.Hits);
        Assert.True(skill.isEndSkill);
        Assert.Equal(1, report.Finals);
        // One more second after the skill has ended: the count must stay the same, so a late extra
        // hit fails here.
        arena.World.RunFrames(60);
        Assert.Equal(hits, victim.Hits.Count);
    }

    [Fact]
    public void Light_hits_come_more_than_the_interval_apart_and_a_one_hit_blast_waits_its_delay()
    {
        var arena = new SkillArena();
        var times = new List<double>();
        var beam = arena.Launch<Kaveon>(SkillTemplates.PowerBeamPath, arena.A, new Vector3(150f, 0f, 0f), Vector3.UnitX);
        // One frame per pass, so each hit is timed to its frame. Two hits in the same frame would
        // add one time only and fail the count of 6.
        for (int i = 0; i < 120; i++)
        {
            int before = arena.B.Hits.Count;
            arena.World.RunFrames(1);
            if (arena.B.Hits.Count > before) times.Add(arena.World.Clock.Time);
        }
        Assert.Equal(6, times.Count);
        // Compares the first five times, the light hits, which makes four gaps; the gap before the
        // final hit is not checked.
        for (int i = 1; i < 5; i++) Assert.True(times[i] - times[i - 1] > Kaveon.HitInterval);

        var blast = arena.Launch<SkillExplosionCircleOneHit>(SkillTemplates.ShockNovaPath, arena.B, new Vector3(-200f, 0f, 0f), -Vector3.UnitX);
        // Stops just short of the delay: 0.5 s, for example, would give 30 - 1 = 29 frames. The
        // three frames run later carry it past.
        arena.World.RunFrames((int)(blast.timeToAction * 60) - 1);
        Assert.Empty(arena.A.Hits);
        Assert.Equal(SkillExplosionCircle.StartRadius, blast.radius, 0.01f);
        arena.World.RunFrames(3);
        Assert.Equal(Final, Assert.Single(arena.A.Hits).Index);
    }

    // Two beams meet head on: each pushes the other back with its speed every frame, so the faster grows by the
    // difference and the slower shrinks by it; pushes add to a beam's speed; the beam driven into its owner's hands
    // tells its owner the clash is lost (whose state then takes it back). Neither touches a fighter while they clash.
    [Theory]
    [InlineData(300f, 200f, 0, "B")]
    [InlineData(200f, 300f, 0, "A")]
    [InlineData(200f, 300f, 6, "B")]   // six pushes of 40 turn the clash
    public void A_beam_clash_moves_by_the_difference_of_the_speeds_and_the_pushed_back_side_loses(float speedA, float speedB, int pushesA, string loser)
    {
        var arena = new SkillArena();
        var (ra, rb) = (new ReportRecorder(), new ReportRecorder());
        arena.A.currentState = ra;
        arena.B.currentState = rb;
        var a = arena.Launch<Kaveon>(SkillTemplates.PowerBeamPath, arena.A, new Vector3(-150f, 0f, 0f), Vector3.UnitX);
        var b = arena.Launch<Kaveon>(SkillTemplates.PowerBeamPath, arena.B, new Vector3(150f, 0f, 0f), -Vector3.UnitX);
        a.currentSpeed = b.currentSpeed = 250f;
        // Caps the wait at 120 frames, so beams that never meet fail the clash assertion instead
        // of looping forever.
        int frames = 0;
        while (!(a.canHitOp || b.canHitOp) && frames++ < 120) arena.World.RunFrames(1);
        Assert.True(ra.Clashes + rb.Clashes >= 1);
        a.currentSpeed = speedA;
        b.currentSpeed = speedB;
        for (int i = 0; i < pushesA; i++) a.OwnerPushSpeed(40f);
        arena.World.RunFrames(2);
        float la = a.currentDistance, lb = b.currentDistance;
        arena.World.RunFrames(30);
        // Read from the beams, so pushes count: 200 + 6 × 40 = 440 against 300 gives 140, and 30
        // frames (half a second) move each beam 70, in opposite directions.
        float diff = a.currentSpeed - b.currentSpeed;
        Assert.Equal(diff * 0.5f, a.currentDistance - la, 1f);
        Assert.Equal(-diff * 0.5f, b.currentDistance - lb, 1f);
        Assert.Empty(arena.A.Hits);
        Assert.Empty(arena.B.Hits);
        arena.World.RunFrames(60 * 6);
        var (lost, won) = loser == "A" ? (ra, rb) : (rb, ra);
        // More than zero, not exactly one: the recorder only counts and never takes the beam back,
        // so the loss may be reported again.
        Assert.True(lost.Lost > 0);
        Assert.Equal(0, won.Lost);
    }

    private sealed class ReportRecorder : BasicState
    {
        public ReportRecorder() : base(StateID.UltimateMoveStateID) { }

        public int Finals, Clashes, Lost;

        public override void ReloadState(ReloadStateParam? reloadData)
        {
            if (reloadData is not SuperSkillReloadParam p) return;
            // The order matters when several flags are set: a report counts once, as a loss first,
            // then an end, then a clash.
            if (p.isLosehitFight) Lost++;
            else if (p.isEndSkill) Finals++;
            else if (p.isHitSuperSkill) Clashes++;
        }
    }
}
