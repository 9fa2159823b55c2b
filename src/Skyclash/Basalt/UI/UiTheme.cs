using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Basalt.UI;

/// <summary>
/// The one look of every screen (content/UI/Theme.json): the styles of panels, buttons, texts and icons by name,
/// the focus ring, the tint of unavailable items, and the walk-in and walk-out times. A style named "default"
/// must exist for each kind.
/// </summary>
[StrictContent]
public sealed class UiTheme : IValidatable
{
    public const string Path = "UI/Theme";
    public const string Default = "default";

    public required Dictionary<string, PanelStyle> panels;
    public required Dictionary<string, ButtonStyle> buttons;
    public required Dictionary<string, TextStyle> texts;
    public required Dictionary<string, IconStyle> icons;

    /// <summary>Ring drawn around the focused element for keyboard and gamepad players.</summary>
    public Rgba focusColor = new(255, 236, 140);
    public float focusWidth = 4f;

    /// <summary>Tint of an unavailable item (a video button with no video): grey and faded.</summary>
    public Rgba unavailableTint = new(120, 120, 120, 190);

    /// <summary>How much larger the menus' and dialogs' texts are drawn with the large text size.</summary>
    public float largeTextScale = 1.25f;

    /// <summary>Seconds of the walk-in and walk-out tweens; the stack changes at once regardless.</summary>
    public float walkInSeconds = 0.18f;
    public float walkOutSeconds = 0.12f;

    /// <summary>
    /// The built-in look that serves when the theme file cannot be read: one default style of each kind, which every
    /// style name a layout asks for draws in, so every screen still builds.
    /// </summary>
    public static UiTheme Plain() => new()
    {
        panels = new() { [Default] = new PanelStyle() },
        buttons = new() { [Default] = new ButtonStyle() },
        texts = new() { [Default] = new TextStyle() },
        icons = new() { [Default] = new IconStyle() },
        IsPlain = true,
    };

    /// <summary>True for <see cref="Plain"/>: any style name is known and draws as the default.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsPlain { get; private init; }

    /// <summary>Whether a layout may name <paramref name="style"/> for a node of <paramref name="kind"/>.</summary>
    public bool Has(UiNodeKind kind, string style) => IsPlain || kind switch
    {
        UiNodeKind.Panel => panels.ContainsKey(style),
        UiNodeKind.Button or UiNodeKind.Toggle => buttons.ContainsKey(style),
        UiNodeKind.Text => texts.ContainsKey(style),
        UiNodeKind.Icon => icons.ContainsKey(style),
        _ => style == Default || panels.ContainsKey(style),
    };

    public PanelStyle Panel(string style) => Pick(panels, style);
    public ButtonStyle Button(string style) => Pick(buttons, style);
    public TextStyle Text(string style) => Pick(texts, style);
    public IconStyle Icon(string style) => Pick(icons, style);

    private T Pick<T>(Dictionary<string, T> styles, string style) => IsPlain ? styles.GetValueOrDefault(style) ?? styles[Default] : styles[style];

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(panels.ContainsKey(Default), "panels", "needs a \"default\" style");
        ctx.Require(buttons.ContainsKey(Default), "buttons", "needs a \"default\" style");
        ctx.Require(texts.ContainsKey(Default), "texts", "needs a \"default\" style");
        ctx.Require(icons.ContainsKey(Default), "icons", "needs a \"default\" style");
        ctx.Require(largeTextScale is >= 1f and <= 2f, "largeTextScale", $"{largeTextScale} is outside 1 to 2");
        ctx.Require(walkInSeconds >= 0f && walkOutSeconds >= 0f, "walkInSeconds", "tween times cannot be negative");
        foreach (var (key, b) in buttons) ctx.Require(b.fontSize > 0f, $"buttons.{key}.fontSize", "must be positive");
        foreach (var (key, t) in texts) ctx.Require(t.fontSize > 0f, $"texts.{key}.fontSize", "must be positive");
    }
}

[StrictContent]
public sealed class PanelStyle
{
    public Rgba top = new(40, 32, 90);
    public Rgba bottom = new(16, 12, 40);
    public float corner;
    public Rgba outline = Rgba.Transparent;
    public float outlineWidth;
}

[StrictContent]
public sealed class ButtonStyle
{
    public Rgba top = new(255, 176, 64);
    public Rgba bottom = new(226, 84, 36);
    public float corner = 20f;
    public Rgba outline = new(255, 240, 200);
    public float outlineWidth = 3f;
    public Rgba textColor = Rgba.White;
    public float fontSize = 28f;

    /// <summary>A glossy highlight over the upper half.</summary>
    public bool gloss = true;
}

[StrictContent]
public sealed class TextStyle
{
    public Rgba color = Rgba.White;
    public float fontSize = 24f;
    public bool bold;
}

[StrictContent]
public sealed class IconStyle
{
    public Rgba top = new(255, 230, 120);
    public Rgba bottom = new(220, 140, 20);
    public Rgba outline = new(255, 250, 220);
    public string glyph = "";
    public Rgba glyphColor = new(120, 60, 0);
}
