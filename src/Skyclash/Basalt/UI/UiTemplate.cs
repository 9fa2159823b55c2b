using Skyclash.Engine.Resources;

namespace Basalt.UI;

/// <summary>
/// A menu or dialog as stored under content/UI: the screen type that drives it (a name the game knows), the
/// menu's layer, and its tree of nodes. Names must be unique in one template, since the code binds by name.
/// </summary>
[StrictContent]
public sealed class UiTemplate : IValidatable
{
    /// <summary>The screen's type, e.g. "RewardMenu"; "BaseUIMenu" is a plain menu.</summary>
    public required string screen;
    public eUILayer layer = eUILayer.Menu;
    public bool unique = true;
    public required UiNode root;
    /// <summary>The buttons a first Enter lands on, the first of them shown (the screen's ways forward); none: the first in layout order.</summary>
    public List<string> primary = new();

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(screen.Length > 0, "screen", "a template names the screen type that drives it");
        ctx.Require(Enum.IsDefined(layer), "layer", $"{layer} is not a layer");
        root.Validate(ctx.Field("root"));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        CheckNames(root, ctx.Field("root"), seen);
        for (int i = 0; i < primary.Count; i++)
            ctx.Require(IsButton(root, primary[i]), $"primary[{i}]", $"\"{primary[i]}\" is not a button of this template");
    }

    private static bool IsButton(UiNode node, string name)
    {
        if (node.name == name) return node.kind == UiNodeKind.Button;
        for (int i = 0; i < node.children.Count; i++)
            if (IsButton(node.children[i], name)) return true;
        return false;
    }

    private static void CheckNames(UiNode node, ValidationContext at, HashSet<string> seen)
    {
        at.Require(seen.Add(node.name), "name", $"\"{node.name}\" is used twice in this template");
        for (int i = 0; i < node.children.Count; i++) CheckNames(node.children[i], at.Field("children", i), seen);
    }
}
