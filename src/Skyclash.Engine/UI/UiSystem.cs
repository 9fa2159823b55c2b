using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.UI;

/// <summary>
/// Routes pointers and typed text to UI elements. The host queues events with <see cref="Pointer"/> and
/// <see cref="TypeText"/>; <see cref="Update"/> (run by the world before the component pass) handles them in order:
/// a Down goes to the topmost element under it that catches pointers (highest sorting layer, then order, then drawn
/// last) and from there to the first <see cref="IPointerHandler"/> on that object or above it, which keeps the
/// pointer until its Up. A Down on no element presses the "SCREEN_TAB" button until that pointer lifts.
/// Several pointers are tracked by id. Nothing is allocated per frame once the buffers have grown.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pixels a pointer travels before a scroll list under it takes it from a row's button.</summary>
    public const float DragThreshold = 12f;

    private readonly World world;
    private readonly List<UiElement> elements = new();
    private readonly List<PointerEvent> queue = new();
    private readonly List<Capture> captures = new();
    private readonly List<char> typed = new();
    private readonly List<PointerEvent> processing = new();
    private readonly List<(Vector2 Position, float Notches)> wheels = new();

    internal UiSystem(World world) => this.world = world;

    /// <summary>
    /// How much larger than written the texts that follow it (<see cref="UiText.FollowsTextScale"/>: menus and
    /// dialogs) are drawn; each shrinks back toward its own size where this would not fit its rect. 1 is normal.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>True when a pointer event of the last update landed on UI; the game should ignore it.</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>The text input that receives typed text, if any.</summary>
    public UiTextInput? FocusedInput { get; private set; }

    /// <summary>Number of pointers currently down.</summary>
    public int ActivePointerCount => captures.Count;

    /// <summary>Queues a pointer (finger or mouse) event in canvas pixels (1280×720 reference, y down); handled at the next tick.</summary>
    public void Pointer(int pointerId, Vector2 canvasPosition, PointerPhase phase) =>
        queue.Add(new PointerEvent(pointerId, canvasPosition, canvasPosition, phase));

    /// <summary>
    /// Queues a turn of the mouse wheel over a canvas point, in notches (positive: away from the player, up the
    /// list); the scroll list under the point, if any, scrolls at the next tick.
    /// </summary>
    public void Wheel(Vector2 canvasPosition, float notches) => wheels.Add((canvasPosition, notches));

    /// <summary>Text typed since the last frame, for a focused text input. '\b' deletes the last character, '\n' submits.</summary>
    public void TypeText(string text)
    {
        for (int i = 0; i < text.Length; i++) typed.Add(text[i]);
    }

    /// <summary>
    /// Text pasted from the clipboard, for a focused text input: typed as it stands except that line breaks and other
    /// control characters are dropped, so a paste never deletes or submits.
    /// </summary>
    public void Paste(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (!char.IsControl(text[i])) typed.Add(text[i]);
    }

    /// <summary>True when a pointer at the point would land on UI.</summary>
    public bool IsPointerOverUi(Vector2 canvasPosition) => HitTest(canvasPosition) is not null;

    /// <summary>The topmost element catching pointers at the point, or null.</summary>
    public UiElement? HitTest(Vector2 canvasPosition)
    {
        UiElement? best = null;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.CatchesPointerAt(canvasPosition)) continue;
            if (best is null || e.CompareDrawOrder(best) > 0) best = e;
        }
        return best;
    }

    /// <summary>Gives typed text to <paramref name="input"/> (null: to nobody).</summary>
    public void Focus(UiTextInput? input)
    {
        if (FocusedInput == input) return;
        var old = FocusedInput;
        FocusedInput = input;
        old?.OnFocusChanged(false);
        input?.OnFocusChanged(true);
    }

    internal void Register(UiElement e) => elements.Add(e);

    internal void Unregister(UiElement e)
    {
        elements.Remove(e);
        for (int i = captures.Count - 1; i >= 0; i--)
            if (captures[i].Element == e) captures[i] = captures[i] with { Element = null };
    }

    internal void Update()
    {
        PointerConsumed = false;
        if (FocusedInput is { IsActiveAndEnabled: false }) Focus(null);

        // Handlers may queue more events (tests, scripted input); those wait for the next frame.
        processing.Clear();
        processing.AddRange(queue);
        queue.Clear();
        for (int i = 0; i < processing.Count; i++)
        {
            var e = processing[i];
            switch (e.Phase)
            {
                case PointerPhase.Down: HandleDown(e); break;
                case PointerPhase.Move: HandleMove(e); break;
                case PointerPhase.Up: HandleUp(e); break;
            }
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            var list = HitTest(wheels[i].Position)?.SceneObject.GetComponentInParent<UiScrollList>();
            if (list is { IsActiveAndEnabled: true })
            {
                list.ScrollBy(-wheels[i].Notches * list.WheelStep);
                PointerConsumed = true;
            }
        }
        wheels.Clear();

        if (typed.Count > 0)
        {
            var input = FocusedInput;
            if (input is not null) input.Receive(typed);
            typed.Clear();
        }

        world.Input.LatchLate();
    }

    private void HandleDown(PointerEvent e)
    {
        int existing = FindCapture(e.PointerId);
        if (existing >= 0) HandleUp(e with { Phase = PointerPhase.Up });
        world.Input.NoteUsed(InputSource.Screen);

        var element = HitTest(e.Position);
        if (element is null)
        {
            Focus(null);
            captures.Add(new Capture(e.PointerId, e.Position, null, null, ScreenTap: true));
            world.Input.SetButton(InputSource.Screen, TouchControls.ScreenTab, true);
            return;
        }
        PointerConsumed = true;
        var handler = FindHandler(element.SceneObject);
        Focus(handler as UiTextInput);
        captures.Add(new Capture(e.PointerId, e.Position, element, handler, ScreenTap: false));
        handler?.OnPointerDown(e);
    }

    private void HandleMove(PointerEvent e)
    {
        int i = FindCapture(e.PointerId);
        if (i < 0) return;
        var c = captures[i];
        if (c.ScreenTap) return;
        PointerConsumed = true;
        var ev = e with { DownPosition = c.DownPosition };
        if (c.Handler is not UiScrollList && c.Element is not null && Vector2.Distance(e.Position, c.DownPosition) > DragThreshold)
        {
            var list = c.Element.SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<UiScrollList>();
            if (list is { IsActiveAndEnabled: true })
            {
                c.Handler?.OnPointerUp(ev with { Phase = PointerPhase.Up, Cancelled = true });
                captures[i] = c = c with { Element = list, Handler = list };
                list.OnPointerDown(ev with { Position = c.DownPosition, Phase = PointerPhase.Down });
            }
        }
        if (IsLive(c.Handler)) c.Handler!.OnPointerMove(ev);
    }

    private void HandleUp(PointerEvent e)
    {
        int i = FindCapture(e.PointerId);
        if (i < 0) return;
        var c = captures[i];
        captures.RemoveAt(i);
        if (c.ScreenTap)
        {
            if (!AnyScreenTap()) world.Input.SetButton(InputSource.Screen, TouchControls.ScreenTab, false);
            return;
        }
        PointerConsumed = true;
        if (IsLive(c.Handler)) c.Handler!.OnPointerUp(e with { DownPosition = c.DownPosition, Phase = PointerPhase.Up });
    }

    // A handler that was disabled or destroyed while holding a pointer has already let go of it.
    private static bool IsLive(IPointerHandler? h) => h is not null && (h is not Component c || c.IsActiveAndEnabled);

    private bool AnyScreenTap()
    {
        for (int i = 0; i < captures.Count; i++)
            if (captures[i].ScreenTap) return true;
        return false;
    }

    private int FindCapture(int pointerId)
    {
        for (int i = 0; i < captures.Count; i++)
            if (captures[i].PointerId == pointerId) return i;
        return -1;
    }

    private static IPointerHandler? FindHandler(SceneObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler h && components[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    private readonly record struct Capture(int PointerId, Vector2 DownPosition, UiElement? Element, IPointerHandler? Handler, bool ScreenTap);
}
