using Microsoft.Xna.Framework.Input;
using Skyclash.App.Desktop;

namespace Skyclash.Desktop.Input;

/// <summary>
/// Hands the first newly pressed key or gamepad button to the binding the page waits on, and keeps the menus from
/// seeing that press: menu keys are held back until every key and button is up again.
/// </summary>
internal sealed class BindingCapture
{
    private KeyboardState previousKeys;
    private GamePadState previousPad;
    private bool swallowing;

    /// <summary>True while the menus must not see the keyboard and pad this frame.</summary>
    public bool Step(ControlBindings bindings, in KeyboardState keys, in GamePadState pad)
    {
        if (bindings.Listening is { } wait)
        {
            swallowing = true;
            if (keys.IsKeyDown(Keys.Escape) && !previousKeys.IsKeyDown(Keys.Escape)) bindings.Listening = null;
            else if (wait.Device == BindingDevice.Key && NewKey(keys) is { } key)
            {
                bindings.Listening = null;
                bindings.Assign(BindingDevice.Key, wait.Action, key.ToString());
            }
            else if (wait.Device == BindingDevice.Pad && NewButton(pad) is { } button)
            {
                bindings.Listening = null;
                bindings.Assign(BindingDevice.Pad, wait.Action, button.ToString());
            }
        }
        else if (swallowing && keys.GetPressedKeyCount() == 0 && !AnyButton(pad)) swallowing = false;
        previousKeys = keys;
        previousPad = pad;
        return swallowing;
    }

    private Keys? NewKey(in KeyboardState keys)
    {
        foreach (var key in keys.GetPressedKeys())
            if (!previousKeys.IsKeyDown(key) && KeyBindings.IsKnown(BindingDevice.Key, key.ToString())) return key;
        return null;
    }

    private Buttons? NewButton(in GamePadState pad)
    {
        foreach (var b in KeyBindings.BindablePad)
            if (pad.IsButtonDown(b) && !previousPad.IsButtonDown(b)) return b;
        return null;
    }

    private static bool AnyButton(in GamePadState pad)
    {
        foreach (var b in KeyBindings.BindablePad) if (pad.IsButtonDown(b)) return true;
        return pad.IsButtonDown(Buttons.Start) || pad.IsButtonDown(Buttons.Back);
    }
}
