using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's idle: its AI thinks every frame.</summary>
public sealed class NPCIdleState : FighterIdleState<NpcControl>
{
    public NPCIdleState(NpcControl parent) : base(parent) { }

    public override void CheckNextState() => _parent.aiControl.IdleStateThinking();
}
