using Skyclash.Engine.Scene;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Records;

namespace Skyclash.Ai;

/// <summary>
/// The computer fighter's brain, as far as its fighter calls it. This stand-in decides nothing: the fighter stands
/// idle, and whatever ends a task (a dash, a block, a stun) brings it back to idle.
/// </summary>
#pragma warning disable IDE1006 // the AI's historical member names
public class AIControl : Component
{
    public NpcControl _parent = null!;

    /// <summary>Finds the fighter it drives.</summary>
    public virtual void InitData() => _parent = GetComponentInParent<NpcControl>()!;

    public virtual void Alert(StateID stateID) { }
    public virtual void AlertUltimateMove() { }
    public virtual void ResetAlertData() { }
    public virtual void IdleStateThinking() { }
    public virtual void MoveStateThinking() { }
    public virtual void ChargeEnergyStateThinking(bool isMaxKi) { }
    public virtual void BlockStateThinking() { }
    public virtual void AtkComboThinking(int comboIndex, bool isHitOp, bool isHitGuard) { }
    public virtual void DashAtkThinging() { }
    public virtual void CounterThinging() { }
    public virtual void NormalMoveThinging() { }
    public virtual void StrongAtkThinging() { }
    public virtual void ForceStopTask() { }
    public virtual void CompleteTask() { }

    /// <summary>The task is over: back to idle.</summary>
    public virtual void EndCurrentTask() => _parent.ChangeState(_parent.idleState);
}
#pragma warning restore IDE1006
