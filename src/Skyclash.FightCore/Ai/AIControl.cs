using System.Collections;
using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Records;

namespace Skyclash.Ai;

/// <summary>
/// The brain of a computer-driven fighter. It has no loop of its own: the fighter's states call the decision
/// hooks from their state checks, the opponent's state changes arrive as alerts, and every decision is a
/// percentage roll against one AI row. It acts only through its <see cref="IAiBody"/>: a task, a state change at
/// once, or one after a short delay (a wait routine).
/// </summary>
public class AIControl : Component
{
    /// <summary>The step of the delayed state change's wait.</summary>
    public const float DelayStep = 0.05f;

    /// <summary>The fighter it drives.</summary>
    public IAiBody _parent = null!;

    /// <summary>The AI row of this match.</summary>
    public ConfigAIRecord aiParam = new();

    public TaskIndex currentTask;

    /// <summary>A delayed state change is pending; decisions that would start another are skipped.</summary>
    public bool isChangingState;

    /// <summary>The pending wait routine, so a hit can stop it.</summary>
    public Routine? pendingRoutine;

    public bool alertNormalMove, alertUltimateMove, alertAtkCombo, alertAtkStrong, alertCounter;

    /// <summary>Remaining delay of the pending change; negative when none is pending.</summary>
    public float mCurrentDelay = -1f;

    private DelayedStateChange? delayed;

    // Only this AI keeps it (pendingRoutine is the same run or null), so it may be restarted.
    private Routine? delayedHandle;

    // The fight around this AI: handed in with its fighter, quiet until then.
    private IFightContext context = QuietFightContext.Instance;

    private bool TutorialRunning => context.TutorialRunning;
    private bool TutorialMatch => context.TutorialMatch;

    /// <summary>
    /// Finds the fighter among its parents, clears the task and loads the row of the match's enemy AI level
    /// (the plan's row, passive when none was chosen) and the fight context of its fighter.
    /// </summary>
    public virtual void InitData()
    {
        var body = GetComponentInParent<IAiBody>() ?? (GetComponentInParent<NpcControl>() is { } npc ? new NpcAiBody(npc) : null);
        if (body is null)
        {
            World.Log.Error($"AI on '{SceneObject.Name}': no fighter among its parents.");
            return;
        }
        var fighter = GetComponentInParent<BaseCharacter>();
        var links = fighter?.links ?? FightLinks.Standalone;
        InitData(body, links.Plan.AiRow, links.Context);
    }

    /// <summary>Drives <paramref name="body"/> with <paramref name="row"/>: no task, no pending change, no alerts.</summary>
    public void InitData(IAiBody body, ConfigAIRecord row, IFightContext? fightContext = null)
    {
        context = fightContext ?? QuietFightContext.Instance;
        _parent = body;
        aiParam = row;
        currentTask = TaskIndex.None;
        isChangingState = false;
        mCurrentDelay = -1f;
        ResetAlertData();
        // Made now so the match's first delayed change allocates nothing either.
        delayed ??= new DelayedStateChange(this);
        delayedHandle ??= Routine.Spare();
    }

    // ---- commands ----

    /// <summary>
    /// The wait routine that changes the fighter to <paramref name="nextState"/> after <paramref name="delay"/> seconds,
    /// in 0.05 s steps; arming it sets <see cref="isChangingState"/>. The AI reuses one routine object.
    /// </summary>
    public IEnumerator ExecuteState(AiState nextState, float delay, int comboIndex = 0) =>
        (delayed ??= new DelayedStateChange(this)).Arm(nextState, delay, comboIndex);

    /// <summary>
    /// Starts <see cref="ExecuteState"/> and keeps its handle in <see cref="pendingRoutine"/>. The handle of the
    /// last change is reused once that change has ended, so a delayed change allocates nothing.
    /// </summary>
    public void StartDelayedState(AiState nextState, float delay, int comboIndex = 0)
    {
        delayedHandle = this.RestartRoutine(delayedHandle, ExecuteState(nextState, delay, comboIndex));
        pendingRoutine = delayedHandle;
    }

