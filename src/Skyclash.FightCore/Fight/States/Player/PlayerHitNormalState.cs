using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's flinch: once the stun is over the fighter goes back to idle.</summary>
public sealed class PlayerHitNormalState : FighterHitNormalState<PlayerControl>
{
    public PlayerHitNormalState(PlayerControl parent) : base(parent) { }

    protected override void StunOver() => _parent.ChangeState(_parent.idleState);
}
