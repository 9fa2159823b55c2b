/*
 * Builds a pill-shaped button from a body image with a gloss strip and a label as child rects, and
 * returns the UiButton, left at zero offset from its anchor for the caller to move and wire up.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Notices;

/// <summary>A big glossy call-to-action button: gradient body, light rim, bold label.</summary>
public static class NoticeButton
{
    public static UiButton Create(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size)
    {
        var rect = Canvas.CreateRect(parent, name).Place(anchor, Vector2.Zero, size);
        var body = rect.SceneObject.AddComponent<UiImage>();
        body.Fill = Paint.Vertical(new Rgba(255, 176, 64), new Rgba(226, 84, 36));
        // Half the height rounds the ends fully: 64 high gives radius 32.
        body.CornerRadius = size.Y * 0.5f;
        body.OutlineColor = new Rgba(255, 240, 200);
        body.OutlineWidth = 3f;

        var shine = Canvas.CreateRect(rect.SceneObject, "Shine");
        shine.AnchorMin = new Vector2(0.06f, 0.12f);
        shine.AnchorMax = new Vector2(0.94f, 0.48f);
        // Zero leaves exactly the anchor span: 176 by about 23 on a 200 by 64 button.
        shine.SizeDelta = Vector2.Zero;
        shine.BlocksPointer = false;
        var gloss = shine.SceneObject.AddComponent<UiImage>();
        gloss.Fill = Paint.Vertical(new Rgba(255, 255, 255, 110), new Rgba(255, 255, 255, 10));
        gloss.CornerRadius = size.Y * 0.22f;

        var text = Canvas.CreateRect(rect.SceneObject, "Label").Stretch();
        // The label spans the whole button, so it must let presses through.
        text.BlocksPointer = false;
        UiText.AddTo(text.SceneObject, label, size.Y * 0.48f, Rgba.White);

        return rect.SceneObject.AddComponent<UiButton>();
    }
}
