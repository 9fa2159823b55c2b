using System.Numerics;
using Skyclash.Desktop.Rendering;

namespace Skyclash.Desktop.Tests.Rendering;

public class LetterboxTests
{
    private static readonly Vector2 Canvas = new(1280, 720);

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1600, 700, 178, 0, 1244, 700)]   // bars left and right
    [InlineData(1280, 1000, 0, 140, 1280, 720)]  // bars above and below
    [InlineData(640, 360, 0, 0, 640, 360)]
    [InlineData(1921, 1080, 0, 0, 1920, 1080)]   // odd spare pixel goes to a bar
    [InlineData(0, 480, 0, 0, 0, 0)]
    public void Fit_keeps_16_by_9_centred(int w, int h, int x, int y, int bw, int bh)
    {
        var box = Letterbox.Fit(w, h, Canvas);
        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(178f, 0f, true, 0f, 0f)]
    [InlineData(800f, 350f, true, 640f, 360f)]
    [InlineData(1421.9f, 699.9f, true, 1279.9f, 719.9f)]
    [InlineData(100f, 350f, false, 0f, 360f)]     // in the left bar: refused, clamped to the edge
    [InlineData(1500f, 10f, false, 1280f, 10.29f)] // in the right bar
    public void Window_points_map_back_to_the_canvas(float wx, float wy, bool inside, float cx, float cy)
    {
        var box = Letterbox.Fit(1600, 700, Canvas);
        Assert.Equal(inside, box.TryToCanvas(new Vector2(wx, wy), out var canvas));
        Assert.Equal(cx, canvas.X, 0.1f);
        Assert.Equal(cy, canvas.Y, 0.1f);
    }
}
