using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's counter stance: when it ends, its AI decides (after a success) or the task is over.</summary>
public sealed class NPCCounterState : FighterCounterState<NpcControl>
{
    public NPCCounterState(NpcControl parent) : base(parent) { }

    public override void CheckNextState()
    {
        if (counterActive)
        {
            if (_runStateTime > stateData.counterTime) _parent.aiControl.CounterThinging();
        }
        else if (_runStateTime > stateData.endTime)
        {
            _parent.aiControl.EndCurrentTask();
        }
    }
}
