using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Fight.States.Player;
using Skyclash.Fight.States;
using Skyclash.Skills.Ultimate;

namespace Skyclash.Ai.Autopilot;

/// <summary>
/// Plays a player fighter with an <see cref="AIControl"/> and an AI row, so a match runs with nobody at the keys.
/// The player's states ask nobody, so the autopilot calls the AI's hook for the fighter's current state every
/// frame, watches the opponent's state changes as alerts, and carries out what the AI commands by pressing the
/// touch controls as a script (<see cref="InputSource.Script"/>). Deterministic with the world's seed.
/// </summary>
public sealed class PlayerAutopilot : Component, IAiBody
{
    /// <summary>Frames a press may take to reach its state before the autopilot gives the action up.</summary>
    public const int PressPatience = 30;

    private PlayerControl fighter = null!;
    private AIControl ai = null!;

    private AiState wanted = AiState.Idle;
    private int wantedCombo;
    private bool reached = true;
    private int pressFrames;
    private bool chainDash;
    private Vector2 moveDirection;
    private float blockTime = -1f;
    private float nextTap;

    private BasicState? lastState;
    private bool comboThought;
    private StateID lastOpponentState;

    /// <summary>The brain; its task and flags show what the autopilot is doing.</summary>
    public AIControl AI => ai;

    public override int UpdateOrder => FrameOrder.Autopilot;

    /// <summary>
    /// Puts an autopilot on <paramref name="fighter"/> playing <paramref name="row"/>; the fighter reads the controls
    /// and the autopilot presses them.
    /// </summary>
    public static PlayerAutopilot Attach(PlayerControl fighter, ConfigAIRecord row)
    {
        var pilot = fighter.SceneObject.AddComponent<PlayerAutopilot>();
        pilot.fighter = fighter;
        fighter.readsInput = true;
        pilot.ai = fighter.SceneObject.AddComponent<AIControl>();
        pilot.ai.InitData(pilot, row);
        return pilot;
    }

    // ---- the fighter as the AI sees it ----

    public Vector3 Position => fighter.Transform.Position;
    public Vector3 OpponentPosition => fighter._oppenent.Transform.Position;
    public bool IsOpponentDead => fighter._oppenent.isDead;
    public bool IsOpponentMaxPowerLevel => fighter._oppenent.isMaxPowerLevel;
    public bool IsTraining => fighter.isTraining;
    public bool IsMaxPowerLevel => fighter.isMaxPowerLevel;
    public float KI => fighter.KI;

    // Exact on purpose: the AI transforms only at exactly full KI.
    public bool IsMaxKi() => fighter.KI == fighter.maxKI;

    public bool CanEnterState(AiState state) => state switch
    {
        AiState.Dash => fighter.dashState.CanEnterState(),
        AiState.NormalMove => PlayerControl.CanEnter(fighter.normalMoveState),
        AiState.UltimateMove => PlayerControl.CanEnter(fighter.ultimateMoveState),
        AiState.SuperMove => fighter.superMoveState is not null,
        AiState.Counter => fighter.counterState is not null,
        _ => true,
    };

    public void ChangeState(AiState state, int comboIndex = 0)
    {
        if (fighter.isDead || state == AiState.Win) return;
        if (state == AiState.Move && moveDirection == Vector2.Zero) moveDirection = Toward();
        wanted = state;
        wantedCombo = comboIndex;
        reached = false;
        pressFrames = 0;
    }

    public void SetMoveDirection(Vector2 direction) => moveDirection = direction;

    public void SetBlockTime(float time)
    {
        if (blockTime < time) blockTime = time;
    }

    public void ResetDash() => chainDash = true;

    public void ResetMove() => ChangeState(AiState.NormalMove);

    // ---- per frame ----

    protected override void Update()
    {
        if (fighter is null) return;
        WatchOpponent();
        if (!fighter.isDead) Think();
        ai.ResetAlertData();
        Press();
    }

    // The opponent's state changes reach the AI as they reach the computer's fighter.
    private void WatchOpponent()
    {
        var id = fighter._oppenent.stateID;
        if (id != lastOpponentState) ai.Alert(id);
        // The computer's fighter hears of an ultimate from the charge itself; the autopilot sees it start.
        if (id != lastOpponentState && id == StateID.UltimateMoveStateID) ai.AlertUltimateMove();
        lastOpponentState = id;
    }

