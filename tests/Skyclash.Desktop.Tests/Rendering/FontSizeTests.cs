using Skyclash.Desktop.Rendering;

namespace Skyclash.Desktop.Tests.Rendering;

public class FontSizeTests
{
    // Small text keeps its own whole size; large text shares a few sizes, each a quarter above the one below, and is
    // scaled down from the next one up (never up, which would blur it), so a popping counter or a zooming banner
    // rasterises a handful of glyph sets rather than one per frame.
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(12.4f, 12f)]
    [InlineData(40f, 40f)]
    [InlineData(41f, 50f)]
    [InlineData(50f, 50f)]
    [InlineData(50.5f, 62f)]
    [InlineData(100.8f, 122f)]
    [InlineData(200f, 238f)]
    public void Glyphs_are_rasterised_at_whole_sizes_and_large_ones_in_steps(float size, float rasterised) =>
        Assert.Equal(rasterised, FontLibrary.RasterSize(size));

}
