/*
 * Checks what UiImage puts into the draw list: the filled share of a solid image, the sprite
 * command of a sprite image, and placement independent of the camera. Tests build an image through
 * UiFixture, draw one frame and read either the commands or the positions of the opaque vertices.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

public class UiImageTests
{
    private readonly UiFixture ui = new();

    [Theory]
    [InlineData(1f, 300f)]
    [InlineData(0.25f, 150f)]
    [InlineData(0f, float.NaN)]    // nothing drawn
    public void Fill_amount_draws_the_left_share_of_the_rect(float fill, float expectedRight)
    {
        var bar = ui.Image("hp", new CanvasRect(100, 50, 200, 20));
        bar.Fill = Paint.Solid(new Rgba(0, 200, 0));
        bar.FillAmount = fill;
        var opaque = OpaqueVertices(ui.Draw());
        // NaN marks the case with nothing to draw; return here, as Min and Max throw on an empty
        // list.
        if (float.IsNaN(expectedRight)) { Assert.Empty(opaque); return; }
        Assert.Equal(100f, opaque.Min(p => p.X), 1);
        Assert.Equal(expectedRight, opaque.Max(p => p.X), 1);
        Assert.Equal(50f, opaque.Min(p => p.Y), 1);
        Assert.Equal(70f, opaque.Max(p => p.Y), 1);
    }

    [Fact]
    public void A_sprite_image_asks_the_host_for_the_sprite_over_the_filled_part()
    {
        var icon = ui.Image("icon", new CanvasRect(100, 100, 80, 40));
        icon.Sprite = "UI/MenuAvatar/RANDOM";
        icon.FillAmount = 0.5f;
        icon.Rect.Alpha = 0.5f;
        var cmd = Assert.Single(ui.Draw().Commands, c => c.Kind == DrawCommandKind.Sprite);
        Assert.Equal("UI/MenuAvatar/RANDOM", cmd.Sprite);
        // Half of the 80-pixel width leaves x from 100 to 140, so the centre is 120; a sprite
        // command is positioned by its centre.
        Assert.Equal(new Vector2(120, 120), cmd.Position);
        Assert.Equal(new Vector2(40, 40), cmd.Size);
        // 255 × 0.5 = 127.5, rounded up to 128.
        Assert.Equal(128, cmd.Color.A);
    }

    [Fact]
    public void Ui_ignores_the_camera_and_draws_above_the_world()
    {
        var cam = ui.World.CreateObject("cam").AddComponent<Camera2D>();
        cam.Transform.Position = new Vector3(500, 300, 0);
        var image = ui.Image("panel", new CanvasRect(10, 10, 20, 20));
        var opaque = OpaqueVertices(ui.Draw());
        Assert.Equal(10f, opaque.Min(p => p.X), 1);
        Assert.True(image.SortingLayer >= Renderer.UiLayer);
    }

    /// <summary>
    /// Partly transparent vertices are skipped, so the measured edges are those of the solid body;
    /// an image with reduced alpha would yield none.
    /// </summary>
    private static List<Vector2> OpaqueVertices(DrawList list)
    {
        var result = new List<Vector2>();
        foreach (var v in list.Vertices)
            if (v.Color.A == 255) result.Add(v.Position);
        return result;
    }
}
