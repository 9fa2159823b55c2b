using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>The HUD's two buttons: the round in-battle menu button and the big pulsing clash prompt.</summary>
internal static class HudButtons
{
    /// <summary>A round pause button at the top centre; hidden until a fight starts.</summary>
    public static UiButton MenuButton(SceneObject canvas)
    {
        var rect = Canvas.CreateRect(canvas, "MenuButton").Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(60f, 60f));
        var body = rect.SceneObject.AddComponent<UiImage>();
        body.Fill = Paint.Vertical(new Rgba(70, 60, 130), new Rgba(20, 16, 48));
        body.CornerRadius = 30f;
        var rim = Canvas.CreateRect(rect.SceneObject, "Rim").Stretch();
        rim.BlocksPointer = false;
        var rimImage = rim.SceneObject.AddComponent<RingImage>();
        rimImage.InnerFraction = 0.88f;
        rimImage.Fill = Paint.Vertical(new Rgba(255, 236, 150), new Rgba(196, 120, 30));
        foreach (float x in new[] { -8f, 8f })
        {
            var bar = Canvas.CreateRect(rect.SceneObject, "Bar").Place(new Vector2(0.5f), new Vector2(x, 0f), new Vector2(8f, 24f));
            bar.BlocksPointer = false;
            var image = bar.SceneObject.AddComponent<UiImage>();
            image.Fill = Rgba.White;
        }
        rect.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>
    /// The clash prompt: a big glowing "TAP!" ("HOLD!" with the held push) disc with a ring that keeps pulsing. It lets taps through to the
    /// touch controls, which read the taps that push the clash. Hidden until an ultimate move shows it.
    /// </summary>
    public static SceneObject PushButton(SceneObject canvas)
    {
        var rect = Canvas.CreateRect(canvas, "PushButton").Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(170f, 170f));
        rect.BlocksPointer = false;

        var ring = Canvas.CreateRect(rect.SceneObject, "Pulse").Stretch(-10f);
        ring.BlocksPointer = false;
        var ringImage = ring.SceneObject.AddComponent<RingImage>();
        ringImage.InnerFraction = 0.84f;
        ringImage.Fill = new Rgba(255, 226, 120, 200);

        var disc = Canvas.CreateRect(rect.SceneObject, "Disc").Stretch();
        disc.BlocksPointer = false;
        var body = disc.SceneObject.AddComponent<UiImage>();
        body.Fill = Paint.Radial(new Rgba(255, 200, 80), new Rgba(220, 50, 30));
        body.CornerRadius = 85f;
        var rim = Canvas.CreateRect(disc.SceneObject, "Rim").Stretch();
        rim.BlocksPointer = false;
        var rimImage = rim.SceneObject.AddComponent<RingImage>();
        rimImage.InnerFraction = 0.93f;
        rimImage.Fill = Rgba.White;

        var label = Canvas.CreateRect(rect.SceneObject, "Label").Stretch();
        label.BlocksPointer = false;
        var shadow = Canvas.CreateRect(rect.SceneObject, "LabelShadow").Stretch();
        shadow.AnchoredPosition = new Vector2(3f, 4f);
        shadow.BlocksPointer = false;
        // With the held-push option the button is held, not tapped: the prompt says so.
        string word = canvas.World.Input.HeldPushSeconds > 0f ? "HOLD!" : "TAP!";
        Label(shadow.SceneObject, word, new Rgba(110, 20, 10, 220));
        Label(label.SceneObject, word, Rgba.White);

        var world = canvas.World;
        world.Tweens.Scale(ring.Transform, 1.18f, 0.35f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        world.Tweens.Scale(disc.Transform, 1.06f, 0.35f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private static void Label(SceneObject o, string word, Rgba color) => UiText.AddTo(o, word, 54f, color);
}
