using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's KI shot; idles once the cast is over.</summary>
public sealed class PlayerNormalMoveState : NormalMoveStateBase
{
    private readonly PlayerControl player;

    public PlayerNormalMoveState(PlayerControl parent) : base(parent) => player = parent;

    protected override void FaceOpponent() => player.ForceFacingEnemy();

    protected override void OnCastEnded() => player.ChangeState(player.idleState);
}
