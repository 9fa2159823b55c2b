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

    /// <summary>The controls that reach the fighter; the others read as released.</summary>
    public ControlSet allowed = ControlSet.All;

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
        if (allowed != ControlSet.All) Mask();
    }

    private void Mask()
    {
        if ((allowed & ControlSet.Move) == 0) moveX = moveY = 0f;
        if ((allowed & ControlSet.Attack) == 0) attack = false;
        if ((allowed & ControlSet.Charge) == 0) charge = false;
        if ((allowed & ControlSet.Block) == 0) blockPress = blockHold = false;
        if ((allowed & ControlSet.Ki) == 0) ki = false;
        if ((allowed & ControlSet.Teleport) == 0) teleport = false;
        if ((allowed & ControlSet.ScreenTab) == 0) screenTab = false;
    }

    /// <summary>Everything released: what a fighter that does not read the controls sees.</summary>
    public void Clear()
    {
        moveX = moveY = 0f;
        attack = charge = blockPress = blockHold = ki = teleport = screenTab = false;
    }
}