    public void ForceExecuteState(AiState nextState, int comboIndex = 0) => _parent.ChangeState(nextState, comboIndex);

    public void ChangeTask(TaskIndex task) => currentTask = task;

    /// <summary>Sets the task (a strong attack becomes a plain one in the tutorial match) and goes idle at once.</summary>
    public void ForceChangeTask(TaskIndex task)
    {
        if (task == TaskIndex.WantToStrongAtk && TutorialMatch) task = TaskIndex.WantToAtk;
        currentTask = task;
        _parent.ChangeState(AiState.Idle);
    }

    /// <summary>No task, and a pending delayed change is dropped: a hit cancels what the AI was about to do.</summary>
    public virtual void ForceStopTask()
    {
        currentTask = TaskIndex.None;
        if (!isChangingState) return;
        this.StopRoutine(pendingRoutine);
        pendingRoutine = null;
        isChangingState = false;
        // The dropped delay must not shorten the next one.
        mCurrentDelay = -1f;
    }

    public virtual void EndCurrentTask()
    {
        currentTask = TaskIndex.None;
        _parent.ChangeState(AiState.Idle);
    }

    public virtual void CompleteTask() => currentTask = TaskIndex.None;

    // ---- alerts ----

    /// <summary>Records the state the opponent has just entered; only combo, super move, normal move and counter count.</summary>
    public virtual void Alert(StateID stateID)
    {
        switch (stateID)
        {
            case StateID.AtkComboStateID: alertAtkCombo = true; break;
            case StateID.SuperMoveStateID: alertAtkStrong = true; break;
            case StateID.NormalMoveStateID: alertNormalMove = true; break;
            case StateID.CounterStateID: alertCounter = true; break;
        }
    }

    public virtual void AlertUltimateMove() => alertUltimateMove = true;

    /// <summary>Clears the alerts; the fighter calls it at the end of its frame, so one decision pass sees each alert.</summary>
    public virtual void ResetAlertData() =>
        alertNormalMove = alertUltimateMove = alertAtkCombo = alertAtkStrong = alertCounter = false;

    // ---- queries ----

    public float GetOpDistance() => Vector3.Distance(_parent.Position, _parent.OpponentPosition);

    /// <summary>One percentage roll: 0 never succeeds, 100 always does.</summary>
    public bool WillActive(int rate) => World.Random.Chance(rate);

    public TaskIndex ChooseMeleeTask()
    {
        if (TutorialMatch) return TaskIndex.WantToAtk;
        int r = World.Random.Range(0, 10000) % 100;
        if (r < aiParam.atk_combo_rate) return TaskIndex.WantToAtk;
        if (r < aiParam.atk_combo_rate + aiParam.atk_strong_rate) return TaskIndex.WantToStrongAtk;
        return TaskIndex.WantToCounter;
    }

    // ---- decisions ----

    /// <summary>Every idle frame: win over a dead opponent, pick a task, or carry the task out.</summary>
    public virtual void IdleStateThinking()
    {
        if (TutorialRunning || _parent.IsTraining || isChangingState) return;
        if (_parent.IsOpponentDead)
        {
            _parent.ChangeState(AiState.Win);
            return;
        }
        if (currentTask == TaskIndex.None)
        {
            GetNewTask();
            return;
        }
        float d = GetOpDistance();
        switch (currentTask)
        {
            case TaskIndex.WantToAtk:
                if (d < aiParam.melee_range) StartDelayedState(AiState.AtkCombo, MathF.Min(0.5f, aiParam.action_delay));
                else _parent.ChangeState(AiState.Move);
                break;
            case TaskIndex.WantToStrongAtk:
                if (d < aiParam.strong_atk_range) StartDelayedState(AiState.SuperMove, aiParam.action_delay);
                else _parent.ChangeState(AiState.Move);
                break;
            case TaskIndex.WantToCounter:
                if (d < aiParam.melee_range) StartDelayedState(AiState.Counter, aiParam.action_delay);
                else _parent.ChangeState(AiState.Move);
                break;
            case TaskIndex.WantToUltimateMove:
                _parent.ChangeState(_parent.CanEnterState(AiState.UltimateMove) ? AiState.UltimateMove : AiState.ChargeEnergy);
                break;
            case TaskIndex.WantToTransform:
            case TaskIndex.WantToChargeEnergy:
                _parent.ChangeState(AiState.ChargeEnergy);
                break;
            case TaskIndex.WantToNormalMove:
                _parent.ChangeState(_parent.CanEnterState(AiState.NormalMove) ? AiState.NormalMove : AiState.ChargeEnergy);
                break;
        }
    }

