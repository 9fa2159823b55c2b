using Skyclash.Fight.Combat;

namespace Skyclash.Fight.Npc;

/// <summary>The computer's knock-out; the same as the player's.</summary>
public sealed class NPCDeadState : FighterDeadState<NpcControl>
{
    public NPCDeadState(NpcControl parent) : base(parent) { }
}
