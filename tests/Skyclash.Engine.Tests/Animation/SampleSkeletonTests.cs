/*
 * Checks the humanoid skeleton that ships as content, from its clips and skins to the triangles it
 * draws. LoadSample reads it through a real ContentLoader, so a broken content file fails these
 * tests as well. The drawing test poses the figure, paints it into a DrawList and measures the box
 * around the vertices, which catches a figure that is misplaced, flipped or the wrong size.
 */
using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Animation;

public class SampleSkeletonTests
{
    /// <summary>
    /// A new loader is made per call, so callers do not share one SkeletonData through a loader's
    /// cache. SkeletonComponentTests uses this too.
    /// </summary>
    public static SkeletonData LoadSample() =>
        new ContentLoader(ContentLoader.FindContentRoot(), new TemplateLibrary(), new GameLog()).Load<SkeletonData>("Skeletons/humanoid");

    [Fact]
    public void The_sample_loads_with_its_clips_and_a_hit_inside_the_punch()
    {
        var data = LoadSample();
        foreach (var name in new[] { "idle_3_1", "walk", "punch_1", "transform" })
            Assert.True(data.GetAnimation(name).Duration > 0f, name);

        var punch = data.GetAnimation("punch_1");
        var hit = punch.FindEvent("Hit");
        Assert.NotNull(hit);
        Assert.InRange(hit.Time, 0.01f, punch.Duration - 0.01f);
    }

    [Fact]
    public void The_sample_skins_differ_in_palette_and_hair_shape()
    {
        var data = LoadSample();
        Assert.True(data.Skins.Count >= 3);
        var skeleton = new Skeleton(data);
        var torso = skeleton.FindSlot("torso")!;
        var hair = skeleton.FindSlot("hair")!;
        // Taken before SetSkin, because the slot's Attachment gives the new skin's shapes
        // afterwards.
        string defaultGi = torso.Attachment!.Shapes[0].Color;
        var defaultHair = hair.Attachment!.Shapes[0].Points;

        skeleton.SetSkin("crimson");
        Assert.NotEqual(defaultGi, torso.Attachment!.Shapes[0].Color);
        Assert.NotEqual(defaultHair, hair.Attachment!.Shapes[0].Points);
    }

    [Theory]
    [InlineData("default", "setup", 0f)]
    [InlineData("default", "idle_3_1", 0.8f)]
    [InlineData("crimson", "walk", 0.3f)]
    [InlineData("azure", "punch_1", 0.16f)]
    [InlineData("default", "transform", 1.2f)]
    public void Every_pose_draws_triangles_inside_the_figures_box(string skin, string clip, float time)
    {
        var data = LoadSample();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(skin);
        // "setup" is not a clip name. It skips the animation, so the skeleton is drawn as it was
        // built.
        if (clip != "setup")
        {
            var state = new AnimationState(skeleton);
            state.SetAnimation(0, clip, loop: false);
            state.Update(time);
            state.Apply();
        }
        skeleton.UpdateWorldTransform();

        // Feet at canvas (640, 600), one pixel per unit, y up the screen.
        var list = new DrawList();
        // The flip must come before the move: a point 200 units up becomes -200 and then 400 on
        // the canvas. In the other order the offset of 600 would be flipped too.
        var toCanvas = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(640f, 600f);
        SkeletonPainter.Draw(skeleton, new Painter(list), toCanvas, Rgba.White);

        // Three indices make a triangle, so this asks for more than 100 of them.
        Assert.True(list.IndexCount > 300, $"only {list.IndexCount / 3} triangles");
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        // A figure about 200 units tall (more with powered-up hair) standing or floating a little on that spot.
        Assert.InRange(min.X, 480f, 640f);
        Assert.InRange(max.X, 640f, 800f);
        // Canvas y grows downwards, so min.Y is the top of the figure, between 140 and 300 units
        // above the ground line at 600. The lowest vertex may be 40 above that line or 10 below
        // it.
        Assert.InRange(min.Y, 300f, 460f);
        Assert.InRange(max.Y, 560f, 610f);
    }
}
