using System.Numerics;
using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's walk: along the stick.</summary>
public sealed class PlayerMoveState : FighterMoveState<PlayerControl>
{
    public PlayerMoveState(PlayerControl parent) : base(parent) { }

    protected override Vector2 WalkDirection => new(_parent.inputCtr.moveX, _parent.inputCtr.moveY);

    /// <summary>Starts from the fighter's current motion, so a walk continues smoothly.</summary>
    public override void EnterState() => _velocity = _parent.moveHandler.velocity;

    /// <summary>Block, charge, normal move, combo, dash, or idle when the stick is released.</summary>
    public override void CheckNextState()
    {
        var p = _parent;
        var input = p.inputCtr;
        if (input.blockHold) p.ChangeState(p.blockState);
        else if (input.charge) p.ChangeState(p.chargeEnergyState);
        else if (input.ki) { if (PlayerControl.CanEnter(p.normalMoveState)) p.ChangeState(p.normalMoveState!); }
        else if (input.attack) p.ChangeStateIfPresent(p.atkComboState[0]);
        else if (input.teleport) { if (p.dashState.CanEnterState()) p.ChangeState(p.dashState); }
        else if (input.IsStickNeutral) p.ChangeState(p.idleState);
    }
}
