/*
 * Binds the dash ID to one fighter and overrides nothing, so entry, per-frame work and the
 * next-state check run as BasicState defines them.
 */
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>The player fighter's dash state.</summary>
public sealed class PlayerDashState : BasicState
{
#pragma warning disable IDE1006 // the states' historical field name
    public readonly PlayerControl _parent;
#pragma warning restore IDE1006

    public PlayerDashState(PlayerControl parent) : base(StateID.DashStateID) => _parent = parent;
}
