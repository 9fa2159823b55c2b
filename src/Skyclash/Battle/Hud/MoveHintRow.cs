using System.Numerics;
using Skyclash.App.Desktop;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// The keyboard hints of the gated moves along the bottom-left edge (KI shot, teleport, ultimate), where the stick
/// would be: kept out of the fighters' way, seen while the on-screen controls are faded out.
/// </summary>
public sealed record MoveHintRow(UiRect Row, MoveHint KiShot, MoveHint Teleport, MoveHint Ultimate)
{
    public const float HintHeight = 40f;

    /// <summary>The row with the keys in force (<paramref name="bindings"/>; the defaults without them).</summary>
    public static MoveHintRow Build(SceneObject canvas, ControlBindings? bindings = null)
    {
        var row = Canvas.CreateRect(canvas, "MoveHints").Place(new Vector2(0f, 1f), new Vector2(20f, -60f), new Vector2(640f, HintHeight));
        row.BlocksPointer = false;
        row.Alpha = 0f;
        var ki = Hint(row, "KiHint", 0f, 170f, BindingsHelp.Key(bindings, "Ki"), "KI SHOT", new Rgba(60, 200, 255));
        var tp = Hint(row, "TeleportHint", 182f, 176f, BindingsHelp.Key(bindings, "Teleport"), "TELEPORT", new Rgba(190, 100, 255));
        var ult = Hint(row, "UltimateHint", 370f, 200f, BindingsHelp.Key(bindings, "Charge") + "+" + BindingsHelp.Key(bindings, "Ki"), "ULTIMATE", new Rgba(255, 190, 50));
        return new MoveHintRow(row, ki, tp, ult);
    }

    private static MoveHint Hint(UiRect row, string name, float x, float width, string key, string caption, Rgba accent)
    {
        var rect = Canvas.CreateRect(row.SceneObject, name).Place(Vector2.Zero, new Vector2(x, 0f), new Vector2(width, HintHeight));
        rect.BlocksPointer = false;
        var hint = rect.SceneObject.AddComponent<MoveHint>();
        hint.Key = key;
        hint.Caption = caption;
        hint.Accent = accent;
        return hint;
    }
}
