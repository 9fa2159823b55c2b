using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's knock-out; the same as the player's.</summary>
public sealed class NPCDeadState : FighterDeadState<NpcControl>
{
    public NPCDeadState(NpcControl parent) : base(parent) { }
}
