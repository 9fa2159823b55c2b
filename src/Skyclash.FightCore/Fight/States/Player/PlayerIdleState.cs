using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's idle: the controls choose the next state.</summary>
public sealed class PlayerIdleState : FighterIdleState<PlayerControl>
{
    public PlayerIdleState(PlayerControl parent) : base(parent) { }

    /// <summary>Block, charge, normal move, combo, walk, dash: the first that applies wins, and a gated one that is refused ends the check.</summary>
    public override void CheckNextState()
    {
        var p = _parent;
        var input = p.inputCtr;
        if (input.blockHold) p.ChangeState(p.blockState);
        else if (input.charge) p.ChangeState(p.chargeEnergyState);
        else if (input.ki) { if (PlayerControl.CanEnter(p.normalMoveState)) p.ChangeState(p.normalMoveState!); }
        else if (input.attack) p.ChangeStateIfPresent(p.atkComboState[0]);
        else if (!input.IsStickNeutral) p.ChangeState(p.moveState);
        else if (input.teleport) { if (p.dashState.CanEnterState()) p.ChangeState(p.dashState); }
    }
}
