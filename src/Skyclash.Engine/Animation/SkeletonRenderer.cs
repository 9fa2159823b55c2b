using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// A renderer that owns a posed <see cref="Animation.Skeleton"/> and its <see cref="AnimationState"/>. Every frame
/// (at <see cref="AnimationUpdateOrder.Presentation"/>) it advances the state by the world's scaled frame time
/// (unscaled with <see cref="UseUnscaledTime"/>), poses the skeleton and raises the state's notifications; then it
/// draws the attachments in slot order. Where the skeleton lands on the canvas is the subclass's business.
/// Until <see cref="Initialize"/> is called it draws nothing.
/// </summary>
public abstract class SkeletonRenderer : Renderer
{
    public override int UpdateOrder => AnimationUpdateOrder.Presentation;

    public SkeletonData? Data { get; private set; }

    /// <summary>The pose; null before <see cref="Initialize"/>.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The animation player; null before <see cref="Initialize"/>.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>Mirrors the skeleton around its origin, on top of whatever the transform does.</summary>
    public bool FlipX { get; set; }

    /// <summary>Advance by unscaled time, so the animation keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Name of the current skin; null before <see cref="Initialize"/>.</summary>
    public string? SkinName => Skeleton?.Skin.Name;

    /// <summary>Builds a fresh skeleton of <paramref name="data"/> in its setup pose, with the named skin (default skin when null).</summary>
    public void Initialize(SkeletonData data, string? skin = null)
    {
        Data = data;
        Skeleton = new Skeleton(data);
        if (skin is not null) Skeleton.SetSkin(skin);
        Skeleton.SetSlotsToSetupPose();
        State = new AnimationState(Skeleton);
    }

    /// <summary>Applies the named skin and resets the slots to the setup pose (throws naming skeleton and skin when unknown).</summary>
    public void SetSkin(string name)
    {
        var skeleton = Require();
        skeleton.SetSkin(name);
        skeleton.SetSlotsToSetupPose();
    }

    /// <summary>Plays the named clip on a track (see <see cref="AnimationState.SetAnimation(int, string, bool)"/>).</summary>
    public TrackEntry SetAnimation(string name, bool loop, int track = 0)
    {
        Require();
        return State!.SetAnimation(track, name, loop);
    }

    /// <summary>Moves the animations on by <paramref name="delta"/> seconds and poses the skeleton; the frame does this by itself.</summary>
    public void Advance(float delta)
    {
        if (Skeleton is null) return;
        State!.Update(delta);
        State.Apply();
    }

    protected override void Update() => Advance(UseUnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);

    public override void Draw(DrawContext ctx)
    {
        if (Skeleton is null) return;
        var m = SkeletonToCanvas(ctx);
        SkeletonPainter.Draw(Skeleton, ctx.Painter, m, Tint);
    }

    /// <summary>Skeleton space (y up) to canvas pixels, <see cref="FlipX"/> included.</summary>
    public abstract Matrix3x2 SkeletonToCanvas(DrawContext ctx);

    protected Matrix3x2 Flip => FlipX ? Matrix3x2.CreateScale(-1f, 1f) : Matrix3x2.Identity;

    private Skeleton Require() =>
        Skeleton ?? throw new InvalidOperationException($"The skeleton on '{SceneObject.Name}' has no data yet; call Initialize first.");
}
