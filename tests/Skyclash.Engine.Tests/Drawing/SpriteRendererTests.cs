/*
 * Draws one SpriteRenderer through a World and checks the single sprite command that comes out.
 * Position, scale, rotation and flip are set on the scene side in world units with y up, and read
 * back from the command in canvas pixels with y down. Mirroring is expected as a negative width,
 * so the height stays positive and the rotation keeps its meaning.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Drawing;

public class SpriteRendererTests
{
    // Camera at the origin, 1 world unit = 1 canvas pixel, canvas 1280×720.
    [Theory]
    [InlineData(1f, 0f, false, 100f, 50f, 0f)]
    [InlineData(-1f, 0f, false, -100f, 50f, 0f)]   // facing left by scale mirrors the image
    [InlineData(1f, 0f, true, -100f, 50f, 0f)]     // FlipX mirrors too
    [InlineData(-1f, 0f, true, 100f, 50f, 0f)]     // both cancel
    [InlineData(2f, 0f, false, 200f, 100f, 0f)]    // scale grows it (uniform scale 2)
    [InlineData(1f, 90f, false, 100f, 50f, -90f)]  // counter-clockwise in the world is anticlockwise on screen
    [InlineData(-1f, 30f, false, -100f, 50f, -30f)] // mirrored and turned: upright image, same turn
    public void Sprites_follow_position_scale_rotation_and_mirroring(float scaleX, float degrees, bool flipX, float width, float height, float rotation)
    {
        var world = new World();
        world.CreateObject("Camera").AddComponent<Camera2D>();
        var o = world.CreateObject("Sprite");
        o.Transform.Position = new Vector3(30, 40, 0);
        // Only x takes the sign: a negative y as well would turn the sprite upside down, which
        // equals half a turn and not a mirror image.
        o.Transform.LocalScale = new Vector3(scaleX, MathF.Abs(scaleX), 1);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = "hero";
        sprite.Size = new Vector2(100, 50);
        sprite.FlipX = flipX;
        sprite.Tint = new Rgba(255, 0, 0, 128);

        var ctx = new DrawContext(new DrawList());
        world.Draw(ctx);

        var cmd = Assert.Single(ctx.List.Commands);
        Assert.Equal(DrawCommandKind.Sprite, cmd.Kind);
        Assert.Equal("hero", cmd.Sprite);
        Assert.Equal(new Rgba(255, 0, 0, 128), cmd.Color);
        Assert.Equal(640 + 30, cmd.Position.X, 0.01f);
        // World y points up and canvas y down, so 40 units up means 360 - 40 = 320; the same flip
        // turns a world rotation of 90° into -90° in the command.
        Assert.Equal(360 - 40, cmd.Position.Y, 0.01f);
        Assert.Equal(width, cmd.Size.X, 0.01f);
        Assert.Equal(height, cmd.Size.Y, 0.01f);
        Assert.Equal(rotation * MathF.PI / 180f, cmd.Rotation, 0.001f);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_sprite_name_or_with_a_clear_tint()
    {
        var world = new World();
        var sprite = world.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        var ctx = new DrawContext(new DrawList());
        // The first draw has no sprite name, the second has a name but a clear tint. The test does
        // not empty the list in between and checks it once at the end.
        world.Draw(ctx);
        sprite.Sprite = "hero";
        sprite.Tint = Rgba.Transparent;
        world.Draw(ctx);
        Assert.Empty(ctx.List.Commands);
    }
}
