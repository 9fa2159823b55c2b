using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Basalt.UI;

/// <summary>
/// One element of a menu or dialog layout: its kind, the name the code binds to, where it sits in its parent
/// (an anchor point with a position and size, or stretched with an inset), its style from the theme, its text,
/// and its children in focus order.
/// </summary>
[StrictContent]
public sealed class UiNode : IValidatable
{
    public required string name;
    public UiNodeKind kind = UiNodeKind.Group;

    /// <summary>Point of the parent (0…1, y down) the node is placed at; its pivot too.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pos;
    public Vector2 size = new(100f, 100f);

    /// <summary>When set, the node fills its parent inset by this many pixels (anchor, pos and size are ignored).</summary>
    public float? stretch;

    /// <summary>A style of the theme for the node's kind; empty takes the kind's default.</summary>
    public string style = "";
    public string text = "";

    /// <summary>Font size of a text, a button's label or a toggle's label; 0 keeps the style's.</summary>
    public float fontSize;
    public TextAlign align = TextAlign.Center;
    public bool wrap;
    public bool visible = true;
    public List<UiNode> children = new();

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(name.Length > 0, "name", "a node needs a name");
        if (stretch is null) ctx.Require(size.X > 0f && size.Y > 0f, "size", $"({size.X}, {size.Y}) must be positive");
        else ctx.Require(stretch >= 0f, "stretch", $"{stretch} is below 0");
        ctx.Require(anchor.X is >= 0f and <= 1f && anchor.Y is >= 0f and <= 1f, "anchor", $"({anchor.X}, {anchor.Y}) is outside 0…1");
        ctx.Require(fontSize >= 0f, "fontSize", $"{fontSize} is below 0");
        for (int i = 0; i < children.Count; i++) children[i].Validate(ctx.Field("children", i));
    }
}
