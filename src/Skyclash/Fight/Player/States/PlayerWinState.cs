using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>The player fighter's win state.</summary>
public sealed class PlayerWinState : BasicState
{
#pragma warning disable IDE1006 // the states' historical field name
    public readonly PlayerControl _parent;
#pragma warning restore IDE1006

    public PlayerWinState(PlayerControl parent) : base(StateID.NullStateID) => _parent = parent;
}
