using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.UI;

/// <summary>
/// Makes the element on its object (an image, usually) pressable. <see cref="Pressed"/> on the pointer's Down,
/// <see cref="Released"/> on its Up wherever it is, <see cref="Clicked"/> only when the Up is still over the
/// element. While held, the object shrinks a little and its renderers are tinted; with <see cref="HoldTime"/> set,
/// <see cref="Repeated"/> fires after that long and then every <see cref="RepeatInterval"/> (real time).
/// One pointer at a time; a non-interactable button ignores pointers.
/// </summary>
public sealed class UiButton : Component, IPointerHandler
{
    private readonly List<Renderer> tinted = new();
    private int pointerId = -1;
    private Vector3 restScale;
    private float heldFor;
    private float nextRepeat;
    private bool interactable = true;

    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;
    public event Action? Repeated;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) Cancel();
            ApplyTint();
        }
    }

    public bool IsPressed => pointerId >= 0;

    /// <summary>Scale of the object while pressed (1 = no feedback).</summary>
    public float PressedScale { get; set; } = 0.94f;

    public Rgba PressedTint { get; set; } = new(210, 210, 210);
    public Rgba DisabledTint { get; set; } = new(140, 140, 140, 200);

    /// <summary>Seconds held before <see cref="Repeated"/> starts; 0 never repeats.</summary>
    public float HoldTime { get; set; }

    public float RepeatInterval { get; set; } = 0.1f;

    /// <summary>Presses the button as a tap would (scripts, keyboard shortcuts, tests): pressed, released, clicked.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        Pressed?.Invoke();
        Released?.Invoke();
        Clicked?.Invoke();
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (!interactable || IsPressed) return;
        pointerId = e.PointerId;
        heldFor = 0f;
        nextRepeat = HoldTime;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * new Vector3(PressedScale, PressedScale, 1f);
        ApplyTint();
        Pressed?.Invoke();
    }

    public void OnPointerMove(in PointerEvent e) { }

    public void OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        EndPress();
        Released?.Invoke();
        if (!e.Cancelled && IsOver(e.Position)) Clicked?.Invoke();
    }

    protected override void Update()
    {
        if (!IsPressed || HoldTime <= 0f) return;
        heldFor += World.Clock.UnscaledDeltaTime;
        while (heldFor >= nextRepeat)
        {
            nextRepeat += MathF.Max(RepeatInterval, 0.01f);
            Repeated?.Invoke();
        }
    }

    protected override void OnDisable() => Cancel();

    // Called after the press scale is undone, so an edge tap is judged against the resting size.
    private bool IsOver(Vector2 p) => GetComponent<UiElement>()?.ContainsPoint(p) ?? false;

    private void Cancel()
    {
        if (!IsPressed) return;
        EndPress();
        Released?.Invoke();
    }

    private void EndPress()
    {
        pointerId = -1;
        if (!SceneObject.IsDestroyed) Transform.LocalScale = restScale;
        ApplyTint();
    }

    private void ApplyTint()
    {
        tinted.Clear();
        SceneObject.GetComponents(tinted);
        var tint = !interactable ? DisabledTint : IsPressed ? PressedTint : Rgba.White;
        for (int i = 0; i < tinted.Count; i++) tinted[i].Tint = tint;
    }
}
