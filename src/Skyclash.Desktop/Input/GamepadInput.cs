using Microsoft.Xna.Framework.Input;
using Skyclash.Engine.Input;

namespace Skyclash.Desktop.Input;

/// <summary>
/// The first connected gamepad onto the touch-controls kit: left stick and d-pad are the axes, buttons by
/// <see cref="ButtonTable"/> (the player's bindings). With no gamepad, its axes and buttons read zero.
/// </summary>
internal sealed class GamepadInput
{
    public static readonly (Buttons Button, string Control)[] DefaultButtons =
    {
        (Buttons.A, TouchControls.Attack),
        (Buttons.B, TouchControls.Ki),
        (Buttons.X, TouchControls.Teleport),
        (Buttons.RightShoulder, TouchControls.Block),
        (Buttons.Y, TouchControls.Charge),
        (Buttons.RightTrigger, TouchControls.ScreenTab),
    };

    public (Buttons Button, string Control)[] ButtonTable { get; set; } = DefaultButtons;

    /// <summary>Index of the gamepad in use, or −1 when none is connected.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The pad's state as last read (default when none is connected).</summary>
    public GamePadState State { get; private set; }

    /// <summary>Reads the first connected pad into <see cref="State"/>.</summary>
    public void Read()
    {
        ActiveIndex = -1;
        GamePadState state = default;
        for (int i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            state = GamePad.GetState(i);
            if (state.IsConnected) { ActiveIndex = i; break; }
        }
        if (ActiveIndex < 0) state = default;
        State = state;
    }

    /// <summary>Writes the last read state into the kit; with <paramref name="blind"/> everything reads released.</summary>
    public void Apply(TouchControls controls, bool blind = false)
    {
        var state = blind ? default : State;
        controls.SetAxis(InputSource.Gamepad, TouchControls.Horizontal, Axis(state.ThumbSticks.Left.X, state.DPad.Left, state.DPad.Right));
        controls.SetAxis(InputSource.Gamepad, TouchControls.Vertical, Axis(state.ThumbSticks.Left.Y, state.DPad.Down, state.DPad.Up));
        foreach (var (button, control) in ButtonTable) controls.SetButton(InputSource.Gamepad, control, state.IsButtonDown(button));
        MenuKeys.Apply(state, controls);
    }

    private static float Axis(float stick, ButtonState negative, ButtonState positive)
    {
        float pad = (positive == ButtonState.Pressed ? 1f : 0f) - (negative == ButtonState.Pressed ? 1f : 0f);
        return Math.Clamp(stick + pad, -1f, 1f);
    }
}
