/*
 * Checks that LayerMask keeps layers 0 to 31 as one bit each in an int, and that Of refuses a
 * layer outside that range.
 */
using Skyclash.Engine.Physics;

namespace Skyclash.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Mask_holds_exactly_its_layers()
    {
        var mask = LayerMask.Of(0, 5, 31);
        // Layer 31 is the sign bit, so its share of the value is int.MinValue.
        Assert.Equal(1 | (1 << 5) | int.MinValue, mask.Value);
        Assert.True(mask.Contains(0) && mask.Contains(5) && mask.Contains(31));
        // Contains returns false for -1 and 32. A bare int shift would wrap them to bits 31 and 0,
        // both set here.
        Assert.False(mask.Contains(1) || mask.Contains(30) || mask.Contains(-1) || mask.Contains(32));
        Assert.Equal(mask, (LayerMask)mask.Value);
        Assert.Equal(LayerMask.Of(2, 3), LayerMask.Of(2) | LayerMask.Of(3));
        Assert.Equal(LayerMask.Of(2, 3), LayerMask.Of(2).With(3));
    }

    [Fact]
    public void All_and_none_cover_every_layer_or_none()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.True(LayerMask.All.Contains(layer));
            Assert.False(LayerMask.None.Contains(layer));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_the_range_throw(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(layer));
}
