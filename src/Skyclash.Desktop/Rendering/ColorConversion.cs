using Microsoft.Xna.Framework;
using Skyclash.Engine.Drawing;

namespace Skyclash.Desktop.Rendering;

/// <summary>The engine's straight-alpha colours in the premultiplied form the GPU blends with (BlendState.AlphaBlend).</summary>
internal static class ColorConversion
{
    public static Color Premultiply(Rgba c)
    {
        int a = c.A;
        return new Color((byte)((c.R * a + 127) / 255), (byte)((c.G * a + 127) / 255), (byte)((c.B * a + 127) / 255), (byte)a);
    }

    /// <summary>Opaque colour for clearing; alpha is ignored so the canvas stays opaque.</summary>
    public static Color Opaque(Rgba c) => new(c.R, c.G, c.B, (byte)255);
}
