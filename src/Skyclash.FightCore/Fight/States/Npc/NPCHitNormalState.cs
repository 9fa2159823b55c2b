using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's flinch: the hit cancels the AI's pending action; once the stun is over the AI takes over.</summary>
public sealed class NPCHitNormalState : FighterHitNormalState<NpcControl>
{
    public NPCHitNormalState(NpcControl parent) : base(parent) { }

    public override void EnterState()
    {
        base.EnterState();
        _parent.aiControl.ForceStopTask();
    }

    protected override void StunOver() => _parent.aiControl.EndCurrentTask();
}
