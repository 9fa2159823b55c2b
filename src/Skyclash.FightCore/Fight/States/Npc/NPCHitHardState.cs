using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's knock-down: the hit cancels the AI's pending action; once the stun is over the AI takes over.</summary>
public sealed class NPCHitHardState : FighterHitHardState<NpcControl>
{
    public NPCHitHardState(NpcControl parent) : base(parent) { }

    public override void EnterState()
    {
        base.EnterState();
        _parent.aiControl.ForceStopTask();
    }

    protected override void StunOver() => _parent.aiControl.EndCurrentTask();
}
