using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.States.Player;

/// <summary>
/// The player's combo step: in the window "ATK" chains the next step (the last step leads to block, charge or the
/// normal move instead); at the end the stick chooses between walking and idle.
/// </summary>
public sealed class PlayerAtkComboState : FighterAtkComboState<PlayerControl>
{
    public PlayerAtkComboState(PlayerControl parent, int comboIndex) : base(parent, comboIndex) { }

    public override void CheckNextState()
    {
        var input = _parent.inputCtr;
        if (_runStateTime > stateData.endTime)
        {
            _parent.ChangeState(input.IsStickNeutral ? _parent.idleState : _parent.moveState);
        }
        else if (_runStateTime > stateData.changeTime)
        {
            if (_comboIndex < CharacterInfo.ComboSteps - 1)
            {
                if (input.attack) _parent.ChangeStateIfPresent(_parent.atkComboState[_comboIndex + 1]);
            }
            else if (input.blockHold) _parent.ChangeState(_parent.blockState);
            else if (input.charge) _parent.ChangeState(_parent.chargeEnergyState);
            else if (input.ki && PlayerControl.CanEnter(_parent.normalMoveState)) _parent.ChangeStateIfPresent(_parent.normalMoveState);
        }
    }
}
