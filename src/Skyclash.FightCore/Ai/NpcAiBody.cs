/*
 * Maps the AI's commands onto the computer fighter's own state objects and answers its questions
 * from the fighter's live values. The entry check and the state change both resolve their state
 * through Find, where null means there is nothing to enter. The opponent must be linked before its
 * position or flags are read.
 */
using System.Numerics;
using Skyclash.Fight.Npc;
using Skyclash.Fight.States;

namespace Skyclash.Ai;

/// <summary>The computer's fighter as its AI commands it: every command is a change of its own state.</summary>
public sealed class NpcAiBody : IAiBody
{
    private readonly NpcControl npc;

    public NpcAiBody(NpcControl npc) => this.npc = npc;

    public Vector3 Position => npc.Transform.Position;
    public Vector3 OpponentPosition => npc._oppenent.Transform.Position;
    public bool IsOpponentDead => npc._oppenent.isDead;
    public bool IsOpponentMaxPowerLevel => npc._oppenent.isMaxPowerLevel;
    public bool IsTraining => npc.isTraining;
    public bool IsMaxPowerLevel => npc.isMaxPowerLevel;
    public float KI => npc.KI;

    public bool IsMaxKi() => npc.IsMaxKi();

    /// <summary>
    /// A combo is judged by its first step alone; a missing state counts as not enterable.
    /// </summary>
    public bool CanEnterState(AiState state) => Find(state, 0) is { } s && s.CanEnterState();

    public void ChangeState(AiState state, int comboIndex = 0)
    {
        // Does not ask CanEnterState, so callers check first where cost matters; an unresolved
        // state leaves the current one running.
        if (Find(state, comboIndex) is { } next) npc.ChangeState(next);
    }

    public void SetMoveDirection(Vector2 direction) => npc.moveState.moveDirection = direction;

    public void SetBlockTime(float time) => npc.blockState.SetBlockTime(time);

    public void ResetDash() => npc.dashState.ResetDash();

    /// <summary>
    /// Does nothing when the normal move is absent or not a NormalMoveStateBase.
    /// </summary>
    public void ResetMove() => (npc.normalMoveState as NormalMoveStateBase)?.ResetMove();

    /// <summary>
    /// With three combo steps, indices 0 to 2 resolve; -1 or 3 gives null instead of throwing.
    /// </summary>
    private BasicState? Find(AiState state, int comboIndex) => state switch
    {
        AiState.Idle => npc.idleState,
        AiState.Move => npc.moveState,
        AiState.Block => npc.blockState,
        AiState.ChargeEnergy => npc.chargeEnergyState,
        AiState.Dash => npc.dashState,
        AiState.AtkCombo => comboIndex >= 0 && comboIndex < npc.atkComboState.Length ? npc.atkComboState[comboIndex] : null,
        AiState.SuperMove => npc.superMoveState,
        AiState.NormalMove => npc.normalMoveState,
        AiState.Counter => npc.counterState,
        AiState.UltimateMove => npc.ultimateMoveState,
        AiState.Win => npc.winState,
        _ => null,
    };
}