    private void Think()
    {
        var state = fighter.currentState;
        bool entered = !ReferenceEquals(state, lastState);
        var left = lastState;
        lastState = state;
        if (entered)
        {
            comboThought = false;
            if (left is not null && state.ID == StateID.IdleStateID) FollowUp(left.ID);
            if (state.ID is StateID.HitNormalStateID or StateID.HitHardStateID) ai.ForceStopTask();
            if (state.ID != StateID.BlockStateID) blockTime = -1f;
        }
        switch (state.ID)
        {
            case StateID.IdleStateID: ai.IdleStateThinking(); break;
            case StateID.MoveStateID: ai.MoveStateThinking(); break;
            // A move pressed through the charge (the ultimate, the super move, the counter) is on its way: a full
            // bar must not end its task before the press lands.
            case StateID.ChargeEnergyStateID:
                if (reached || wanted is not (AiState.SuperMove or AiState.Counter or AiState.UltimateMove)) ai.ChargeEnergyStateThinking(fighter.chargeEnergyState.isMaxKi);
                break;
            case StateID.BlockStateID:
                blockTime -= World.Clock.DeltaTime;
                if (blockTime < 0f) ai.EndCurrentTask();
                break;
            case StateID.AtkComboStateID:
                if (state is PlayerAtkComboState step && !comboThought && step.RunTime > step.stateData.changeTime)
                {
                    comboThought = true;
                    ai.AtkComboThinking(step.ComboIndex, step.IsHitOP, step.IsHitBlock);
                }
                break;
            case StateID.DashStateID:
                var dash = fighter.dashState;
                if (dash._runStateTime > dash.stateData.endTime) ai.EndCurrentTask();
                else if (dash._runStateTime > dash.stateData.changeTime) ai.DashAtkThinging();
                break;
        }
    }

    // The player's moves return to idle by themselves; their follow-up decisions run on the way back.
    private void FollowUp(StateID left)
    {
        switch (left)
        {
            case StateID.NormalMoveStateID: ai.NormalMoveThinging(); break;
            case StateID.SuperMoveStateID: ai.StrongAtkThinging(); break;
            case StateID.CounterStateID: ai.CounterThinging(); break;
            case StateID.UltimateMoveStateID: ai.CompleteTask(); break;
            case StateID.HitNormalStateID or StateID.HitHardStateID: ai.CompleteTask(); break;
        }
    }

    // ---- carrying commands out by the controls ----

    private void Press()
    {
        var input = World.Input;
        var id = fighter.stateID;
        if (!reached && ++pressFrames > PressPatience) GiveUp();
        bool move = wanted == AiState.Move && !fighter.isDead;
        input.SetAxis(InputSource.Script, TouchControls.Horizontal, move ? moveDirection.X : 0f);
        input.SetAxis(InputSource.Script, TouchControls.Vertical, move ? moveDirection.Y : 0f);
        input.SetButton(InputSource.Script, TouchControls.Block, wanted == AiState.Block);

        bool viaCharge = wanted is AiState.SuperMove or AiState.Counter or AiState.UltimateMove;
        input.SetButton(InputSource.Script, TouchControls.Charge,
            wanted == AiState.ChargeEnergy || (viaCharge && !reached && id != StateID.ChargeEnergyStateID));

        if (!reached && IsReached(id)) reached = true;
        bool pulse = !reached && (!viaCharge || id == StateID.ChargeEnergyStateID);
        Pulse(input, TouchControls.Attack, pulse && wanted is AiState.AtkCombo or AiState.SuperMove);
        Pulse(input, TouchControls.Ki, pulse && wanted is AiState.NormalMove or AiState.UltimateMove);
        Pulse(input, TouchControls.Teleport, (pulse && wanted == AiState.Dash) || ConsumeChainDash(id));
        if (viaCharge && pulse && wanted == AiState.Counter) Pulse(input, TouchControls.Block, true);
        input.SetButton(InputSource.Script, TouchControls.ScreenTab, TapsClash());
    }

    // In a held clash the autopilot taps as often as the computer pushes (every 0 to 0.4 s), so neither side is favoured.
    private bool TapsClash()
    {
        if (fighter.currentState is not UltimateMoveStateBase { hitUltimateMove: true }) return false;
        if (nextTap > 0f)
        {
            nextTap -= World.Clock.DeltaTime;
            return false;
        }
        nextTap = World.Random.Range(0f, NpcUltimateSide.MaxPushDelay);
        return true;
    }

    private bool IsReached(StateID id) => wanted switch
    {
        AiState.AtkCombo => fighter.currentState is PlayerAtkComboState s && s.ComboIndex == wantedCombo,
        AiState.Dash => id == StateID.DashStateID,
        AiState.NormalMove => id == StateID.NormalMoveStateID,
        AiState.SuperMove => id == StateID.SuperMoveStateID,
        AiState.Counter => id == StateID.CounterStateID,
        AiState.UltimateMove => id == StateID.UltimateMoveStateID,
        // Held controls: reached means nothing is left to press.
        _ => true,
    };

    private bool ConsumeChainDash(StateID id)
    {
        if (!chainDash) return false;
        if (id != StateID.DashStateID || ++pressFrames > PressPatience) chainDash = false;
        return chainDash;
    }

    // A press that does not get there in time (a move it cannot pay for, a step past the chain window).
    private void GiveUp()
    {
        reached = true;
        wanted = AiState.Idle;
        ai.CompleteTask();
    }

    // A fresh press every other frame: the fighter reads a button going down.
    private static void Pulse(TouchControls input, string button, bool on) =>
        input.SetButton(InputSource.Script, button, on && !input.GetButton(button));

    private Vector2 Toward()
    {
        var v = OpponentPosition - Position;
        float length = v.Length();
        return length < 1e-5f ? Vector2.Zero : new Vector2(v.X / length, v.Y / length);
    }
}
