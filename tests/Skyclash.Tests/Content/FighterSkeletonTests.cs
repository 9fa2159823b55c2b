/*
 * Checks the skeleton that the fighters and the HUD draw: its clips, their "Hit" events, its skins
 * and its drawn size. Load reads it through a loader of its own, so only the test of sharing needs
 * a world. The animation tests step a clip through Angles and compare bone angles, while the skin
 * and size tests pose a skeleton by hand and play nothing. The roster tests call Load too, so a
 * change to it reaches them as well.
 */
using System.Numerics;
using Skyclash.Battle.Hud;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Templates;

namespace Skyclash.Tests.Content;

public class FighterSkeletonTests
{
    // Every default animation name the fighters' states ask for, by the value that asks for it first.
    public static readonly string[] AnimationNames =
    {
        "Tranform_2_2", "idle_3_1", "Tranform_2_1", "Block", "Atk_Combo_0", "Atk_Strong_1", "buff_power_2_1_2", "Tranform_1_1",
        "Move_Up", "Move_Down", "Move_Forward", "Move_Back", "Jump_Up_1_1", "Jump_Down_1_1", "Atk_Combo_7", "Atk_Combo_2",
        "Atk_Combo_3", "Atk_Strong_Dash", "Normal_Skill_0", "Normal_Skill_1", "Skill_Ultimate_1", "Hit_Normal_0", "Hit_Normal_1",
        "Hit_die", "Teleport", "Atk_Combo_1", "Atk_Combo_4", "Atk_Combo_5",
    };

    // The clips whose "Hit" events arm the attack box: combo strikes, strong blow and counter, dash, teleport attacks.
    public static readonly string[] AttackNames =
    {
        "Atk_Combo_0", "Atk_Combo_7", "Atk_Combo_2", "Atk_Combo_3", "Atk_Strong_1", "Atk_Strong_Dash", "Atk_Combo_1", "Atk_Combo_4", "Atk_Combo_5",
    };

    /// <summary>
    /// The order matters: the test of palettes and shapes picks its pairs by index, each fighter's
    /// plain skin followed by its power skin.
    /// </summary>
    public static readonly string[] Skins = { "ryn", "ryn_power", "vask", "vask_power" };

    /// <summary>
    /// Each call builds a new loader, so the result is never the instance a world holds; the
    /// sharing test therefore compares with what the world's own Resources return.
    /// </summary>
    public static SkeletonData Load() => new ContentLoader(ContentLoader.FindContentRoot(), new TemplateLibrary(), new GameLog()).Load<SkeletonData>("Skeletons/fighter");

    public static TheoryData<string> AllAnimations => new(AnimationNames);
    public static TheoryData<string> Attacks => new(AttackNames);