    /// <summary>The new-task decision: the first rule that chooses a task wins; otherwise the task stays None.</summary>
    public void GetNewTask()
    {
        float d = GetOpDistance();
        var p = aiParam;
        if (TutorialMatch && World.Random.Range(0, 100) < 95) return;
        if (_parent.IsMaxKi() && !_parent.IsMaxPowerLevel)
        {
            if (WillActive(p.transorm_rate) || _parent.IsOpponentMaxPowerLevel)
            {
                ChangeTask(TaskIndex.WantToTransform);
                return;
            }
        }
        if (d > p.melee_range)
        {
            float ki = _parent.KI;
            if (ki < 30f || (ki < 100f && WillActive(p.charge_rate)))
            {
                ChangeTask(TaskIndex.WantToChargeEnergy);
                return;
            }
            if (!_parent.IsMaxPowerLevel && WillActive(p.transorm_rate))
            {
                ChangeTask(TaskIndex.WantToTransform);
                return;
            }
        }
        if (WillActive(p.melee_rate))
        {
            ChangeTask(ChooseMeleeTask());
            return;
        }
        if (d <= p.melee_range) return;
        if (WillActive(p.normal_skill_rate)) ChangeTask(TaskIndex.WantToNormalMove);
        else if (WillActive(p.super_skill_rate)) ChangeTask(TaskIndex.WantToUltimateMove);
    }

    /// <summary>Every walking frame: react to the opponent, else stop in range and strike, else walk toward it.</summary>
    public virtual void MoveStateThinking()
    {
        if (isChangingState || ReactToOpponent(out float d)) return;
        if (d < aiParam.melee_range)
        {
            _parent.SetMoveDirection(Vector2.Zero);
            if (currentTask == TaskIndex.WantToCounter) _parent.ChangeState(AiState.Counter);
            else if (currentTask == TaskIndex.WantToAtk) _parent.ChangeState(AiState.AtkCombo);
            else EndCurrentTask();
        }
        else if (d < aiParam.strong_atk_range && currentTask == TaskIndex.WantToStrongAtk)
        {
            _parent.SetMoveDirection(Vector2.Zero);
            _parent.ChangeState(AiState.SuperMove);
        }
        else _parent.SetMoveDirection(DirectionToOpponent());
    }

    /// <summary>Every charging frame: full KI ends the task; else react, or strike when the opponent comes close.</summary>
    public virtual void ChargeEnergyStateThinking(bool isMaxKi)
    {
        if (isChangingState) return;
        if (isMaxKi)
        {
            EndCurrentTask();
            return;
        }
        if (ReactToOpponent(out float d)) return;
        if (d < aiParam.defend_move_range && WillActive(aiParam.melee_rate)) ForceChangeTask(ChooseMeleeTask());
    }

    /// <summary>A hit was blocked: hold the guard through a combo, and maybe strike back in melee range.</summary>
    public virtual void BlockStateThinking()
    {
        if (alertAtkCombo) _parent.SetBlockTime(0.4f);
        if (GetOpDistance() < aiParam.melee_range && WillActive(aiParam.block_counter_rate)) ForceChangeTask(ChooseMeleeTask());
    }

