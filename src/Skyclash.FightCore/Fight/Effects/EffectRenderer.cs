using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Randomness;

namespace Skyclash.Fight.Effects;

/// <summary>
/// Base of the effect pictures: a hue that the owner may recolour (auras take the fighter's aura colour), a
/// horizontal flip, and an age that restarts whenever the object is switched on (a pool spawn). Randomness comes
/// from the world's cosmetic stream, so effects never shift the fight's random sequence.
/// </summary>
public abstract class EffectRenderer : Renderer
{
    /// <summary>Main hue; bright cores are this colour mixed toward white.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Mirrors the picture around the object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Scaled seconds since the effect was last switched on.</summary>
    public float Age { get; private set; }

    /// <summary>The world's cosmetic random stream.</summary>
    protected RandomService Random { get; private set; } = null!;

    protected override void Awake() => Random = EffectRandom.For(World);

    protected override void OnEnable()
    {
        Age = 0f;
        Restart();
    }

    public override int UpdateOrder => FrameOrder.Particles;

    protected override void Update()
    {
        float dt = World.Clock.DeltaTime;
        Age += dt;
        if (World.Presentation) Step(dt);
    }

    /// <summary>Starts the effect over (the object was switched on).</summary>
    protected virtual void Restart() { }

    /// <summary>Advances the effect by <paramref name="dt"/> scaled seconds.</summary>
    protected virtual void Step(float dt) { }

    /// <summary>Local-to-canvas matrix with the flip applied.</summary>
    protected Matrix3x2 EffectMatrix(DrawContext ctx) =>
        FlipX ? Matrix3x2.CreateScale(-1f, 1f) * CanvasMatrix(ctx) : CanvasMatrix(ctx);

    /// <summary><see cref="Color"/> mixed toward white by <paramref name="whiteness"/> (0–1), at <paramref name="alpha"/> (0–1), times the tint.</summary>
    protected Rgba Shade(float whiteness, float alpha)
    {
        var c = Rgba.Lerp(Color, Rgba.White, Math.Clamp(whiteness, 0f, 1f)).WithAlpha(Math.Clamp(alpha, 0f, 1f));
        return Tint == Rgba.White ? c : c.Multiply(Tint);
    }
}
