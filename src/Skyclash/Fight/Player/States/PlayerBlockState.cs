using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>Guarding while "BLOCK" is held; a blocked hit turns the fighter to the opponent at once and costs no HP.</summary>
public sealed class PlayerBlockState : PlayerState
{
    public PlayerBlockState(PlayerControl parent) : base(parent, StateID.BlockStateID) { }

    public override void EnterState()
    {
        _parent.PlaySound(SoundIndex.JUMP);
        Play(AnimationIndex.eAnimationIndex.BLOCK);
    }

    /// <summary>A hit was blocked: face the opponent at once.</summary>
    public override void ReloadState(ReloadStateParam? reloadData) => _parent.ForceFacingEnemy();

    public override void CheckNextState()
    {
        if (!Input.blockHold) _parent.ChangeState(_parent.idleState);
    }
}
