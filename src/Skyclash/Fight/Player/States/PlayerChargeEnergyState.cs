/*
 * Ties the charge state's ID to one fighter; when PlayerControl.ChangeState switches to it, that
 * ID is what the opponent's AI is alerted with.
 */
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>The player fighter's chargeenergy state.</summary>
public sealed class PlayerChargeEnergyState : BasicState
{
#pragma warning disable IDE1006 // the states' historical field name
    public readonly PlayerControl _parent;
#pragma warning restore IDE1006

    public PlayerChargeEnergyState(PlayerControl parent) : base(StateID.ChargeEnergyStateID) => _parent = parent;
}
