using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's counter stance: after a counter that caught nothing, "BLOCK" still held goes on blocking.</summary>
public sealed class PlayerCounterState : FighterCounterState<PlayerControl>
{
    public PlayerCounterState(PlayerControl parent) : base(parent) { }

    public override void CheckNextState()
    {
        if (counterActive)
        {
            if (_runStateTime > stateData.counterTime) _parent.ChangeState(_parent.idleState);
        }
        else if (_runStateTime > stateData.endTime)
        {
            _parent.ChangeState(_parent.inputCtr.blockHold ? _parent.blockState : _parent.idleState);
        }
    }
}
