using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// Builds one side's bar: a dark plate with the HP bar (bright gradient over a darker trailing bar), the KI chip and
/// the fighter's name, a red warning overlay, and the portrait in a gold-rimmed round window. The right side is the
/// mirror image; both bars fill from their left end (the HUD image only fills from the left).
/// </summary>
internal static class HubView
{
    public const float Width = 540f;
    public const float Height = 128f;

    /// <summary>Portrait framing: this skeleton point sits at the window's centre, at this many pixels per unit.</summary>
    public static readonly Vector2 PortraitFocus = new(0.1f, 4.3f);
    public const float PortraitScale = 33f;

    private static readonly Rgba Gold = new(255, 214, 90);

    public static Hub Build(SceneObject canvas, string name, bool mirrored, SkeletonData? skeleton)
    {
        var box = Canvas.CreateRect(canvas, name);
        var corner = mirrored ? new Vector2(1f, 0f) : Vector2.Zero;
        box.Place(corner, new Vector2(mirrored ? -16f : 16f, 12f), new Vector2(Width, Height));
        box.BlocksPointer = false;
        var at = new HudLayout(box, mirrored);
        var hub = box.SceneObject.AddComponent<Hub>();

        // Rims are a slightly larger shape behind, cheaper than a stroked outline.
        at.Image("PlateRim", 58, 16, 484, 76, Gold.WithAlpha(0.5f), 18);
        at.Image("Plate", 60, 18, 480, 72, Paint.Vertical(new Rgba(48, 40, 96, 250), new Rgba(14, 12, 34, 250)), 16);

        at.Image("BarWell", 104, 27, 424, 32, new Rgba(6, 4, 16), 8);
        hub.IMG_DELAYHP = at.Image("IMG_DELAYHP", 107, 30, 418, 26, Paint.Vertical(new Rgba(236, 70, 54), new Rgba(128, 18, 32)), 6);
        hub.IMG_HP = at.Image("IMG_HP", 107, 30, 418, 26, Paint.Vertical(new Rgba(255, 250, 176), new Rgba(255, 168, 24)), 6);
        at.Image("Gloss", 110, 31, 412, 9, Paint.Vertical(new Rgba(255, 255, 255, 120), new Rgba(255, 255, 255, 16)));
        hub.TXT_HP = at.Text("TXT_HP", mirrored ? 478 : 114, 30, 44, 26, "HP", 15, new Rgba(90, 40, 0, 220), TextAlign.Left);

        at.Image("KiChip", 104, 63, 104, 22, Paint.Vertical(new Rgba(90, 210, 255), new Rgba(24, 80, 196)), 11);
        at.Text("KiLabel", 110, 63, 28, 22, "KI", 14, new Rgba(10, 30, 80), TextAlign.Left);
        hub.TXT_KI = at.Text("TXT_KI", 136, 63, 68, 22, "0%", 17, Rgba.White, TextAlign.Left);
        hub.TXT_NAME = at.Text("TXT_NAME", 216, 62, 312, 24, "", 19, new Rgba(255, 240, 210), TextAlign.Right);

        var danger = at.Image("DangerImage", 58, 16, 484, 76, Paint.Vertical(new Rgba(255, 60, 40, 150), new Rgba(200, 0, 20, 90)), 18);
        danger.SceneObject.SetActive(false);
        hub.SetDangerImage(danger);
        hub.LowHpMark = LowHpMark(at);

        var window = at.Image("AvatarWindow", 4, 2, 104, 104, Paint.Radial(new Rgba(130, 180, 255), new Rgba(26, 30, 84)), 52);
        if (skeleton is not null)
        {
            var portrait = window.SceneObject.CreateChild("IMG_AVATAR").AddComponent<SkeletonImage>();
            portrait.Initialize(skeleton);
            portrait.FlipX = mirrored;
            hub.IMG_AVATAR = portrait;
            hub.PortraitFrame = window.Rect;
            hub.PortraitFocus = PortraitFocus;
            hub.PortraitScale = PortraitScale;
            hub.SetAvatarSkin(mirrored ? "vask" : "ryn");
        }
        // The tag under the window and the bezel around it cover whatever of the body spills out of the window.
        at.Image("TagRim", 18, 86, 76, 44, Gold, 11);
        at.Image("Tag", 20, 88, 72, 40, Paint.Vertical(new Rgba(52, 40, 100), new Rgba(16, 12, 38)), 9);
        at.Text("TagLabel", 20, 104, 72, 24, mirrored ? "CPU" : "P1", 17, Gold, TextAlign.Center);
        var bezel = at.Place("Bezel", 4, 2, 104, 104).SceneObject.AddComponent<RingImage>();
        bezel.InnerFraction = 0.9f;
        bezel.Overhang = 3f;
        bezel.Fill = Paint.Vertical(new Rgba(255, 240, 160), new Rgba(184, 108, 24));
        return hub;
    }

    // A dark tag with a white rim and words at the bar's far end on screen, where low HP leaves the bar empty (both
    // bars fill from their left end, so the mirrored side places it from the other edge).
    private static SceneObject LowHpMark(HudLayout at)
    {
        var rim = at.Image("LowHpMark", at.Mirrored ? 106 : 420, 28, 106, 30, Rgba.White, 8);
        var tag = Canvas.CreateRect(rim.SceneObject, "Tag").Stretch(2f);
        tag.BlocksPointer = false;
        var plate = tag.SceneObject.AddComponent<UiImage>();
        plate.Fill = new Rgba(20, 6, 10);
        plate.CornerRadius = 6f;
        var label = Canvas.CreateRect(tag.SceneObject, "Label").Stretch();
        label.BlocksPointer = false;
        UiText.AddTo(label.SceneObject, "! LOW HP", 16f, Rgba.White);
        rim.SceneObject.SetActive(false);
        return rim.SceneObject;
    }
}
