using Microsoft.Xna.Framework.Input;
using Skyclash.App.Desktop;
using Skyclash.Engine.Input;

namespace Skyclash.Desktop.Input;

/// <summary>A key drives an axis towards <see cref="Direction"/> (−1 or +1), or holds a button (Direction 0).</summary>
internal readonly record struct KeyBinding(Keys Key, string Control, int Direction = 0)
{
    public bool IsAxis => Direction != 0;
}

/// <summary>
/// The keyboard's mapping onto the touch-controls kit, in one table (settings may replace it).
/// Keys bound to the same end of an axis do not add up; opposite ends cancel.
/// </summary>
internal sealed class KeyBindings
{
    public KeyBindings(IReadOnlyList<KeyBinding> bindings) => Bindings = bindings;

    public IReadOnlyList<KeyBinding> Bindings { get; }

    public static KeyBindings Default { get; } = new(new KeyBinding[]
    {
        new(Keys.Left, TouchControls.Horizontal, -1), new(Keys.A, TouchControls.Horizontal, -1),
        new(Keys.Right, TouchControls.Horizontal, +1), new(Keys.D, TouchControls.Horizontal, +1),
        new(Keys.Down, TouchControls.Vertical, -1), new(Keys.S, TouchControls.Vertical, -1),
        new(Keys.Up, TouchControls.Vertical, +1), new(Keys.W, TouchControls.Vertical, +1),
        new(Keys.J, TouchControls.Attack),
        new(Keys.K, TouchControls.Ki),
        new(Keys.L, TouchControls.Teleport),
        new(Keys.Space, TouchControls.Block),
        new(Keys.I, TouchControls.Charge),
        new(Keys.Enter, TouchControls.ScreenTab),
    });

    /// <summary>The controls each bindable action drives: an axis end or a button.</summary>
    private static readonly Dictionary<string, (string Control, int Direction)> ActionControls = new()
    {
        ["Left"] = (TouchControls.Horizontal, -1), ["Right"] = (TouchControls.Horizontal, +1),
        ["Down"] = (TouchControls.Vertical, -1), ["Up"] = (TouchControls.Vertical, +1),
        ["Attack"] = (TouchControls.Attack, 0), ["Ki"] = (TouchControls.Ki, 0), ["Teleport"] = (TouchControls.Teleport, 0),
        ["Block"] = (TouchControls.Block, 0), ["Charge"] = (TouchControls.Charge, 0), ["ScreenTab"] = (TouchControls.ScreenTab, 0),
    };

    private static readonly (Keys Key, string Action)[] SecondaryMoves = [(Keys.A, "Left"), (Keys.D, "Right"), (Keys.W, "Up"), (Keys.S, "Down")];

    /// <summary>The keyboard mapping of the player's bindings.</summary>
    public static KeyBindings From(ControlBindings bindings)
    {
        var list = new List<KeyBinding>();
        foreach (var action in ControlBindings.Actions)
            if (bindings.Get(BindingDevice.Key, action.Name) is { } name && Enum.TryParse<Keys>(name, out var key))
            {
                var (control, direction) = ActionControls[action.Name];
                list.Add(new KeyBinding(key, control, direction));
            }
        // W A S D keep moving too, while no action has taken their key.
        foreach (var (key, action) in SecondaryMoves)
            if (!list.Exists(b => b.Key == key))
            {
                var (control, direction) = ActionControls[action];
                list.Add(new KeyBinding(key, control, direction));
            }
        return new KeyBindings(list);
    }

    /// <summary>The gamepad buttons of the player's bindings, for <see cref="GamepadInput.ButtonTable"/>.</summary>
    public static (Buttons Button, string Control)[] PadFrom(ControlBindings bindings)
    {
        var list = new List<(Buttons, string)>();
        foreach (var action in ControlBindings.Actions)
            if (bindings.Get(BindingDevice.Pad, action.Name) is { } name && Enum.TryParse<Buttons>(name, out var button))
                list.Add((button, ActionControls[action.Name].Control));
        return list.ToArray();
    }

    /// <summary>Keys the window keeps for itself (menus' back, full screen, the stats overlay) and never binds.</summary>
    public static readonly Keys[] Reserved = [Keys.None, Keys.Escape, Keys.F11, Keys.F3, Keys.LeftAlt, Keys.RightAlt];

    /// <summary>Gamepad buttons a fight action may take.</summary>
    public static readonly Buttons[] BindablePad =
    [
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.LeftShoulder, Buttons.RightShoulder,
        Buttons.LeftTrigger, Buttons.RightTrigger, Buttons.LeftStick, Buttons.RightStick,
    ];

    public static bool IsKnown(BindingDevice device, string name) => device == BindingDevice.Key
        ? Enum.TryParse<Keys>(name, out var key) && Enum.IsDefined(key) && !int.TryParse(name, out _) && Array.IndexOf(Reserved, key) < 0
        : Enum.TryParse<Buttons>(name, out var b) && !int.TryParse(name, out _) && Array.IndexOf(BindablePad, b) >= 0;

    public float Axis(in KeyboardState keys, string axis)
    {
        bool negative = false, positive = false;
        for (int i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (!b.IsAxis || b.Control != axis || !keys.IsKeyDown(b.Key)) continue;
            if (b.Direction < 0) negative = true;
            else positive = true;
        }
        return (positive ? 1f : 0f) - (negative ? 1f : 0f);
    }

    public bool Button(in KeyboardState keys, string button)
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (!b.IsAxis && b.Control == button && keys.IsKeyDown(b.Key)) return true;
        }
        return false;
    }

    /// <summary>Writes the keyboard's state of every axis and button into the kit.</summary>
    public void Apply(in KeyboardState keys, TouchControls controls)
    {
        controls.SetAxis(InputSource.Keyboard, TouchControls.Horizontal, Axis(keys, TouchControls.Horizontal));
        controls.SetAxis(InputSource.Keyboard, TouchControls.Vertical, Axis(keys, TouchControls.Vertical));
        foreach (string button in TouchControls.GameButtons) controls.SetButton(InputSource.Keyboard, button, Button(keys, button));
    }
}