    /// <summary>Once per combo step <paramref name="comboIndex"/> (0–3): chain, switch to a strong attack, stop, or follow with a dash.</summary>
    public virtual void AtkComboThinking(int comboIndex, bool isHitOp, bool isHitGuard)
    {
        if (TutorialRunning || isChangingState) return;
        if (TutorialMatch)
        {
            ForceChangeTask(TaskIndex.None);
            return;
        }
        if (comboIndex <= 2)
        {
            int next = comboIndex + 1;
            if (isHitOp) _parent.ChangeState(AiState.AtkCombo, next);
            else if (isHitGuard)
            {
                if (WillActive(aiParam.counter_block_rate)) ForceChangeTask(TaskIndex.WantToStrongAtk);
                else StartDelayedState(AiState.AtkCombo, 0.05f, next);
            }
            else if (WillActive(aiParam.stop_atk_rate)) EndCurrentTask();
            else StartDelayedState(AiState.AtkCombo, 0.1f, next);
        }
        else if (isHitOp && _parent.CanEnterState(AiState.Dash) && WillActive(aiParam.dash_atk_combo_rate))
        {
            StartDelayedState(AiState.Dash, 0.2f);
        }
        else currentTask = TaskIndex.None;
    }

    /// <summary>Every frame after the dash's change time: an ultimate, another dash, or let the dash end.</summary>
    public virtual void DashAtkThinging()
    {
        if (isChangingState) return;
        currentTask = TaskIndex.None;
        if (_parent.CanEnterState(AiState.UltimateMove) && WillActive(aiParam.super_skill_rate)) ForceChangeTask(TaskIndex.WantToUltimateMove);
        else if (_parent.CanEnterState(AiState.Dash)) _parent.ResetDash();
    }

    /// <summary>After a normal move: cast again in place (60 %) while affordable, else end the task.</summary>
    public virtual void NormalMoveThinging()
    {
        if (_parent.CanEnterState(AiState.NormalMove) && WillActive(60)) _parent.ResetMove();
        else EndCurrentTask();
    }

    /// <summary>After a connected super move: follow with a dash, else end the task.</summary>
    public virtual void StrongAtkThinging()
    {
        if (_parent.CanEnterState(AiState.Dash) && WillActive(aiParam.dash_atk_strong_rate)) _parent.ChangeState(AiState.Dash);
        else EndCurrentTask();
    }

    /// <summary>After a successful counter: attack in melee range, else maybe dash, else end the task.</summary>
    public virtual void CounterThinging()
    {
        if (GetOpDistance() < aiParam.melee_range) ForceChangeTask(TaskIndex.WantToAtk);
        else if (_parent.CanEnterState(AiState.Dash) && WillActive(aiParam.dash_atk_counter_rate)) _parent.ChangeState(AiState.Dash);
        else EndCurrentTask();
    }

    // The reaction to what the opponent started this frame; true when it acted. d is the distance it measured.
    private bool ReactToOpponent(out float d)
    {
        var p = aiParam;
        d = 0f;
        if (alertNormalMove && WillActive(p.defend_rate)) return Block(1.5f);
        if (alertUltimateMove)
        {
            if (_parent.CanEnterState(AiState.Dash) && WillActive(p.dash_counter_rate))
            {
                _parent.ChangeState(AiState.Dash);
                return true;
            }
            if (WillActive(p.defend_rate)) return Block(3.5f);
            if (_parent.CanEnterState(AiState.UltimateMove) && WillActive(p.super_skill_rate))
            {
                ForceChangeTask(TaskIndex.WantToUltimateMove);
                return true;
            }
        }
        d = GetOpDistance();
        if (d >= p.defend_move_range) return false;
        if (alertAtkCombo && WillActive(p.counter_atk_rate)) return Block(1.0f);
        if (alertAtkStrong && WillActive(p.counter_strong_atk_rate))
        {
            ForceChangeTask(TaskIndex.WantToAtk);
            return true;
        }
        if (alertCounter && WillActive(p.counter_counter_rate))
        {
            ForceChangeTask(TaskIndex.WantToStrongAtk);
            return true;
        }
        return false;
    }

    private bool Block(float time)
    {
        _parent.SetBlockTime(time);
        _parent.ChangeState(AiState.Block);
        return true;
    }

    private Vector2 DirectionToOpponent()
    {
        var v = _parent.OpponentPosition - _parent.Position;
        float length = v.Length();
        return length < 1e-5f ? Vector2.Zero : new Vector2(v.X / length, v.Y / length);
    }
}
