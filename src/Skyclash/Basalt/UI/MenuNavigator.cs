using System.Numerics;
using Skyclash;
using Skyclash.App.Menus;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// Keyboard and gamepad on the screens. The top screen holds the focus — an overlay (the video card), else the top
/// dialog (which traps it until it closes), else the topmost menu: arrows move it to the nearest button that way,
/// Tab to the next in layout order (Shift+Tab to the one before), Enter or Space press it, Esc runs the screen's back
/// action. On a bare fight screen Esc and Start press the pause button while it is shown. A screen's focus starts on
/// its way forward (else its first button) and the ring marks it from the first frame, so Enter presses what is
/// ringed and nothing unseen.
/// </summary>
public sealed class MenuNavigator : Component
{
    public const int RingSortingOrder = CanvasManager.LayerSortingBase + 60;
    private const float RingPad = 6f;

    private UiRect ring = null!;
    private UiImage ringImage = null!;
    private UiButton? focused;
    private UiView? scopeView;

    /// <summary>A screen above the dialogs (the video card), or null. One per world: worlds on other threads have their own.</summary>
    public IFocusScope? Overlay { get; set; }

    public override int UpdateOrder => FrameOrder.Menus;

    /// <summary>The focused button of the top screen, or null.</summary>
    public UiButton? Focused => focused;

    /// <summary>Where the ring is drawn, or null while it is hidden.</summary>
    public CanvasRect? RingRect => ring.Visible ? ring.Rect : null;

    protected override void Awake()
    {
        var canvas = SceneObject.CreateChild("FocusRing");
        canvas.AddComponent<Canvas>().SortingOrder = RingSortingOrder;
        ring = Canvas.CreateRect(canvas, "Ring");
        ring.BlocksPointer = false;
        ring.Visible = false;
        ringImage = ring.SceneObject.AddComponent<UiImage>();
        ringImage.Fill = Paint.Solid(Rgba.Transparent);
    }

    protected override void Update()
    {
        var input = World.Input;
        // Nothing drawn and no key this step: nothing to move, press or place, so the top screen is not looked up.
        if (!World.Presentation && !AnyKeyDown(input))
        {
            ring.Visible = false;
            return;
        }
        var scope = CurrentScope();
        if (scope != scopeView)
        {
            scopeView = scope;
            focused = null;
        }
        if (focused is not null && !IsFocusable(focused)) focused = null;
        if (scope is not null && focused is null) Focus(First(scope));

        // The video card is above the covers and takes keys under them.
        bool locked = Overlay is null && CanvasManager.I.IsInputLocked;
        if (!locked && scope is not null)
        {
            if (input.GetButtonDown(MenuControls.Next)) Step(scope, 1);
            else if (input.GetButtonDown(MenuControls.Previous)) Step(scope, -1);
            else if (input.GetButtonDown(MenuControls.Down)) Move(scope, new Vector2(0f, 1f));
            else if (input.GetButtonDown(MenuControls.Up)) Move(scope, new Vector2(0f, -1f));
            else if (input.GetButtonDown(MenuControls.Right)) Move(scope, new Vector2(1f, 0f));
            else if (input.GetButtonDown(MenuControls.Left)) Move(scope, new Vector2(-1f, 0f));
            // While a text field takes the keys, Space is a character and Enter ends the typing first.
            else if (input.GetButtonDown(MenuControls.Submit) && World.Ui.FocusedInput is null) focused?.Click();
        }
        if (!locked && (input.GetButtonDown(MenuControls.Back) || input.GetButtonDown(MenuControls.Pause)))
        {
            bool handled = input.GetButtonDown(MenuControls.Back) && RunBack();
            // Only a pause key pauses: the pad's B is back on the screens and a KI shot in the fight.
            if (!handled && input.GetButtonDown(MenuControls.Pause) && IsBareFightScreen() && CanvasManager.I.PauseButton is { } pause && pause.SceneObject.ActiveInHierarchy) pause.Click();
        }
        if (World.Presentation) PlaceRing();
        else ring.Visible = false;
    }

    private static bool AnyKeyDown(Skyclash.Engine.Input.TouchControls input)
    {
        var keys = MenuControls.All;
        for (int i = 0; i < keys.Count; i++)
            if (input.GetButtonDown(keys[i])) return true;
        return false;
    }

    /// <summary>Presses the button named <paramref name="name"/> of the top screen, as a script would; false when it has none that can be pressed.</summary>
    public bool PressByName(string name)
    {
        var scope = CurrentScope();
        if (scope is null || !scope.Has(name)) return false;
        var button = scope.Object(name).GetComponent<UiButton>();
        if (button is null || !IsFocusable(button)) return false;
        button.Click();
        return true;
    }

