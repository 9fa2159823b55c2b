using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's charge while "CHARGE" is held: "BLOCK" pressed counters, "KI" launches the ultimate and "ATK" the super move.</summary>
public sealed class PlayerChargeEnergyState : FighterChargeEnergyState<PlayerControl>
{
    public PlayerChargeEnergyState(PlayerControl parent) : base(parent) { }

    protected override void PowerUpLevel() => _parent.PowerUpLevel();

    /// <summary>Counter on "BLOCK" pressed, ultimate on "KI" when it can be entered, super move on "ATK", idle once released after the delay.</summary>
    public override void CheckNextState()
    {
        var p = _parent;
        var input = p.inputCtr;
        if (input.blockPress) p.ChangeStateIfPresent(p.counterState);
        else if (input.ki) { if (PlayerControl.CanEnter(p.ultimateMoveState)) p.ChangeState(p.ultimateMoveState!); }
        else if (input.attack) p.ChangeStateIfPresent(p.superMoveState);
        else if (!input.charge && waitTime < 0f) p.ChangeState(p.idleState);
    }
}
