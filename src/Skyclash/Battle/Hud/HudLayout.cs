using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// Placing HUD parts inside a box laid out for the left side: <see cref="Mirrored"/> flips every x position (and
/// text alignment) so the right side's box is the mirror image of the left one.
/// </summary>
internal readonly struct HudLayout(UiRect box, bool mirrored)
{
    public UiRect Box { get; } = box;
    public bool Mirrored { get; } = mirrored;

    /// <summary>A child rect at (<paramref name="x"/>, <paramref name="y"/>) from the box's top-left (top-right when mirrored).</summary>
    public UiRect Place(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var rect = Canvas.CreateRect(parent ?? Box.SceneObject, name);
        float width = parent is null ? Box.SizeDelta.X : parent.GetComponent<UiRect>()!.SizeDelta.X;
        rect.Place(Vector2.Zero, new Vector2(Mirrored ? width - x - w : x, y), new Vector2(w, h));
        rect.BlocksPointer = false;
        return rect;
    }

    public UiImage Image(string name, float x, float y, float w, float h, Paint fill, float corner = 0f)
    {
        var image = Place(name, x, y, w, h).SceneObject.AddComponent<UiImage>();
        image.Fill = fill;
        image.CornerRadius = corner;
        return image;
    }

    public UiText Text(string name, float x, float y, float w, float h, string text, float size, Rgba color, TextAlign align)
    {
        return UiText.AddTo(Place(name, x, y, w, h).SceneObject, text, size, color, align: Flip(align));
    }

    public TextAlign Flip(TextAlign align) => !Mirrored ? align : align switch
    {
        TextAlign.Left => TextAlign.Right,
        TextAlign.Right => TextAlign.Left,
        _ => align,
    };
}
