/*
 * Checks when and where launchers fire, and what a streamed bullet does on contact. Record runs an
 * arena for 240 frames and turns the launcher's current bullet into a list of times and facings,
 * which the two launcher tests compare with the launcher's own timing fields. The third test
 * leaves launchers out and places two bullets by hand.
 */
using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

public class LauncherTests
{
    // Fire times of every bullet the launcher makes in the first four seconds, with each bullet's facing.
    private static List<(double At, Vector3 Facing)> Record(SkillArena arena, SkillFireBulletManager launcher)
    {
        var fired = new List<(double, Vector3)>();
        SceneObject? last = null;
        for (int i = 0; i < 240; i++)
        {
            arena.World.RunFrames(1);
            // Polled once a frame, so a bullet is noticed when the reference changes, and its time
            // is that of the frame's end. Two bullets made within one frame would be recorded as
            // one.
            if (launcher.currentBullet is { } b && b != last)
            {
                last = b;
                fired.Add((arena.World.Clock.Time, b.Transform.Right));
            }
        }
        return fired;
    }

    [Fact]
    public void The_forward_launcher_waits_then_streams_along_its_mirrored_facing_for_a_window()
    {
        var arena = new SkillArena();
        var launcher = arena.Launch<SkillFireBulletManager>(SkillTemplates.BulletStreamPath, arena.B, new Vector3(0f, 300f, 0f), -Vector3.UnitX);
        double start = arena.World.Clock.Time;
        // Both times count from the launch, and the firing part lasts at least as long as the
        // wait. With a wait of 1 s, an end time of 3 s gives a window of 4 s, and one of 0.5 s
        // gives 2 s.
        float a = launcher.timeToActive, window = a + MathF.Max(a, launcher.timeToEndSpawnBullet);
        var fired = Record(arena, launcher);

        Assert.True(fired[0].At - start >= a);
        // One frame of slack, since Record sees a bullet only once its frame has finished.
        Assert.True(fired[^1].At - start <= window + TestWorld.Frame);
        for (int i = 1; i < fired.Count; i++) Assert.True(fired[i].At - fired[i - 1].At > launcher.timeToCreateBullet);
        // The lower bound asks for a bullet every 0.1 s, so 20 over 2 s. The upper one is the
        // number of gaps that fit, plus the first bullet.
        Assert.InRange(fired.Count, (int)((window - a) / 0.1f), (int)((window - a) / launcher.timeToCreateBullet) + 1);
        Assert.All(fired, f => Assert.True(f.Facing.X < -0.99f));
    }

    [Fact]
    public void The_rotating_launcher_sprays_turning_directions_for_as_long_as_it_lives()
    {
        var arena = new SkillArena();
        var launcher = arena.Launch<SkillFireBulletManager>(SkillTemplates.SpinStreamPath, arena.A, new Vector3(0f, 300f, 0f), Vector3.UnitX);
        var fired = Record(arena, launcher);
        // Record has just run 240 frames, or 4 s, so subtracting them gives the launch time back.
        double start = arena.World.Clock.Time - 4.0;
        Assert.True(fired[^1].At - start > 3.5);
        // Angles are rounded to whole degrees before counting, so tiny float differences do not
        // pass for new directions.
        var angles = fired.Select(f => MathF.Round(MathF.Atan2(f.Facing.Y, f.Facing.X) * 180f / MathF.PI)).Distinct().Count();
        Assert.True(angles > fired.Count / 2, $"{angles} directions among {fired.Count} bullets");
    }

    [Fact]
    public void A_streamed_bullet_hits_with_the_second_ultimate_entry_leaves_its_impact_and_is_removed_while_a_stage_3_one_passes()
    {
        var arena = new SkillArena();
        var template = arena.World.Templates.Get(SkillTemplates.StreamBulletPath);
        var bullet = arena.World.Instantiate(template, new Vector3(100f, 0f, 0f), Quaternion.Identity).GetComponent<SkillBulletMove>()!;
        bullet.StartSkill(arena.A);
        var passing = arena.World.Instantiate(template, new Vector3(100f, 20f, 0f), Quaternion.Identity).GetComponent<SkillBulletMove>()!;
        passing.StartSkill(arena.A);
        passing.IsS3Skill = true;
        arena.A.S3UltimateHitCounter = 2;                    // two contacts already counted: this one only counts
        arena.World.RunFrames(20);

        // Exactly one hit also proves that the stage 3 bullet, flying 20 units higher, dealt none.
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_1, Assert.Single(arena.B.Hits).Index);
        Assert.True(bullet.SceneObject.IsDestroyed);
        Assert.False(passing.SceneObject.IsDestroyed);
        Assert.True(passing.Transform.Position.X > 250f);
        // Up by one from 2: the passing bullet's contact was counted and the ordinary bullet's was
        // not.
        Assert.Equal(3, arena.A.S3UltimateHitCounter);
        var impacts = new List<Skyclash.Fight.Effects.FxGlow>();
        arena.World.Objects.FindObjectsOfType(impacts);
        Assert.Contains(impacts, g => g.SceneObject.Name.StartsWith("HitSpark", StringComparison.Ordinal));
    }
}
