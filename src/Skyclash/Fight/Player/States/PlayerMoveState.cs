/*
 * Ties the move state's ID to its owning fighter; it extends BasicState directly, so PlayerState's
 * Input, DeltaTime and Play shorthands are absent here.
 */
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>The player fighter's move state.</summary>
public sealed class PlayerMoveState : BasicState
{
#pragma warning disable IDE1006 // the states' historical field name
    public readonly PlayerControl _parent;
#pragma warning restore IDE1006

    public PlayerMoveState(PlayerControl parent) : base(StateID.MoveStateID) => _parent = parent;
}