    private IFocusScope? TopDialog() => World.Services.Find<IDialogLayer>()?.TopDialog;

    private UiView? CurrentScope()
    {
        if (Overlay is { } overlay) return overlay.View;
        if (TopDialog() is { } dialog) return dialog.View;
        return CanvasManager.TopMost()?.View;
    }

    // The top screen's own back action; false when it has none.
    private bool RunBack()
    {
        if (Overlay is { } overlay) return overlay.OnBackKey();
        if (TopDialog() is { } dialog) return dialog.OnBackKey();
        return CanvasManager.TopMost()?.OnBackKey() ?? false;
    }

    // Only the blank in-fight menu (or nothing) is up: the fight's own pause key applies.
    private bool IsBareFightScreen()
    {
        if (Overlay is not null || TopDialog() is not null) return false;
        var top = CanvasManager.TopMost();
        return top is null || top.UIIdentifier == CanvasManager.EmptyMenu;
    }

    private void Step(UiView scope, int direction)
    {
        var buttons = scope.Buttons;
        int start = focused is null ? -1 : IndexOf(buttons, focused);
        for (int n = 1; n <= buttons.Count; n++)
        {
            int i = ((start + direction * n) % buttons.Count + buttons.Count) % buttons.Count;
            if (IsFocusable(buttons[i])) { Focus(buttons[i]); return; }
        }
    }

    private void Move(UiView scope, Vector2 direction)
    {
        if (focused is null) { Focus(First(scope)); return; }
        var from = Center(focused);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        var buttons = scope.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == focused || !IsFocusable(b)) continue;
            var d = Center(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2.5f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is not null) Focus(best);
    }

    private void Focus(UiButton? button)
    {
        focused = button;
        if (button is not null) BringIntoView(button);
    }

    // The screen's way forward when it names one, else the first button in layout order (BACK, often), passing over
    // spends the balance cannot cover: a first Enter should not land on one.
    private static UiButton? First(UiView scope)
    {
        var ways = scope.Primary;
        for (int i = 0; i < ways.Count; i++)
            if (IsFocusable(ways[i]) && !UnavailableLook.IsShownUnavailable(ways[i])) return ways[i];
        var buttons = scope.Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (IsFocusable(buttons[i]) && !UnavailableLook.IsShownUnavailable(buttons[i])) return buttons[i];
        for (int i = 0; i < buttons.Count; i++)
            if (IsFocusable(buttons[i])) return buttons[i];
        return null;
    }

    private static int IndexOf(IReadOnlyList<UiButton> list, UiButton b)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == b) return i;
        return -1;
    }

    /// <summary>Shown and pressable: a button the keys can focus. A list row scrolled out of view still counts (focus scrolls it back).</summary>
    public static bool IsFocusable(UiButton b)
    {
        if (b.IsDestroyed || !b.Interactable || !b.SceneObject.ActiveInHierarchy) return false;
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiRect>() is { Visible: false }) return false;
        return true;
    }

    private static Vector2 Center(UiButton b) => b.SceneObject.GetComponent<UiRect>()?.Rect.Center ?? Vector2.Zero;

    private static void BringIntoView(UiButton b)
    {
        var list = b.SceneObject.GetComponentInParent<UiScrollList>();
        if (list is null) return;
        list.Layout();
        var view = list.Rect.Rect;
        var r = b.SceneObject.GetComponent<UiRect>()!.Rect;
        float scale = MathF.Max(list.Rect.Scale.Y, 1e-5f);
        if (r.Y < view.Y) list.ScrollOffset -= (view.Y - r.Y + list.Padding) / scale;
        else if (r.Y + r.Height > view.Y + view.Height) list.ScrollOffset += (r.Y + r.Height - view.Y - view.Height + list.Padding) / scale;
        list.Layout();
    }

    private void PlaceRing()
    {
        bool show = focused is not null && IsFocusable(focused);
        ring.Visible = show;
        if (!show) return;
        var theme = CanvasManager.I.Theme;
        var r = focused!.SceneObject.GetComponent<UiRect>()!;
        var rect = r.Rect;
        ring.Place(Vector2.Zero, rect.Min - new Vector2(RingPad), rect.Size + new Vector2(2f * RingPad));
        ringImage.OutlineColor = theme.focusColor;
        ringImage.OutlineWidth = theme.focusWidth;
        ringImage.CornerRadius = MathF.Min(rect.Height * 0.5f + RingPad, 26f);
    }
}
