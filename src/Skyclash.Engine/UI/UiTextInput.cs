using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it (a click elsewhere takes the focus away); while focused it receives
/// the text the host passes to <see cref="UiSystem.TypeText"/>: '\b' deletes the last character, '\n' (or '\r')
/// raises <see cref="Submitted"/> and ends the focus, other control characters are ignored, and nothing goes past
/// <see cref="MaxLength"/>. Shows <see cref="Placeholder"/> while empty and a blinking caret while focused. The
/// text is shown by a child <see cref="UiText"/> named "Text" (created when missing), without rich-text tags.
/// </summary>
public sealed class UiTextInput : UiElement, IPointerHandler
{
    private string text = "";
    private string placeholder = "";
    private double focusedAt;

    /// <summary>Raised with the new text after typing changed it.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the text when the player submits it.</summary>
    public event Action<string>? Submitted;

    public UiText TextView { get; private set; } = null!;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (MaxLength > 0 && value.Length > MaxLength) value = value[..MaxLength];
            text = value;
            Refresh();
        }
    }

    public string Placeholder { get => placeholder; set { placeholder = value ?? ""; Refresh(); } }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public Rgba TextColor { get; set; } = Rgba.White;
    public Rgba PlaceholderColor { get; set; } = new(255, 255, 255, 110);
    public Rgba CaretColor { get; set; } = Rgba.White;

    public bool IsFocused => World.Ui.FocusedInput == this;

    protected override void Awake()
    {
        base.Awake();
        var existing = SceneObject.FindChild("Text")?.GetComponent<UiText>();
        if (existing is null)
        {
            existing = Canvas.CreateRect(SceneObject, "Text").Stretch(12f).SceneObject.AddComponent<UiText>();
            existing.VerticalAlign = VerticalAlign.Middle;
        }
        TextView = existing;
        TextView.RichTextEnabled = false;
        Refresh();
    }

    public void OnPointerDown(in PointerEvent e) => World.Ui.Focus(this);
    public void OnPointerMove(in PointerEvent e) { }
    public void OnPointerUp(in PointerEvent e) { }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) World.Ui.Focus(null);
    }

    internal void OnFocusChanged(bool focused)
    {
        focusedAt = World.Clock.UnscaledTime;
        Refresh();
    }

    internal void Receive(List<char> chars)
    {
        string before = text;
        var sb = new System.Text.StringBuilder(text);
        for (int i = 0; i < chars.Count; i++)
        {
            char c = chars[i];
            if (c == '\b')
            {
                if (sb.Length > 0) sb.Length--;
            }
            else if (c is '\n' or '\r')
            {
                Apply(sb, before);
                before = text;
                Submitted?.Invoke(text);
                World.Ui.Focus(null);
                return;
            }
            else if (!char.IsControl(c) && (MaxLength <= 0 || sb.Length < MaxLength))
            {
                sb.Append(c);
            }
        }
        Apply(sb, before);
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        if (!IsFocused) return;
        // On for half a second, off for half, from the moment of focus.
        if (((World.Clock.UnscaledTime - focusedAt) % 1.0) >= 0.5) return;
        var view = TextView.Rect;
        var at = text.Length == 0 ? new Vector2(EmptyCaretX(view.Rect), view.Rect.Y) : TextView.EndPosition;
        float height = TextView.FontSize * 1.2f * view.Scale.Y;
        if (text.Length == 0) at.Y = view.Rect.Center.Y - height * 0.5f;
        var (min, max) = Flipped(new CanvasRect(at.X + 1f, at.Y, 2f, height));
        painter.FillRect(min, max, FlipY, Shade(CaretColor, alpha));
    }

    // Where the first character will go: the text's alignment decides.
    private float EmptyCaretX(CanvasRect box) => TextView.Align switch
    {
        TextAlign.Center => box.Center.X,
        TextAlign.Right => box.X + box.Width,
        _ => box.X,
    };

    private void Apply(System.Text.StringBuilder sb, string before)
    {
        if (sb.Length == before.Length && sb.Equals(before)) return;
        text = sb.ToString();
        Refresh();
        Changed?.Invoke(text);
    }

    private void Refresh()
    {
        if (TextView is null) return;
        bool empty = text.Length == 0;
        TextView.Text = empty ? placeholder : text;
        TextView.Color = empty ? PlaceholderColor : TextColor;
    }
}
