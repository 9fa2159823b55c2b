using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's rush and strong blow: a connected rush lets its AI follow up, a missed one ends the task.</summary>
public sealed class NPCSuperMoveState : SuperMoveStateBase
{
    private readonly NpcControl npc;

    public NPCSuperMoveState(NpcControl parent) : base(parent) => npc = parent;

    protected override void OnMoveEnded(bool connected)
    {
        if (connected) npc.aiControl.StrongAtkThinging();
        else npc.aiControl.EndCurrentTask();
    }
}