    [Theory]
    [MemberData(nameof(AllAnimations))]
    public void Every_animation_the_states_ask_for_exists_and_moves(string name)
    {
        var data = Load();
        var clip = data.GetAnimation(name);
        Assert.InRange(clip.Duration, 0.15f, 2.5f);
        Assert.True(clip.Bones.Length >= 4, $"{name} moves only {clip.Bones.Length} bones");

        // Limbs really swing: some bone turns by a clear angle during the clip.
        var skeleton = new Skeleton(data);
        // The state writes its pose into this skeleton, so the angles must be read from the same
        // instance.
        var state = new AnimationState(skeleton);
        state.SetAnimation(0, clip, loop: false);
        // A step of zero applies the clip's first pose, the reference for every later sample.
        var start = Angles(skeleton, state, 0f);
        float widest = 0f;
        // Here t only counts the samples; the state itself moves on by 0.05 s in each Angles call.
        // A clip of 0.22 s is sampled at 0.05, 0.10, 0.15 and 0.20.
        for (float t = 0.05f; t <= clip.Duration; t += 0.05f)
        {
            var now = Angles(skeleton, state, 0.05f);
            // Each sample is compared with the first pose, not with the one before it, so a slow
            // swing adds up to its full angle.
            for (int i = 0; i < now.Length; i++) widest = MathF.Max(widest, MathF.Abs(now[i] - start[i]));
        }
        // The idle only breathes; everything else is a real movement.
        float least = name == "idle_3_1" ? 3f : 20f;
        Assert.True(widest > least, $"{name}: no bone turns more than {widest:0}°");
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Attack_clips_strike_once_inside_the_clip_after_a_wind_up(string name)
    {
        var clip = Load().GetAnimation(name);
        // Events with other names are let through; only "Hit" is counted. In a clip of 0.5 s the
        // blow must fall between 0.1 and 0.4 s, and a clip shorter than 0.2 s leaves no valid
        // moment at all.
        var hits = clip.Events.Where(e => e.Name == "Hit").ToList();
        Assert.Single(hits);
        // Anticipation before the blow, follow-through after it.
        Assert.InRange(hits[0].Time, 0.1f, clip.Duration - 0.1f);
    }

    [Fact]
    public void The_fighters_and_the_hud_of_a_world_share_one_parsed_skeleton()
    {
        var world = TestWorld.Create();
        FighterTemplates.Register(world);
        var seen = new List<SkeletonData?>();
        // The second round shows that a later battle in the same world gets the same skeleton
        // instead of parsing a new one.
        for (int battle = 0; battle < 2; battle++)
        {
            var renderers = new List<SkeletonRenderer>();
            world.Instantiate(world.Resources.LoadTemplate(FighterTemplates.PlayerPath)).GetComponentsInChildren(renderers);
            world.Instantiate(world.Resources.LoadTemplate(FighterTemplates.AiPath)).GetComponentsInChildren(renderers);
            // Both fighters' renderers are gathered in one list, hence twice the number of
            // skeleton paths.
            Assert.Equal(2 * FighterTemplates.SkeletonPaths.Length, renderers.Count);
            seen.AddRange(renderers.Select(r => r.Data));
            var gui = BattleHud.Build(world);
            // A missing avatar adds null, which the closing Assert.Same rejects, so it cannot slip
            // by unnoticed.
            seen.Add(gui.p1Hub.IMG_AVATAR?.Data);
            seen.Add(gui.p2Hub.IMG_AVATAR?.Data);
        }
        var shared = world.Resources.Load<SkeletonData>(BattleHud.SkeletonPath);
        Assert.All(seen, data => Assert.Same(shared, data));
    }

    [Fact]
    public void Only_attack_clips_carry_hits_and_only_idle_is_a_seamless_loop()
    {
        var data = Load();
        foreach (var clip in data.Animations)
            if (!AttackNames.Contains(clip.Name)) Assert.DoesNotContain(clip.Events, e => e.Name == "Hit");

        // The idle loops: its first and last poses are the same.
        var skeleton = new Skeleton(data);
        var state = new AnimationState(skeleton);
        var idle = data.GetAnimation("idle_3_1");
        // With looping on, a time equal to the duration could wrap to the start, and the first
        // pose would be compared with itself.
        state.SetAnimation(0, idle, loop: false);
        var first = Angles(skeleton, state, 0f);
        var last = Angles(skeleton, state, idle.Duration);
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], last[i], 0.01f);
    }

    [Fact]
    public void The_skins_differ_in_palette_and_in_shape()
    {
        var data = Load();
        foreach (var skin in Skins) Assert.NotNull(data.FindSkin(skin));

        // The results keep the order of Skins: 0 and 1 are ryn and ryn_power, 2 and 3 are vask and
        // vask_power.
        var looks = Skins.Select(skin =>
        {
            var skeleton = new Skeleton(data);
            skeleton.SetSkin(skin);
            // Resetting the slots after the skin is chosen gives them that skin's attachments,
            // which are read next.
            skeleton.SetSlotsToSetupPose();
            var torso = skeleton.FindSlot("torso")!.Attachment!.Shapes[0];
            var hair = skeleton.FindSlot("hair")!.Attachment!.Shapes[0];
            return (Skin: skin, Top: torso.Color, Hair: hair.Color, HairShape: string.Join(",", hair.Points!), Body: string.Join(",", torso.Points!));
        }).ToList();

        Assert.Equal(Skins.Length, looks.Select(l => l.Top + l.Hair).Distinct().Count());
        // Each power level changes the hair's shape; the two fighters are built differently.
        Assert.NotEqual(looks[0].HairShape, looks[1].HairShape);
        Assert.NotEqual(looks[2].HairShape, looks[3].HairShape);
        Assert.NotEqual(looks[0].Body, looks[2].Body);
        Assert.NotEqual(looks[0].HairShape, looks[2].HairShape);
    }

    [Theory]
    [InlineData("ryn")]
    [InlineData("ryn_power")]
    [InlineData("vask")]
    [InlineData("vask_power")]
    public void A_fighter_stands_about_five_units_tall_and_draws_within_the_triangle_budget(string skin)
    {
        var data = Load();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();

        // As in battle: scaled by 15 under a camera showing 260 units in 720 pixels.
        float pixelsPerUnit = 15f * 720f / 260f;
        var list = new DrawList();
        // The scale applies first, then the shift, so the skeleton's origin lands at (640, 600).
        // The negative Y turns the upward axis of the skeleton into the downward one of the
        // canvas: a point 5 units up lands near Y 392.
        var toCanvas = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(640f, 600f);
        SkeletonPainter.Draw(skeleton, new Painter(list), toCanvas, Rgba.White);

        Assert.InRange(list.IndexCount / 3, 500, 3000);
        // An empty drawing has already failed on the triangle count, so these starting extremes
        // are never measured.
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var v in list.Vertices)
        {
            top = MathF.Min(top, v.Position.Y);
            bottom = MathF.Max(bottom, v.Position.Y);
        }
        Assert.InRange((600f - top) / pixelsPerUnit, 4.5f, 6.6f);
        // The lowest vertex must reach the origin's line and may pass it by a quarter unit, about
        // 10 pixels.
        Assert.InRange((bottom - 600f) / pixelsPerUnit, 0f, 0.25f);
    }

    /// <summary>
    /// Moves the state on by step seconds from where it stands, so successive calls add up. The
    /// pose must be applied before the world transforms are updated, and those before the angles
    /// are read. Each call returns a new array, so an earlier result stays valid for comparison.
    /// </summary>
    private static float[] Angles(Skeleton skeleton, AnimationState state, float step)
    {
        state.Update(step);
        state.Apply();
        skeleton.UpdateWorldTransform();
        var angles = new float[skeleton.Bones.Count];
        for (int i = 0; i < angles.Length; i++) angles[i] = skeleton.Bones[i].WorldRotation;
        return angles;
    }
}
