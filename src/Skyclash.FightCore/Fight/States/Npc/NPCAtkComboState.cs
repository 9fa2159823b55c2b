using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's combo step: its AI decides once per step, after the change time; at the end the step goes to idle.</summary>
public sealed class NPCAtkComboState : FighterAtkComboState<NpcControl>
{
    /// <summary>The AI has had its say for this step.</summary>
    public bool isAiThinking;

    public NPCAtkComboState(NpcControl parent, int comboIndex) : base(parent, comboIndex) { }

    public override void EnterState()
    {
        base.EnterState();
        isAiThinking = false;
    }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime) _parent.ChangeState(_parent.idleState);
        else if (_runStateTime > stateData.changeTime && !isAiThinking)
        {
            isAiThinking = true;
            _parent.aiControl.AtkComboThinking(_comboIndex, _isHitOP, _isHitBlock);
        }
    }
}
