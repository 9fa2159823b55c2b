using System.Numerics;
using Basalt.UI;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tutorial;

/// <summary>
/// The lesson's overlay (content/UI/Overlays/TutorialCanvas): highlight frames over the controls to use, shading
/// panels around them that catch every pointer elsewhere (the message box is laid last, so it stays on top), a hand acting out the gesture on each frame, the message
/// box with its key label, and the skip button. Positions are in the overlay's reference pixels, y down. Every tween
/// runs on unscaled time: the lesson's last step freezes the fight under it.
/// </summary>
public sealed class TutorialCanvas : Component
{
    public const string TemplatePath = "UI/Overlays/TutorialCanvas";

    /// <summary>Above the fight's HUD and on-screen controls, below the menus and dialogs.</summary>
    public const int SortingOrder = 10;

    /// <summary>How far the message box stays inside the overlay's edges.</summary>
    public const float EdgeMargin = 12f;

    private const float ZoomSeconds = 0.2f;
    private const float SeamTrim = 1f;

    public UiRect[] Mask = [];
    public UiRect FadeBG = null!;
    public UiRect[] IgnoreImage = [];
    public UiRect[] HandHolder = [];
    public UiRect MC = null!;
    public UiText TutorialText = null!;
    public UiButton SkipButton = null!;
    public Vector2 mCanvasSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    private UiRect root = null!;
    private UiRect keyHint = null!;
    private UiText keyHintText = null!;
    private TutorialHand[] hands = [];

    /// <summary>The skip button was pressed.</summary>
    public event Action? SkipPressed;

    public int NumMask => Mask.Length;

    public Vector2 TutorialCanvasSize => mCanvasSize;

    /// <summary>Builds the overlay in its own canvas; null (logged) when its layout does not load, and the lesson then does not run.</summary>
    public static TutorialCanvas? Create(World world, UiTheme theme)
    {
        try
        {
            var template = world.Resources.Load<UiTemplate>(TemplatePath);
            var holder = Canvas.Create(world, nameof(TutorialCanvas), SortingOrder).SceneObject;
            holder.AddComponent<UiRect>().Stretch();
            var view = LayoutBuilder.Build(holder, template, theme, TemplatePath + ".json");
            var canvas = holder.AddComponent<TutorialCanvas>();
            canvas.Bind(view);
            return canvas;
        }
        catch (ContentException e)
        {
            world.Log.Error($"Tutorial: the lesson's overlay cannot be built, the tutorial match is fought without it: {e.Message}");
            return null;
        }
    }

    private void Bind(UiView view)
    {
        root = view.Get<UiRect>("TutorialCanvas");
        FadeBG = view.Get<UiRect>(nameof(FadeBG));
        Mask = Numbered(view, nameof(Mask), 3);
        IgnoreImage = Numbered(view, nameof(IgnoreImage), 7);
        HandHolder = Numbered(view, nameof(HandHolder), 3);
        hands = new TutorialHand[HandHolder.Length];
        for (int i = 0; i < hands.Length; i++)
            hands[i] = view.Get<UiRect>("Hand" + i).SceneObject.AddComponent<TutorialHand>();
        MC = view.Get<UiRect>(nameof(MC));
        TutorialText = view.Text(nameof(TutorialText));
        TutorialText.RichTextEnabled = true;
        keyHint = view.Get<UiRect>("KeyHint");
        keyHintText = view.Text("KeyHintText");
        SkipButton = view.Button(nameof(SkipButton));
        SkipButton.Clicked += () => SkipPressed?.Invoke();
        // The frames let the pointer through to the control they show.
        foreach (var frame in Mask) frame.BlocksPointer = false;
        HideAll();
        root.SceneObject.SetActive(false);
    }

    private static UiRect[] Numbered(UiView view, string name, int count)
    {
        var rects = new UiRect[count];
        for (int i = 0; i < count; i++) rects[i] = view.Get<UiRect>(name + i);
        return rects;
    }

