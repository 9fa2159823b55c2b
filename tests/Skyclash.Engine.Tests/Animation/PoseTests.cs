/*
 * Checks how a skeleton gets from local bone values to world matrices, and how clips change those
 * local values. The tests build a new Skeleton from the shared fixture, change bones directly or
 * through ApplyBones or AnimationState, and then read the bones back. Two properties run through
 * the middle tests: a read after a change shows the new pose without an explicit update, and
 * delaying that read does not change what it shows. Reference recomputes a world matrix
 * independently, and Snapshot copies a whole pose so that two runs can be compared.
 */
using System.Numerics;
using Skyclash.Engine.Animation;

namespace Skyclash.Engine.Tests.Animation;

public class PoseTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_bone_follows_its_rotated_and_scaled_parent()
    {
        // Upper has turned 90 degrees, so lower's x axis points up the world y axis. The local
        // point (3, 0) lands 6 units above lower, at 26, because lower's x scale of 2 doubles the
        // 3.
        var skeleton = new Skeleton(SkeletonFixture.Load());
        var upper = skeleton.FindBone("upper")!;
        var lower = skeleton.FindBone("lower")!;

        // Upper points up from (10, 0): its child sits 20 units up, and the child's own x scale stretches its space.
        Near(new Vector2(10, 0), upper.WorldPosition);
        Near(new Vector2(10, 20), lower.WorldPosition);
        Assert.Equal(90f, lower.WorldRotation, 3);
        Near(new Vector2(10, 26), lower.LocalToWorld(new Vector2(3, 0)));

        // Halving upper's x scale cuts the child's offset from 20 to 10, and the half turn points
        // it left, so lower goes from (10, 0) to (0, 0). The absolute value accepts 180 or -180,
        // which are the same direction.
        upper.Rotation = 180f;
        upper.ScaleX = 0.5f;
        skeleton.UpdateWorldTransform();
        Near(new Vector2(0, 0), lower.WorldPosition);
        Assert.Equal(180f, MathF.Abs(lower.WorldRotation), 3);
    }

    /// <summary>
    /// The angles cover right angles, turns beyond a full circle and mirrored scale. 89.9995 lies
    /// close enough to 90 for Matrix3x2.CreateRotation to snap to an exact quarter turn, so world
    /// matrices that used plain sine and cosine would differ there.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(-90f, 2f, 0.5f)]
    [InlineData(180f, 1f, -1f)]
    [InlineData(-180f, 1f, 1f)]
    [InlineData(33.3f, 1.5f, 0.75f)]
    [InlineData(450f, 1f, 1f)]
    [InlineData(-721.25f, 0.25f, 3f)]
    [InlineData(89.9995f, 1f, 1f)]
    public void World_matrices_follow_the_pose_when_read_with_the_scale_rotation_translation_product(float rotation, float scaleX, float scaleY)
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        var upper = skeleton.FindBone("upper")!;
        var lower = skeleton.FindBone("lower")!;
        // This read gets the setup matrices worked out once before the pose changes. Without it
        // the test could not catch an old matrix being handed out again.
        _ = lower.WorldMatrix;

        // Changed after a read, and read again with no explicit update: the matrices are those of the new pose.
        upper.Rotation = rotation;
        (upper.ScaleX, upper.ScaleY) = (scaleX, scaleY);
        lower.Rotation = rotation / 3f;
        // The comparison is exact, so the engine's arithmetic must give the same floats as
        // Reference, not merely close ones. The child is read first, so its read has to take in
        // the parent's change as well.
        Assert.Equal(Reference(lower), lower.WorldMatrix);
        Assert.Equal(Reference(upper), upper.WorldMatrix);

        skeleton.SetToSetupPose();
        Assert.Equal(Reference(lower), lower.WorldMatrix);
    }

    // After an Apply, what happens before anyone reads the bones.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a new clip on the track")]
    [InlineData("the state moved on")]
    [InlineData("the track cleared")]
    [InlineData("the bones set to the setup pose")]
    [InlineData("one bone turned by hand")]
    public void Bones_read_later_show_the_pose_of_the_last_apply_and_what_was_done_to_them_since(string since)
    {
        // Mid cross-fade from "swing" to "step", so both clips and the blend are in the pose.
        AnimationState Prepare()
        {
            // The second clip is 0.2 s into a 0.5 s mix when Apply runs, so neither clip has the
            // pose to itself.
            var state = new AnimationState(new Skeleton(SkeletonFixture.Load())) { DefaultMix = 0.5f };
            state.SetAnimation(0, "swing", loop: true);
            state.Update(0.4f);
            state.SetAnimation(0, "step", loop: true);
            state.Update(0.2f);
            state.Apply();
            return state;
        }
        void Then(AnimationState state)
        {
            // The texts must match the InlineData strings exactly. "nothing" matches no case and
            // so leaves the state alone.
            switch (since)
            {
                case "a new clip on the track": state.SetAnimation(0, "swing", loop: false); break;
                case "the state moved on": state.Update(0.3f); break;
                case "the track cleared": state.ClearTrack(0); break;
                case "the bones set to the setup pose": state.Skeleton.SetBonesToSetupPose(); break;
                case "one bone turned by hand": state.Skeleton.FindBone("lower")!.Rotation = 12f; break;
            }
        }

        // Both runs do the same steps on their own skeletons and differ only in the Snapshot
        // between Prepare and Then. Drop that early read and the final comparison would prove
        // nothing.
        var eager = Prepare();
        var posed = Snapshot(eager.Skeleton); // read at once: the bones take the pose now
        Then(eager);
        var lazy = Prepare();
        Then(lazy);

        Assert.Equal(Snapshot(eager.Skeleton), Snapshot(lazy.Skeleton));
        // These four act on the track or leave things alone, so the bones must still show the
        // applied pose. The other two cases write to the bones, so only the eager and lazy runs
        // can be compared.
        if (since is "nothing" or "a new clip on the track" or "the state moved on" or "the track cleared")
            Assert.Equal(posed, Snapshot(lazy.Skeleton));
    }

    /// <summary>
    /// ToList copies the values now. A bare Select would read the bones at the time of the assert,
    /// after later changes had been made.
    /// </summary>
    private static List<(float, float, float, float, float, Matrix3x2)> Snapshot(Skeleton skeleton) =>
        skeleton.Bones.Select(b => (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY, b.WorldMatrix)).ToList();

    /// <summary>
    /// Matrix3x2 products apply from left to right: scale, rotation, translation, then the parent's
    /// matrix, up to the bone with no parent. Changing the order, or the degree conversion, can
    /// break the exact comparisons.
    /// </summary>
    private static Matrix3x2 Reference(Bone bone)
    {
        var local = Matrix3x2.CreateScale(bone.ScaleX, bone.ScaleY)
            * Matrix3x2.CreateRotation(bone.Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(bone.X, bone.Y);
        return bone.Parent is null ? local : local * Reference(bone.Parent);
    }

    /// <summary>
    /// The expected values fit t squared for EaseIn, 1 - (1 - t) squared for EaseOut and 3t² - 2t³
    /// for EaseInOut: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Progress of 2 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(CurveType.Linear, 0.25f, 0.25f)]
    [InlineData(CurveType.Stepped, 0.99f, 0f)]
    [InlineData(CurveType.EaseIn, 0.5f, 0.25f)]
    [InlineData(CurveType.EaseOut, 0.5f, 0.75f)]
    [InlineData(CurveType.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CurveType.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CurveType.EaseInOut, 1f, 1f)]
    [InlineData(CurveType.Linear, 2f, 1f)]
    public void Curves_shape_the_progress_between_keys(CurveType curve, float t, float expected) =>
        Assert.Equal(expected, Curves.Apply(curve, t), 5);

    /// <summary>
    /// Upper's setup rotation is 90, so half way through the swing it reads 90 + 45 = 135. Times
    /// before the first key or after the last one take that key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(5f, 90f)]
    public void Rotation_keys_add_to_the_setup_rotation_and_clamp_outside_the_keys(float time, float offset)
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        data.GetAnimation("swing").ApplyBones(skeleton, time);
        Assert.Equal(90f + offset, skeleton.FindBone("upper")!.Rotation, 3);
    }

    /// <summary>
    /// A straight blend over the 2 s would already give 13.8 at 1.9 s. The new value counts from
    /// exactly 2 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1.9f, 10f)]
    [InlineData(2f, 14f)]
    public void A_stepped_key_holds_until_the_next(float time, float x)
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        data.GetAnimation("step").ApplyBones(skeleton, time);
        Assert.Equal(x, skeleton.FindBone("upper")!.X, 3);
    }

    [Fact]
    public void Blending_with_alpha_moves_part_way_from_the_current_pose()
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        // The clip alone would turn upper from 90 to 180 at 1 s, and an alpha of 0.5 covers half
        // of that, giving 135.
        data.GetAnimation("swing").ApplyBones(skeleton, 1f, alpha: 0.5f);
        Assert.Equal(135f, skeleton.FindBone("upper")!.Rotation, 3);
    }
}
