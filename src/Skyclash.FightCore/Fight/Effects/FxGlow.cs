using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Fight.Effects;

/// <summary>
/// Layered soft glow: radial ellipses drawn back to front, breathing with <see cref="PulseHz"/> and flickering by
/// <see cref="Flicker"/>. With a <see cref="Life"/> it grows from <see cref="GrowFrom"/> to <see cref="GrowTo"/> and
/// fades out (a flash); without one it loops (an aura). Allocates nothing per frame.
/// </summary>
public sealed class FxGlow : EffectRenderer
{
    private float flicker = 1f;

    public GlowLayer[] Layers { get; set; } = [];

    /// <summary>Seconds of a flash; 0 or less loops forever.</summary>
    public float Life { get; set; }

    /// <summary>Seconds before the glow appears.</summary>
    public float Delay { get; set; }

    public float GrowFrom { get; set; } = 1f;
    public float GrowTo { get; set; } = 1f;

    /// <summary>Breaths per second of a looping glow (size ±<see cref="PulseAmount"/>).</summary>
    public float PulseHz { get; set; }
    public float PulseAmount { get; set; } = 0.06f;

    /// <summary>0–1: how much the opacity jumps from frame to frame.</summary>
    public float Flicker { get; set; }

    protected override void Step(float dt) => flicker = 1f - Flicker * Random.Value;

    public override void Draw(DrawContext ctx)
    {
        float t = Age - Delay;
        if (t < 0f || Layers.Length == 0) return;
        float scale, alpha;
        if (Life > 0f)
        {
            float k = MathF.Min(1f, t / Life);
            if (k >= 1f) return;
            float eased = 1f - (1f - k) * (1f - k);
            scale = GrowFrom + (GrowTo - GrowFrom) * eased;
            alpha = (1f - k) * (1f - k * 0.5f);
        }
        else
        {
            scale = 1f + PulseAmount * MathF.Sin(t * PulseHz * MathF.Tau);
            alpha = 1f;
        }
        alpha *= flicker;
        var m = EffectMatrix(ctx);
        for (int i = 0; i < Layers.Length; i++)
        {
            var l = Layers[i];
            var center = new Vector2(l.X, l.Y * scale);
            var radii = new Vector2(l.RadiusX, l.RadiusY) * scale;
            var inner = Shade(l.Whiteness, l.Alpha * alpha);
            ctx.Painter.FillEllipse(center, radii, m, Paint.Radial(inner, inner.WithAlpha(0f)));
        }
    }
}
