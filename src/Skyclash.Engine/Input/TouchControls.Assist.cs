namespace Skyclash.Engine.Input;

/// <summary>
/// The assist options for players who cannot hold a button or tap fast. They change how the sources' presses turn
/// into this frame's held and pressed flags, after every latch, so every source (keys, pad, on-screen buttons) gets
/// them and the game reads the same flags as ever.
/// <list type="bullet">
/// <item>Toggled BLOCK: a press starts the block, the next press ends it. A press made while CHARGE is held is the
/// counter's press (pressed this frame, as always) and starts no block.</item>
/// <item>Toggled CHARGE: a press starts the charge, the next press ends it. A press of ATK, KI, BLOCK or TELEPORT
/// during a toggled charge is seen while the charge still holds (so the charge's super move, ultimate and counter
/// follow) and ends the charge from the next frame, so it does not start again after the move.</item>
/// <item>Held push: while SCREEN_TAB is held, it is pressed again every <see cref="HeldPushSeconds"/>.</item>
/// </list>
/// Scene changes end both toggles (<see cref="EndToggles"/>).
/// </summary>
public sealed partial class TouchControls
{
    private bool blockOn;
    private bool chargeOn;
    private bool chargeEnding;
    private float untilRepeat;

    public bool ToggleBlock { get; set; }
    public bool ToggleCharge { get; set; }

    /// <summary>Seconds between the pushes a held SCREEN_TAB makes; 0 leaves it a plain button.</summary>
    public float HeldPushSeconds { get; set; }

    /// <summary>A toggled block or charge is running.</summary>
    public bool BlockToggledOn => blockOn;
    public bool ChargeToggledOn => chargeOn;

    /// <summary>Ends a toggled block and a toggled charge (a new scene starts with neither).</summary>
    public void EndToggles()
    {
        blockOn = false;
        chargeOn = false;
        chargeEnding = false;
    }

    private void ResetAssist()
    {
        EndToggles();
        untilRepeat = 0f;
    }

    // A toggled button's down and up edges are the toggle's, not the hand's: kept per frame across both latches.
    private bool chargeDown, chargeUp, blockUp;

    private void ApplyAssist(bool newFrame, float dt)
    {
        var charge = buttonList[(int)GameButton.Charge];
        var block = buttonList[(int)GameButton.Block];
        if (newFrame) chargeDown = chargeUp = blockUp = false;
        if (ToggleCharge)
        {
            if (newFrame && chargeEnding) { chargeOn = false; chargeEnding = false; chargeUp = true; }
            if (charge.PressedNow)
            {
                chargeOn = !chargeOn;
                chargeEnding = false;
                if (chargeOn) chargeDown = true;
                else chargeUp = true;
            }
            else if (chargeOn && (block.PressedNow || Pressed(GameButton.Attack) || Pressed(GameButton.Ki) || Pressed(GameButton.Teleport)))
                chargeEnding = true;
            charge.Held = chargeOn;
            charge.Down = chargeDown;
            charge.Up = chargeUp;
        }
        if (ToggleBlock)
        {
            if (block.PressedNow && (blockOn || !charge.Held))
            {
                blockOn = !blockOn;
                blockUp |= !blockOn;
            }
            block.Held = blockOn;
            block.Up = blockUp;
        }
        if (HeldPushSeconds > 0f) RepeatPush(newFrame, dt);
    }

    private void RepeatPush(bool newFrame, float dt)
    {
        var push = buttonList[(int)GameButton.ScreenTab];
        if (push.PressedNow) untilRepeat = HeldPushSeconds;
        else if (newFrame && push.Held)
        {
            untilRepeat -= dt;
            if (untilRepeat > 1e-5f) return;
            push.Down = true;
            untilRepeat += HeldPushSeconds;
        }
    }

    private bool Pressed(GameButton b) => buttonList[(int)b].PressedNow;
}
