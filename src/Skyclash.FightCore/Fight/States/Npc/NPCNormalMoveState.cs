using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's KI shot; once the cast is over its AI decides.</summary>
public sealed class NPCNormalMoveState : NormalMoveStateBase
{
    private readonly NpcControl npc;

    public NPCNormalMoveState(NpcControl parent) : base(parent) => npc = parent;

    protected override void FaceOpponent() => npc.ForceFacingEnemy();

    protected override void OnCastEnded() => npc.aiControl.NormalMoveThinging();
}
