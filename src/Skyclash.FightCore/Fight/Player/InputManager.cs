using System.Numerics;
using Skyclash.Engine.Input;

namespace Skyclash.Fight.Player;

/// <summary>
/// The player's controls as one frame sees them. <see cref="UpdateInput"/> rebuilds it from the touch-controls kit at
/// the start of the fighter's frame; presses count only in the frame they happen and nothing is buffered.
/// </summary>
public sealed class InputManager
{
    /// <summary>Below this length the stick counts as released.</summary>
    public const float DeadLength = 1e-5f;

    /// <summary>x of the stick direction: the stick is normalised, so only its direction matters.</summary>
    public float moveX;

    /// <summary>y of the stick direction.</summary>
    public float moveY;

    /// <summary>"ATK" pressed this frame.</summary>
    public bool attack;

    /// <summary>"CHARGE" held.</summary>
    public bool charge;

    /// <summary>"BLOCK" pressed this frame.</summary>
    public bool blockPress;

    /// <summary>"BLOCK" held.</summary>
    public bool blockHold;

    /// <summary>"KI" pressed this frame.</summary>
    public bool ki;

    /// <summary>"TELEPORT" pressed this frame.</summary>
    public bool teleport;

    /// <summary>"SCREEN_TAB" pressed this frame: a tap on the screen.</summary>
    public bool screenTab;

    /// <summary>The stick is released.</summary>
    public bool IsStickNeutral => moveX == 0f && moveY == 0f;

    /// <summary>Reads every control from <paramref name="controls"/>.</summary>
    public void UpdateInput(TouchControls controls)
    {
        var stick = new Vector2(controls.GetAxis(TouchControls.GameAxis.Horizontal), controls.GetAxis(TouchControls.GameAxis.Vertical));
        float length = stick.Length();
        if (length < DeadLength) stick = Vector2.Zero;
        else stick /= length;
        moveX = stick.X;
        moveY = stick.Y;
        attack = controls.GetButtonDown(TouchControls.GameButton.Attack);
        charge = controls.GetButton(TouchControls.GameButton.Charge);
        blockPress = controls.GetButtonDown(TouchControls.GameButton.Block);
        blockHold = controls.GetButton(TouchControls.GameButton.Block);
        ki = controls.GetButtonDown(TouchControls.GameButton.Ki);
        teleport = controls.GetButtonDown(TouchControls.GameButton.Teleport);
        screenTab = controls.GetButtonDown(TouchControls.GameButton.ScreenTab);
    }

    /// <summary>Everything released: what a fighter that does not read the controls sees.</summary>
    public void Clear()
    {
        moveX = moveY = 0f;
        attack = charge = blockPress = blockHold = ki = teleport = screenTab = false;
    }
}