    /// <summary>Shows the overlay and takes its size.</summary>
    public void ShowTutorial()
    {
        root.SceneObject.SetActive(true);
        SkipButton.SceneObject.SetActive(true);
        mCanvasSize = root.Rect.Size;
    }

    /// <summary>Shows or hides the message box; <paramref name="position"/> is a fraction of the overlay (y up), kept inside it.</summary>
    public void SetMessage(bool isShow, string message, Vector2 position, bool zoomFX)
    {
        MC.Visible = isShow;
        if (!isShow) return;
        World.Tweens.Kill(MC.Transform);
        if (zoomFX)
        {
            var half = MC.SizeDelta * 0.5f;
            var centre = new Vector2(position.X * mCanvasSize.X, (1f - position.Y) * mCanvasSize.Y);
            centre = Vector2.Clamp(centre, half + new Vector2(EdgeMargin), mCanvasSize - half - new Vector2(EdgeMargin));
            Centre(MC, centre, MC.SizeDelta);
            MC.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            World.Tweens.Scale(MC.Transform, 1f, ZoomSeconds).SetEase(Ease.OutBack).SetUnscaled();
        }
        else MC.Transform.LocalScale = Vector3.One;
        TutorialText.Text = message;
    }

    /// <summary>The label beside the message naming the key or pad button to press; empty hides it.</summary>
    public void SetKeyHint(string text)
    {
        keyHint.Visible = text.Length > 0;
        keyHintText.Text = text;
    }

    /// <summary>
    /// Shows frame <paramref name="maskIndex"/> at <paramref name="targetPos"/> (its centre) with <paramref name="targetSize"/>; with a
    /// gesture, shades the overlay around it and puts its hand at <paramref name="handPos"/>.
    /// </summary>
    public void SetMask(int maskIndex, Vector2 targetPos, Vector2 targetSize, bool zoomFX, Vector2 handPos, TutorialManager.eTutorialInputType inputType)
    {
        if (maskIndex >= Mask.Length) return;
        var frame = Mask[maskIndex];
        Centre(frame, targetPos, targetSize);
        frame.Visible = true;
        World.Tweens.Kill(frame.Transform);
        frame.Transform.LocalScale = Vector3.One;
        if (zoomFX)
        {
            frame.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            World.Tweens.Scale(frame.Transform, 1f, ZoomSeconds).SetUnscaled();
        }
        if (inputType != TutorialManager.eTutorialInputType.None)
        {
            var r = new RectangleF(targetPos - targetSize * 0.5f, targetSize);
            if (maskIndex == 0) ShadeAround(r);
            else ShadeBeside(r);
            var hand = HandHolder[maskIndex];
            Centre(hand, handPos, hand.SizeDelta);
            hand.Visible = true;
            hands[maskIndex].StateIndex = (int)inputType;
            hands[maskIndex].Restart();
        }
    }

    /// <summary>Hides every frame and hand; panel 0 covers the whole overlay (nothing can be pressed) under <paramref name="text"/>.</summary>
    public void DoneTutorial(string text)
    {
        HideFramesAndHands();
        for (int i = 1; i < IgnoreImage.Length; i++) IgnoreImage[i].Visible = false;
        Cover(IgnoreImage[0], 0f, 0f, mCanvasSize.X, mCanvasSize.Y);
        SetKeyHint("");
        TutorialText.Text = text;
    }

    public void DisableAllMask()
    {
        HideFramesAndHands();
        foreach (var panel in IgnoreImage) panel.Visible = false;
    }

    /// <summary>Fades the overlay out: the message box shrinks away; frames, panels and hands go at once.</summary>
    public void HideTutorial()
    {
        DisableAllMask();
        SetKeyHint("");
        World.Tweens.Kill(MC.Transform);
        World.Tweens.Scale(MC.Transform, 0.5f, ZoomSeconds).SetUnscaled().OnComplete(() => MC.Visible = false);
        FadeBG.Visible = false;
        HideSkipButton();
    }

