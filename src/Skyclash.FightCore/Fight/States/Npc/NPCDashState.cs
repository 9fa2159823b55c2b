using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's dash: after the change time its AI may follow up (a chained dash through <see cref="ResetDash"/>); at the end the task is over.</summary>
public sealed class NPCDashState : FighterDashState<NpcControl>
{
    public NPCDashState(NpcControl parent) : base(parent) { }

    public override void CheckNextState()
    {
        var ai = _parent.aiControl;
        if (_runStateTime > stateData.endTime) ai.EndCurrentTask();
        else if (_runStateTime > stateData.changeTime) ai.DashAtkThinging();
    }

    /// <summary>Restarts the dash in place and pays again: the AI's chained dash.</summary>
    public void ResetDash() => Begin();
}
