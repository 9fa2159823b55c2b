using Microsoft.Xna.Framework.Input;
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
