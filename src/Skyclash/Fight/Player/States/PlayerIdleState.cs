using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>The player fighter's idle state.</summary>
public sealed class PlayerIdleState : BasicState
{
#pragma warning disable IDE1006 // the states' historical field name
    public readonly PlayerControl _parent;
#pragma warning restore IDE1006

    public PlayerIdleState(PlayerControl parent) : base(StateID.IdleStateID) => _parent = parent;
}
