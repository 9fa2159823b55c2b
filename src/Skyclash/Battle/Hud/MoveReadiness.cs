using Skyclash.Engine.Input;
using Skyclash.Fight.Player;

namespace Skyclash.Battle.Hud;

/// <summary>
/// What the player's gated moves allow in a frame: the KI shot and the ultimate by their KI cost, the teleport by
/// its cost and a dash target (the opponent flying from a hard hit or charging its ultimate). The HUD lights and
/// greys the moves' buttons and hints from it, and names the press it refused.
/// </summary>
public readonly record struct MoveReadiness(bool KiShot, bool Teleport, bool Ultimate, bool Charging)
{
    public static MoveReadiness Of(PlayerControl p) => new(
        PlayerControl.CanEnter(p.normalMoveState),
        p.dashState.CanEnterState(),
        PlayerControl.CanEnter(p.ultimateMoveState),
        p.currentState == p.chargeEnergyState);

    /// <summary>
    /// The button whose press this frame was refused for want of KI or of a dash target, judged against what the
    /// HUD showed (<paramref name="shown"/>) and the state the press left the fighter in; null when none was.
    /// </summary>
    public static string? Refused(MoveReadiness shown, PlayerControl p, TouchControls input)
    {
        if (input.GetButtonDown(TouchControls.Teleport) && !shown.Teleport && p.currentState != p.dashState)
            return TouchControls.Teleport;
        if (!input.GetButtonDown(TouchControls.Ki)) return null;
        // Still charging after a KI press: the ultimate said no (a yes leaves the charge at once).
        if (p.currentState == p.chargeEnergyState) return PlayerControl.CanEnter(p.ultimateMoveState) ? null : TouchControls.Ki;
        return !shown.KiShot && !shown.Charging && p.currentState != p.normalMoveState ? TouchControls.Ki : null;
    }
}
