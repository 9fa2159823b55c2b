using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Input;

/// <summary>
/// Builds the standard fight controls under a canvas (or any UI object): a panel "TouchControls" holding the touch
/// region "DynamicRegion" (left half) with the joystick "Joystick-0", and the round buttons "ATK-Button",
/// "BLOCK-Button", "CHARGE-Button", "KI-Button" and "TELEPORT-Button" clustered tight in the bottom-right corner (the middle of the screen stays clear for the fight), faded out of a keyboard
/// player's way by its <see cref="OnScreenControlsFade"/>.
/// </summary>
public static class OnScreenControls
{
    public const string PanelName = "TouchControls";
    public const string RegionName = "DynamicRegion";
    public const string JoystickName = "Joystick-0";

    /// <summary>The stick's travel and where it waits (from the top-left of the left half): low in the corner.</summary>
    public const float StickRadius = 72f;
    public static readonly Vector2 StickRest = new(140f, 600f);

    /// <summary>The object name of the on-screen button for a touch-controls button ("ATK" → "ATK-Button").</summary>
    public static string ButtonObjectName(string button) => button + "-Button";

    public static SceneObject Build(SceneObject parent)
    {
        var panel = Canvas.CreateRect(parent, PanelName).Stretch().SceneObject;
        panel.AddComponent<OnScreenControlsFade>();

        var region = Canvas.CreateRect(panel, RegionName);
        region.AnchorMin = Vector2.Zero;
        region.AnchorMax = new Vector2(0.5f, 1f);
        region.SizeDelta = Vector2.Zero;
        var stick = region.SceneObject.CreateChild(JoystickName).AddComponent<OnScreenJoystick>();
        stick.Radius = StickRadius;
        stick.RestPosition = StickRest;

        // A tight cluster in the corner, clear of the middle of the screen where the fight is read.
        AddButton(panel, TouchControls.Attack, "ATK", new Vector2(-92f, -92f), 58f, new Rgba(240, 80, 60));
        AddButton(panel, TouchControls.Block, "BLOCK", new Vector2(-212f, -58f), 38f, new Rgba(90, 140, 255));
        AddButton(panel, TouchControls.Charge, "CHARGE", new Vector2(-214f, -158f), 38f, new Rgba(255, 190, 50));
        AddButton(panel, TouchControls.Ki, "KI", new Vector2(-128f, -208f), 38f, new Rgba(60, 200, 255));
        AddButton(panel, TouchControls.Teleport, "TP", new Vector2(-40f, -222f), 32f, new Rgba(190, 100, 255));
        return panel;
    }

    private static void AddButton(SceneObject panel, string button, string label, Vector2 fromBottomRight, float radius, Rgba accent)
    {
        var rect = Canvas.CreateRect(panel, ButtonObjectName(button));
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = fromBottomRight;
        rect.SizeDelta = new Vector2(radius * 2f);
        var b = rect.SceneObject.AddComponent<OnScreenButton>();
        b.ButtonName = button;
        b.Label = label;
        b.Accent = accent;
    }
}
