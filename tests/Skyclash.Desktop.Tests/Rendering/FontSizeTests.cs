using Skyclash.Desktop.Rendering;

namespace Skyclash.Desktop.Tests.Rendering;

public class FontSizeTests
{
    // Small text keeps its own whole size; large text shares a few stepped sizes, so a popping counter or a zooming
    // banner rasterises a handful of glyph sets rather than one per frame.
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(12.4f, 12f)]
    [InlineData(40f, 40f)]
    [InlineData(41f, 40f)]
    [InlineData(45f, 48f)]
    [InlineData(100.8f, 104f)]
    public void Glyphs_are_rasterised_at_whole_sizes_and_large_ones_in_steps(float size, float rasterised) =>
        Assert.Equal(rasterised, FontLibrary.RasterSize(size));

}
