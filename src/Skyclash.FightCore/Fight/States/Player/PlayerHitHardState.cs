using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's knock-down: once the stun is over the fighter goes back to idle.</summary>
public sealed class PlayerHitHardState : FighterHitHardState<PlayerControl>
{
    public PlayerHitHardState(PlayerControl parent) : base(parent) { }

    protected override void StunOver() => _parent.ChangeState(_parent.idleState);
}
