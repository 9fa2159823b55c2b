using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>The player fighter's block state.</summary>
public sealed class PlayerBlockState : BasicState
{
#pragma warning disable IDE1006 // the states' historical field name
    public readonly PlayerControl _parent;
#pragma warning restore IDE1006

    public PlayerBlockState(PlayerControl parent) : base(StateID.BlockStateID) => _parent = parent;
}
