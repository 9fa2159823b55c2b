using System.Numerics;

namespace Skyclash.Engine.Drawing;

/// <summary>
/// Draws an image from content/Sprites/&lt;name&gt;.png centred on the object, <see cref="Size"/> world units large,
/// turned and mirrored with the object's transform (a negative x scale mirrors it, as fighters face by scale).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Image name without folder or extension; null draws nothing.</summary>
    public string? Sprite { get; set; }

    /// <summary>Width and height in local units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Mirrors the image left-right on top of whatever the transform does.</summary>
    public bool FlipX { get; set; }

    public override void Draw(DrawContext ctx)
    {
        if (Sprite is null || Tint.A == 0) return;
        var m = CanvasMatrix(ctx);
        var (center, size, rotation) = Place(m, Size, FlipX);
        if (size.Y == 0f || size.X == 0f) return;
        ctx.List.AddSprite(Sprite, center, size, rotation, Tint);
    }

    /// <summary>
    /// Where a sprite of <paramref name="size"/> local units lands under a local-to-canvas matrix: its canvas centre,
    /// its canvas size (a negative width means mirrored) and its rotation in radians (clockwise on screen).
    /// </summary>
    public static (Vector2 Center, Vector2 Size, float Rotation) Place(in Matrix3x2 toCanvas, Vector2 size, bool flipX)
    {
        var right = new Vector2(toCanvas.M11, toCanvas.M12);
        // The image's rows run down the screen: local -y, since the world's y points up.
        var down = -new Vector2(toCanvas.M21, toCanvas.M22);
        // Canvas y points down, so an unmirrored image turns clockwise from right to down: a positive cross product.
        bool mirrored = right.X * down.Y - right.Y * down.X < 0f;
        // A mirrored image is drawn flipped, so its turn is taken from its own (unmirrored) x axis.
        var imageRight = mirrored ? -right : right;
        float rotation = MathF.Atan2(imageRight.Y, imageRight.X);
        float width = right.Length() * size.X;
        if (mirrored != flipX) width = -width;
        return (toCanvas.Translation, new Vector2(width, down.Length() * size.Y), rotation);
    }
}
