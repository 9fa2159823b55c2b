using Basalt.UI;
using Microsoft.Xna.Framework.Input;
using Skyclash.Engine.Input;

namespace Skyclash.Desktop.Input;

/// <summary>
/// The screens' keys and pad buttons: arrows/Tab/Shift+Tab/Enter/Space/Esc, and d-pad or stick, A, B, Start. Esc is both back
/// and pause (in a fight); the pad keeps them apart, as its B fires a KI shot there.
/// </summary>
internal static class MenuKeys
{
    public static readonly (Keys Key, string Control)[] KeyTable =
    {
        (Keys.Up, MenuControls.Up), (Keys.Down, MenuControls.Down), (Keys.Left, MenuControls.Left), (Keys.Right, MenuControls.Right),
        (Keys.Tab, MenuControls.Next), (Keys.Enter, MenuControls.Submit), (Keys.Space, MenuControls.Submit), (Keys.Escape, MenuControls.Back), (Keys.Escape, MenuControls.Pause),
        (Keys.F1, MenuControls.Help),
    };

    public static void Apply(in KeyboardState keys, TouchControls controls)
    {
        // Shift turns Tab around: Shift+Tab is the step back, not also a step on.
        bool shift = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
        foreach (var name in MenuControls.All)
        {
            bool held = false;
            foreach (var (key, control) in KeyTable)
                if (control == name && keys.IsKeyDown(key)) { held = true; break; }
            if (name == MenuControls.Next) held &= !shift;
            else if (name == MenuControls.Previous) held = shift && keys.IsKeyDown(Keys.Tab);
            controls.SetButton(InputSource.Keyboard, name, held);
        }
    }

    public static void Apply(in GamePadState pad, TouchControls controls)
    {
        var stick = pad.ThumbSticks.Left;
        controls.SetButton(InputSource.Gamepad, MenuControls.Up, pad.DPad.Up == ButtonState.Pressed || stick.Y > 0.6f);
        controls.SetButton(InputSource.Gamepad, MenuControls.Down, pad.DPad.Down == ButtonState.Pressed || stick.Y < -0.6f);
        controls.SetButton(InputSource.Gamepad, MenuControls.Left, pad.DPad.Left == ButtonState.Pressed || stick.X < -0.6f);
        controls.SetButton(InputSource.Gamepad, MenuControls.Right, pad.DPad.Right == ButtonState.Pressed || stick.X > 0.6f);
        controls.SetButton(InputSource.Gamepad, MenuControls.Next, false);
        controls.SetButton(InputSource.Gamepad, MenuControls.Previous, false);
        controls.SetButton(InputSource.Gamepad, MenuControls.Submit, pad.IsButtonDown(Buttons.A));
        controls.SetButton(InputSource.Gamepad, MenuControls.Back, pad.IsButtonDown(Buttons.B));
        controls.SetButton(InputSource.Gamepad, MenuControls.Pause, pad.IsButtonDown(Buttons.Start));
        controls.SetButton(InputSource.Gamepad, MenuControls.Help, pad.IsButtonDown(Buttons.Back));
    }
}
