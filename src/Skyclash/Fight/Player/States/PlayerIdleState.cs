using Skyclash.Fight.Records;

namespace Skyclash.Fight.Player.States;

/// <summary>Standing still, facing the opponent; every action starts from here.</summary>
public sealed class PlayerIdleState : PlayerState
{
    public PlayerIdleState(PlayerControl parent) : base(parent, StateID.IdleStateID) { }

    public override void EnterState() => Play(AnimationIndex.eAnimationIndex.IDLE);

    public override void ExcuseState() => _parent.UpdateFacingEnemy();

    /// <summary>Block, charge, normal move, combo, walk, dash: the first that applies wins, and a gated one that is refused ends the check.</summary>
    public override void CheckNextState()
    {
        var p = _parent;
        var input = Input;
        if (input.blockHold) p.ChangeState(p.blockState);
        else if (input.charge) p.ChangeState(p.chargeEnergyState);
        else if (input.ki) { if (PlayerControl.CanEnter(p.normalMoveState)) p.ChangeState(p.normalMoveState!); }
        else if (input.attack) p.ChangeStateIfPresent(p.atkComboState[0]);
        else if (!input.IsStickNeutral) p.ChangeState(p.moveState);
        else if (input.teleport) { if (p.dashState.CanEnterState()) p.ChangeState(p.dashState); }
    }
}
