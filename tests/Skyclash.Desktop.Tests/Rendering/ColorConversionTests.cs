/*
 * Checks the change from straight to premultiplied alpha on single colours.
 */
using Skyclash.Desktop.Rendering;
using Skyclash.Engine.Drawing;

namespace Skyclash.Desktop.Tests.Rendering;

public class ColorConversionTests
{
    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0)]
    [InlineData(255, 128, 0, 128, 128, 64, 0)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)] // a fully transparent edge adds nothing when blended
    [InlineData(255, 255, 255, 1, 1, 1, 1)]
    public void Straight_alpha_becomes_premultiplied(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        // Each colour channel is scaled by a / 255 and alpha is kept: 128 at alpha 128 gives
        // 64.25, stored as 64.
        var c = ColorConversion.Premultiply(new Rgba(r, g, b, a));
        Assert.Equal((pr, pg, pb, a), (c.R, c.G, c.B, c.A));
    }
}
