using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's rush and strong blow; idles once the move is over.</summary>
public sealed class PlayerSuperMoveState : SuperMoveStateBase
{
    private readonly PlayerControl player;

    public PlayerSuperMoveState(PlayerControl parent) : base(parent) => player = parent;

    protected override void OnMoveEnded(bool connected) => player.ChangeState(player.idleState);
}