    public void HideSkipButton() => SkipButton.SceneObject.SetActive(false);

    // Frame 0's four panels: right and left of it over the whole height, below and above it over its width.
    private void ShadeAround(RectangleF r)
    {
        float w = mCanvasSize.X, h = mCanvasSize.Y;
        Cover(IgnoreImage[0], r.Right, 0f, w, h);
        Cover(IgnoreImage[1], 0f, 0f, r.Left, h);
        Cover(IgnoreImage[2], r.Left, r.Bottom, r.Right, h);
        Cover(IgnoreImage[3], r.Left, 0f, r.Right, r.Top);
    }

    // A second frame beside frame 0: panel 0 shrinks to the gap between the two, panels 4 to 6 close it off as 0, 2
    // and 3 do frame 0. Two frames above each other are shaded the same way turned on its side.
    private void ShadeBeside(RectangleF r)
    {
        var first = Mask[0];
        var f = new RectangleF(first.AnchoredPosition - first.SizeDelta * 0.5f, first.SizeDelta);
        float w = mCanvasSize.X, h = mCanvasSize.Y;
        if (r.Left >= f.Right)
        {
            Cover(IgnoreImage[0], f.Right, 0f, r.Left, h);
            Cover(IgnoreImage[4], r.Right, 0f, w, h);
            Cover(IgnoreImage[5], r.Left, r.Bottom, r.Right, h);
            Cover(IgnoreImage[6], r.Left, 0f, r.Right, r.Top);
        }
        else if (r.Right <= f.Left)
        {
            Cover(IgnoreImage[1], r.Right, 0f, f.Left, h);
            Cover(IgnoreImage[4], 0f, 0f, r.Left, h);
            Cover(IgnoreImage[5], r.Left, r.Bottom, r.Right, h);
            Cover(IgnoreImage[6], r.Left, 0f, r.Right, r.Top);
        }
        else
        {
            // Stacked: the column of both frames is shaded above, between and below them; the sides by panels 0 and 1.
            var upper = r.Top < f.Top ? r : f;
            var lower = r.Top < f.Top ? f : r;
            float left = MathF.Min(r.Left, f.Left), right = MathF.Max(r.Right, f.Right);
            Cover(IgnoreImage[0], right, 0f, w, h);
            Cover(IgnoreImage[1], 0f, 0f, left, h);
            Cover(IgnoreImage[2], left, lower.Bottom, right, h);
            Cover(IgnoreImage[3], left, 0f, right, upper.Top);
            Cover(IgnoreImage[4], left, upper.Bottom, right, lower.Top);
            // The column is as wide as the wider frame: the strips beside the narrower one.
            Cover(IgnoreImage[5], left, upper.Top, upper.Left, upper.Bottom);
            Cover(IgnoreImage[6], upper.Right, upper.Top, right, upper.Bottom);
        }
    }

    private static void Cover(UiRect panel, float left, float top, float right, float bottom)
    {
        panel.Visible = right > left && bottom > top;
        if (!panel.Visible) return;
        // A drawn shape's soft edge spills half a pixel each way: a pixel less keeps two neighbours from darkening
        // the line where they meet.
        var size = new Vector2(right - left, bottom - top) - new Vector2(SeamTrim);
        Centre(panel, new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f), size);
    }

    private static void Centre(UiRect rect, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
    }

    private void HideFramesAndHands()
    {
        foreach (var frame in Mask) frame.Visible = false;
        foreach (var hand in HandHolder) hand.Visible = false;
    }

    private void HideAll()
    {
        DisableAllMask();
        FadeBG.Visible = false;
        MC.Visible = false;
        SetKeyHint("");
    }

    private readonly record struct RectangleF(Vector2 Min, Vector2 Size)
    {
        public float Left => Min.X;
        public float Top => Min.Y;
        public float Right => Min.X + Size.X;
        public float Bottom => Min.Y + Size.Y;
    }
}
