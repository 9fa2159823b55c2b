using System.Numerics;
using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's walk: along the direction its AI chose; the speed carries over from the previous walk.</summary>
public sealed class NPCMoveState : FighterMoveState<NpcControl>
{
    /// <summary>The walking direction, written by the AI before or while the fighter walks.</summary>
    public Vector2 moveDirection;

    public NPCMoveState(NpcControl parent) : base(parent) { }

    protected override Vector2 WalkDirection => moveDirection;

    public override void CheckNextState() => _parent.aiControl.MoveStateThinking();
}
