using System.Globalization;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;

namespace Skyclash.Tests.Fight.Effects;

/// <summary>
/// A one-line account of what an effect object is made of: whether it ends itself or loops, whether it follows,
/// and each picture in order with where it draws, its colour and its timing.
/// </summary>
internal static class FightEffectLook
{
    public static string Describe(SceneObject effect)
    {
        var parts = new List<string>();
        string clock = "loop";
        foreach (var c in effect.Components)
        {
            switch (c)
            {
                case AutoDestroyFX end: clock = "life " + N(end.Life); break;
                case FxFollower: parts.Add("follow"); break;
                case FxGlow g:
                    parts.Add($"glow {g.SortingOrder} {Hex(g.Color)} x{g.Layers.Length} " + (g.Life > 0f ? $"flash {N(g.Life)}" : $"pulse {N(g.PulseHz)}"));
                    break;
                case FxParticles p:
                    var emits = new List<string>();
                    if (p.Burst > 0) emits.Add($"burst {p.Burst}");
                    if (p.Rate > 0f) emits.Add($"stream {N(p.Rate)}" + (p.StreamFor > 0f ? $" for {N(p.StreamFor)}" : ""));
                    parts.Add($"{p.Look} {p.SortingOrder} {Hex(p.Color)} {string.Join(" + ", emits)}");
                    break;
                case FxRing r:
                    parts.Add($"ring {r.SortingOrder} {Hex(r.Color)} {N(r.RadiusFrom)}>{N(r.RadiusTo)} {N(r.Period)}" + (r.Repeat ? " repeat" : ""));
                    break;
            }
        }
        parts.Insert(0, clock);
        return string.Join(" | ", parts);
    }

    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Hex(Rgba c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
