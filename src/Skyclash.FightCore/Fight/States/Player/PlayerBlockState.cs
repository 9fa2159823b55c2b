using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's block: held while "BLOCK" is held.</summary>
public sealed class PlayerBlockState : FighterBlockState<PlayerControl>
{
    public PlayerBlockState(PlayerControl parent) : base(parent) { }

    public override void CheckNextState()
    {
        if (!_parent.inputCtr.blockHold) _parent.ChangeState(_parent.idleState);
    }
}
