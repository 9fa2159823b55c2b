/*
 * Builds a screen's object tree from its template in two recursive passes: one checks that the
 * theme has each node's style, the next creates the objects. The build pass visits a parent before
 * its children, gives each node a rect, then adds the components its kind calls for through the
 * Add helpers. One view is handed down the whole recursion and collects nodes and buttons by name,
 * so screens can reach them without walking the tree. Primary buttons are looked up in that view
 * last, once the tree has filled it.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// Turns a <see cref="UiTemplate"/> into ordinary UI objects in the theme's styles. A style the theme lacks is a
/// content error naming the file and the node's field, found before anything is built.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>Throws <see cref="ContentException"/> when a node names a style the theme lacks.</summary>
    public static void CheckStyles(UiTemplate template, UiTheme theme, string file)
    {
        // Problems are gathered over the whole tree before throwing, so one exception reports them
        // together.
        var problems = new List<ContentProblem>();
        Check(template.root, "$.root", theme, problems);
        if (problems.Count > 0) throw new ContentException(file, problems);
    }

    /// <summary>Builds <paramref name="template"/> under <paramref name="parent"/>; the root carries the <see cref="UiView"/>.</summary>
    public static UiView Build(SceneObject parent, UiTemplate template, UiTheme theme, string file)
    {
        // Must come before the first CreateChild. The menu manager can only destroy a view it has
        // been given, so a style error thrown halfway through would leave a partial tree under the
        // layer.
        CheckStyles(template, theme, file);
        var root = parent.CreateChild(template.root.name);
        var view = root.AddComponent<UiView>();
        view.File = file;
        BuildNode(root, template.root, theme, view);
        // Primary names refer to buttons that BuildNode registers, so this cannot move above it.
        foreach (var name in template.primary) view.AddPrimary(view.Button(name));
        return view;
    }

    /// <summary>
    /// Depth-first walk that extends the path as it descends: the third child of the root reports
    /// as "$.root.children[2].style". The message quotes the style as written, so a node relying on
    /// the default shows an empty name.
    /// </summary>
    private static void Check(UiNode node, string at, UiTheme theme, List<ContentProblem> problems)
    {
        string style = node.style.Length == 0 ? UiTheme.Default : node.style;
        if (!theme.Has(node.kind, style)) problems.Add(new ContentProblem(at + ".style", $"the theme has no {node.kind.ToString().ToLowerInvariant()} style \"{node.style}\""));
        for (int i = 0; i < node.children.Count; i++) Check(node.children[i], $"{at}.children[{i}]", theme, problems);
    }

    private static void BuildNode(SceneObject obj, UiNode node, UiTheme theme, UiView view)
    {
        var rect = obj.AddComponent<UiRect>();
        // Any stretch value, even 0, selects stretching, and the node's anchor, pos and size then
        // do not place it. Only a null stretch uses them.
        if (node.stretch is float inset) rect.Stretch(inset);
        else rect.Place(node.anchor, node.pos, node.size);
        rect.Visible = node.visible;
        // Nodes let the pointer through unless their kind turns this back on below.
        rect.BlocksPointer = false;
        view.Add(node.name, obj);
        // Same fallback as in Check; the two must agree, or a style could pass the check and a
        // different one be asked for here.
        string style = node.style.Length == 0 ? UiTheme.Default : node.style;

        switch (node.kind)
        {
            case UiNodeKind.Panel:
                AddPanel(obj, theme.Panel(style));
                rect.BlocksPointer = true;
                break;
            // A styled group looks like a panel but still lets the pointer through. A group
            // without a style matches no case and stays a bare rect that holds its children.
            case UiNodeKind.Group when node.style.Length > 0:
                AddPanel(obj, theme.Panel(style));
                break;
            case UiNodeKind.Text:
                var ts = theme.Text(style);
                var text = UiText.AddTo(obj, node.text, node.fontSize > 0f ? node.fontSize : ts.fontSize, ts.color, ts.bold, node.align);
                text.WordWrap = node.wrap;
                break;
            case UiNodeKind.Button:
                view.AddButton(AddButton(obj, node, theme.Button(style), view));
                rect.BlocksPointer = true;
                break;
            case UiNodeKind.Toggle:
                // The button comes first because AddToggle looks for the "Label" child that
                // AddButton creates.
                var button = AddButton(obj, node, theme.Button(style), view);
                view.AddButton(button);
                rect.BlocksPointer = true;
                AddToggle(obj, node, theme);
                break;
            case UiNodeKind.Icon:
                AddIcon(obj, node, theme.Icon(style));
                break;
            case UiNodeKind.List:
                obj.AddComponent<UiScrollList>();
                rect.BlocksPointer = true;
                break;
            case UiNodeKind.Portrait:
                obj.AddComponent<MenuPortrait>();
                break;
            case UiNodeKind.TextInput:
                AddPanel(obj, theme.Panel(style));
                AddTextInput(obj, node, theme.Text(UiTheme.Default));
                rect.BlocksPointer = true;
                break;
        }

        // Children are created after the node's own parts, such as a button's "Shine" and "Label",
        // and so follow them among the siblings.
        for (int i = 0; i < node.children.Count; i++) BuildNode(obj.CreateChild(node.children[i].name), node.children[i], theme, view);
    }

    /// <summary>
    /// The node's style dresses only the panel behind the field; the typed text uses the default
    /// text style. The template's text becomes the placeholder, and the field itself starts empty.
    /// </summary>
    private static void AddTextInput(SceneObject obj, UiNode node, TextStyle s)
    {
        var textRect = Canvas.CreateRect(obj, "Text").Stretch(14f);
        textRect.BlocksPointer = false;
        var text = UiText.AddTo(textRect.SceneObject, "", node.fontSize > 0f ? node.fontSize : s.fontSize, s.color, s.bold, node.align);
        text.VerticalAlign = VerticalAlign.Middle;
        var input = obj.AddComponent<UiTextInput>();
        input.TextColor = s.color;
        input.CaretColor = s.color;
        input.Placeholder = node.text;
    }

    private static void AddPanel(SceneObject obj, PanelStyle s)
    {
        var image = obj.AddComponent<UiImage>();
        image.Fill = Paint.Vertical(s.top, s.bottom);
        image.CornerRadius = s.corner;
        image.OutlineColor = s.outline;
        image.OutlineWidth = s.outlineWidth;
    }

    private static UiButton AddButton(SceneObject obj, UiNode node, ButtonStyle s, UiView view)
    {
        var body = obj.AddComponent<UiImage>();
        body.Fill = Paint.Vertical(s.top, s.bottom);
        // Capped at half the template's height, so the corners never exceed a half circle: a
        // corner of 30 on a height of 40 becomes 20.
        body.CornerRadius = MathF.Min(s.corner, node.size.Y * 0.5f);
        body.OutlineColor = s.outline;
        body.OutlineWidth = s.outlineWidth;
        if (s.gloss)
        {
            var shine = Canvas.CreateRect(obj, "Shine");
            // With a zero SizeDelta the anchors alone size the shine, so it scales with the
            // button: 200 wide gives a shine from 8 to 192.
            shine.AnchorMin = new Vector2(0.04f, 0.1f);
            shine.AnchorMax = new Vector2(0.96f, 0.48f);
            shine.SizeDelta = Vector2.Zero;
            shine.BlocksPointer = false;
            var gloss = shine.SceneObject.AddComponent<UiImage>();
            gloss.Fill = Paint.Vertical(new Rgba(255, 255, 255, 90), new Rgba(255, 255, 255, 8));
            gloss.CornerRadius = body.CornerRadius * 0.5f;
        }
        var label = Canvas.CreateRect(obj, "Label").Stretch(6f);
        label.BlocksPointer = false;
        var text = UiText.AddTo(label.SceneObject, node.text, node.fontSize > 0f ? node.fontSize : s.fontSize, s.textColor, bold: true, node.align);
        text.WordWrap = node.wrap;
        // Registered under a derived name, for example "Play/Label" for a node "Play", so a screen
        // can reach the caption separately from its button.
        view.Add(node.name + "/Label", label.SceneObject);
        return obj.AddComponent<UiButton>();
    }

    /// <summary>
    /// Turns an already built button into a toggle. The marks' colours and captions are fixed here
    /// and do not follow the theme.
    /// </summary>
    private static void AddToggle(SceneObject obj, UiNode node, UiTheme theme)
    {
        var toggle = obj.AddComponent<UiToggle>();
        // Both marks take the same place, 14 in from the right edge. The corner radius of 15 is
        // half their height of 30, which rounds the ends fully.
        var on = Canvas.CreateRect(obj, "On").Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(64f, 30f));
        var onImage = on.SceneObject.AddComponent<UiImage>();
        onImage.Fill = Paint.Vertical(new Rgba(140, 240, 120), new Rgba(40, 170, 60));
        onImage.CornerRadius = 15f;
        UiText.AddTo(on.SceneObject, "ON", 18f, Rgba.White);
        var off = Canvas.CreateRect(obj, "Off").Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(64f, 30f));
        var offImage = off.SceneObject.AddComponent<UiImage>();
        offImage.Fill = Paint.Vertical(new Rgba(150, 150, 170), new Rgba(90, 90, 110));
        offImage.CornerRadius = 15f;
        UiText.AddTo(off.SceneObject, "OFF", 18f, new Rgba(230, 230, 240));
        on.BlocksPointer = off.BlocksPointer = false;
        toggle.OnMark = on;
        toggle.OffMark = off;
        // The label stops short of the ON/OFF mark, so a long or enlarged label shrinks rather than runs under it.
        if (obj.Transform.Find("Label")?.SceneObject.GetComponent<UiRect>() is { } label)
        {
            // Mark width, its right margin and a gap of 4, 82 in all. Narrowing takes 41 from each
            // side, and the shift of 41 to the left puts the left edge back: in a 300 wide toggle
            // the label runs from 6 to 212, and the mark starts at 222.
            const float markRoom = 64f + 14f + 4f;
            label.SizeDelta = new Vector2(label.SizeDelta.X - markRoom, label.SizeDelta.Y);
            label.AnchoredPosition = new Vector2(-markRoom * 0.5f, label.AnchoredPosition.Y);
        }
        toggle.SetIsOnWithoutNotify(false);
        _ = theme;
    }

    private static void AddIcon(SceneObject obj, UiNode node, IconStyle s)
    {
        var disc = obj.AddComponent<UiImage>();
        disc.Fill = Paint.Vertical(s.top, s.bottom);
        // Half the shorter side, so a square icon is a full circle and a 60 by 40 one gets a
        // radius of 20.
        disc.CornerRadius = MathF.Min(node.size.X, node.size.Y) * 0.5f;
        disc.OutlineColor = s.outline;
        disc.OutlineWidth = 2f;
        // A style without a glyph leaves just the disc.
        if (s.glyph.Length == 0) return;
        var glyph = Canvas.CreateRect(obj, "Glyph").Stretch();
        glyph.BlocksPointer = false;
        // The glyph is sized from the icon's height, not from the node's fontSize: a height of 50
        // gives 31.
        UiText.AddTo(glyph.SceneObject, s.glyph, node.size.Y * 0.62f, s.glyphColor);
    }
}
