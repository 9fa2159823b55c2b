using Skyclash.Fight.Combat;
using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's dash: reported to the lesson on entry; "TELEPORT" after the change time chains another.</summary>
public sealed class PlayerDashState : FighterDashState<PlayerControl>
{
    public PlayerDashState(PlayerControl parent) : base(parent) { }

    public override void EnterState()
    {
        if (_parent.links.Context.TutorialRunning) _parent.links.Events.TeleportSucceeded();
        base.EnterState();
    }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime) _parent.ChangeState(_parent.idleState);
        else if (_runStateTime > stateData.changeTime && _parent.inputCtr.teleport && CanEnterState()) Begin();
    }
}
