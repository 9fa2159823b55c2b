using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Showcase;

/// <summary>
/// A fighter on show: plays every clip of its skeleton in turn, each for <see cref="SlotSeconds"/> (the idle loops,
/// the others play once and hold), with the clip's name under it; after each round it moves on to its next skin.
/// Fixed slots make the clip on show at any frame easy to work out when taking screenshots.
/// </summary>
public sealed class GalleryFighter : Component
{
    public const string Idle = "idle_3_1";
    public const float SlotSeconds = 2.2f;

    private SkeletonAnimation skeleton = null!;
    private TextRenderer clipLabel = null!;
    private TextRenderer skinLabel = null!;
    private IReadOnlyList<string> clips = [];
    private IReadOnlyList<string> skins = [];
    private int clip;
    private int skin;
    private float shownFor;

    /// <summary>The clip on show now.</summary>
    public string CurrentClip => clips.Count == 0 ? "" : clips[clip];

    /// <summary>The skin on show now.</summary>
    public string CurrentSkin => skins.Count == 0 ? "" : skins[skin];

    /// <summary>
    /// Builds a fighter standing at <paramref name="position"/> (facing right, or left when <paramref name="faceLeft"/>),
    /// showing <paramref name="clipNames"/> from <paramref name="firstClip"/> on in each of <paramref name="skinNames"/>.
    /// </summary>
    public static GalleryFighter Create(World world, string name, SkeletonData data, Vector3 position, bool faceLeft,
        IReadOnlyList<string> skinNames, IReadOnlyList<string> clipNames, int firstClip = 0)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;

        // Authored small; the body is scaled up as in battle.
        var body = root.CreateChild("SPRITE");
        body.Transform.LocalScale = new Vector3(faceLeft ? -15f : 15f, 15f, 1f);
        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(data, skinNames[0]);
        skeleton.SortingOrder = 10;

        // A soft shadow on the ground under the fighter, as in battle.
        var shadow = root.CreateChild("SHADOW").AddComponent<ShapeRenderer>();
        shadow.Add(new Shape { Kind = ShapeKind.Ellipse, Width = 46, Height = 8, Color = "#1A102480", Color2 = "#1A102400", Gradient = GradientKind.Radial });
        shadow.SortingOrder = 5;

        var fighter = root.AddComponent<GalleryFighter>();
        fighter.skeleton = skeleton;
        fighter.skins = skinNames;
        fighter.clips = clipNames;
        fighter.clip = Math.Clamp(firstClip, 0, clipNames.Count - 1);
        fighter.skinLabel = Label(root, "SkinLabel", new Vector3(0, -14, 0), 18, new Rgba(255, 226, 140));
        fighter.clipLabel = Label(root, "ClipLabel", new Vector3(0, -24, 0), 22, Rgba.White);
        fighter.Show();
        return fighter;
    }

    protected override void Update()
    {
        if (clips.Count == 0) return;
        shownFor += World.Clock.DeltaTime;
        if (shownFor < SlotSeconds) return;
        shownFor -= SlotSeconds;
        clip++;
        if (clip == clips.Count)
        {
            clip = 0;
            skin = (skin + 1) % skins.Count;
            skeleton.SetSkin(skins[skin]);
        }
        Show();
    }

    private void Show()
    {
        skeleton.SetAnimation(CurrentClip, loop: CurrentClip == Idle);
        clipLabel.Text = CurrentClip;
        skinLabel.Text = CurrentSkin;
    }

    private static TextRenderer Label(SceneObject root, string name, Vector3 at, float size, Rgba color)
    {
        var child = root.CreateChild(name);
        child.Transform.LocalPosition = at;
        var text = child.AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        text.SortingOrder = 100;
        return text;
    }
}
