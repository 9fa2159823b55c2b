using System.Numerics;
using Skyclash.Ai;
using Skyclash.Data.Config;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Npc;

/// <summary>
/// The computer's fighter: built like the player's from its template and tuning, with a twin of every player state.
/// It reads no controls: its states ask its <see cref="AIControl"/>, which also changes its state from outside. It
/// ignores the player's boosters; the player's power booster and collection raise the damage it takes, the hardest
/// difficulty raises its HP. Its death ends the match, or in survival and the tower brings in the next opponent.
/// The ultimate slot stays null without <see cref="ultimateStateFactory"/>.
/// </summary>
#pragma warning disable IDE1006 // the fighter's historical member names
public class NpcControl : BaseCharacter
{
    /// <summary>Slots of <see cref="atkComboState"/>; steps 0–3 use the first four.</summary>
    public const int ComboSlots = 6;

    public NPCIdleState idleState = null!;
    public NPCMoveState moveState = null!;

    /// <summary>The combo steps 0–3 in slots 0–3; slots 4 and 5 stay empty.</summary>
    public BasicState?[] atkComboState = new BasicState?[ComboSlots];

    /// <summary>No rule reads it.</summary>
    public int currentAtkIndex;

    public NPCDashState dashState = null!;
    public NPCBlockState blockState = null!;
    public NPCCounterState counterState = null!;
    public NPCChargeEnergyState chargeEnergyState = null!;
    public BasicState? normalMoveState;

    /// <summary>Replaced at every power-up by the kind the new level names.</summary>
    public BasicState? ultimateMoveState;

    public BasicState? superMoveState;
    public NPCHitNormalState hitNormalState = null!;
    public NPCHitHardState hitHardState = null!;
    public NPCDeadState deadState = null!;
    public NPCWinState winState = null!;

    /// <summary>The brain; found (or added) on the fighter when it is built.</summary>
    public AIControl aiControl = null!;

    /// <summary>Builds the ultimate state for a level's kind; null leaves the slot empty. Set before <see cref="InitFighter"/>.</summary>
    public Func<NpcControl, UltimateKind, BasicState?>? ultimateStateFactory;

    /// <summary>Builds the fighter: levels and roster row, training flag, the AI, the parts, the states; the current state becomes a <see cref="NullState"/>.</summary>
    public override void InitFighter(CharacterInfo[] _lvPowerInfo, ConfigFighterRecord config)
    {
        base.InitFighter(_lvPowerInfo, config);
        trainingMode = Match.IsTraining;
        aiControl = GetComponent<AIControl>() ?? SceneObject.AddComponent<AIControl>();
        aiControl.InitData();
        MakeFighter();
        MakeFSM();
    }

    /// <summary>Hides the aura and goes to idle.</summary>
    public override void StartFight()
    {
        base.StartFight();
        ChangeState(idleState);
    }

    /// <summary>Changes to <paramref name="nextState"/> when the slot holds a state; an empty slot does nothing.</summary>
    public void ChangeStateIfPresent(BasicState? nextState)
    {
        if (nextState is not null) ChangeState(nextState);
    }

    public void SetAtkIndex(int index) => currentAtkIndex = index;

    public override int UpdateOrder => FrameOrder.NpcFighter;

    protected override void Update()
    {
        currentState.ExcuseState();
        currentState.CheckNextState();
        aiControl.ResetAlertData();
    }

    /// <summary>The unit vector to the opponent, for the normal and ultimate moves.</summary>
    public Vector3 GetSkillDirection() => GetOpDirection();

    /// <summary>KI is exactly at its maximum: the AI waits for a full bar, not a nearly full or overfull one.</summary>
    public bool IsMaxKi() => KI == maxKI;

    /// <summary>The player entered <paramref name="stateID"/>: the AI hears of it.</summary>
    public override void AlertAI(StateID stateID) => aiControl.Alert(stateID);

    /// <summary>The player started an ultimate move: the AI hears of it.</summary>
    public override void AlertUltimateMove() => aiControl.AlertUltimateMove();

    /// <summary>
    /// The transformation: one level up, keeping the damage taken (HP = new maximum + HP − old level's tuning maximum).
    /// KI is written back unchanged, which refreshes its bar and the full-KI effect; the sounds are always reloaded.
    /// At the highest level nothing changes. KI is paid by the caller.
    /// </summary>
    public void PowerUpLevel()
    {
        currentPowerLevel += 1;
        if (currentPowerLevel >= levelPowerInfo.Length)
        {
            currentPowerLevel = levelPowerInfo.Length - 1;
            return;
        }
        var previous = levelPowerInfo[currentPowerLevel - 1];
        var next = currentPowerData;
        if (next.animatorController != previous.animatorController) ChangeAnimationController(next.animatorController);
        maxKI = next.maxKI;
        KI = KI; // refreshes the bar and the full-KI effect against the new maximum
        maxHP = MaxHpOf(next);
        HP = maxHP + HP - previous.maxHP;
        def = next.def;
        ultimateMoveState = MakeUltimateState(next);
        LoadStateData();
        audioHandle.LoadAudio(next.soundData);
    }

    /// <summary>Loads the current level: skin, half KI, HP with the computer's modifiers, defence and the states' data.</summary>
    public void LoadLevelPower()
    {
        var d = currentPowerData;
        ChangeAnimationController(d.animatorController);
        maxKI = d.maxKI;
        KI = maxKI * 0.5f;
        maxHP = MaxHpOf(d);
        HP = maxHP;
        def = d.def;
        LoadStateData();
    }

    /// <summary>Every state copies its tuning from the current level.</summary>
    public void LoadStateData()
    {
        idleState.LoadData();
        moveState.LoadData();
        for (int i = 0; i < CharacterInfo.ComboSteps; i++) atkComboState[i]?.LoadData();
        dashState.LoadData();
        superMoveState?.LoadData();
        counterState.LoadData();
        normalMoveState?.LoadData();
        ultimateMoveState?.LoadData();
        RegisterHitEffects();
    }

    /// <summary>Names the fighter "NPC_" and its name, and links its parts.</summary>
    public void MakeFighter()
    {
        SceneObject.Name = "NPC_" + levelPowerInfo[0].fighterName;
        LinkParts();
    }

    /// <summary>Creates every state this fighter owns, loads the current level and makes a <see cref="NullState"/> current.</summary>
    public void MakeFSM()
    {
        idleState = new NPCIdleState(this);
        moveState = new NPCMoveState(this);
        dashState = new NPCDashState(this);
        blockState = new NPCBlockState(this);
        for (int i = 0; i < CharacterInfo.ComboSteps; i++) atkComboState[i] = new NPCAtkComboState(this, i);
        counterState = new NPCCounterState(this);
        chargeEnergyState = new NPCChargeEnergyState(this);
        normalMoveState = new NPCNormalMoveState(this);
        superMoveState = new NPCSuperMoveState(this);
        hitNormalState = new NPCHitNormalState(this);
        hitHardState = new NPCHitHardState(this);
        ultimateMoveState = MakeUltimateState(levelPowerInfo[0]);
        deadState = new NPCDeadState(this);
        winState = new NPCWinState(this);
        LoadLevelPower();
        currentState = new NullState();
    }

    /// <summary>A blow reached this fighter: block, counter, damage and the hit states.</summary>
    public override void OnGetHit(HitData hit, Vector3 position) => NpcHitResolution.OnGetHit(this, hit, position);

    public void OnGetNormalHit(HitData hit, Vector3 position) => NpcHitResolution.OnGetNormalHit(this, hit, position);
    public void OnGetHardHit(HitData hit, Vector3 position) => NpcHitResolution.OnGetHardHit(this, hit, position);
    public void OnGetBrokenHit(HitData hit, Vector3 position) => NpcHitResolution.OnGetBrokenHit(this, hit, position);

    /// <summary>Takes the player's damage <paramref name="dame"/> off HP after the computer's modifiers.</summary>
    public override void OnGetDame(int dame) => NpcHitResolution.OnGetDame(this, dame);

    /// <summary>
    /// Knocked out (once): in survival and the tower, while the run goes on, the next opponent is brought in and the
    /// player fighter stays as it is; otherwise the player wins and the battle ends. Then the dead state.
    /// </summary>
    public override void OnDead()
    {
        if (_isDead) return;
        var match = Match;
        var chain = IOpponentChain.Of(World);
        if (match.IsSurvival && !chain.CheckEndSurvivalMode())
        {
            chain.ActShowNewEnemy();
        }
        else if (match.gameMode == GameMode.TOWER && !chain.CheckEndBattle())
        {
            chain.DoneBattleEnemy(true);
            chain.ActShowNewTowerEnemy();
        }
        else
        {
            _oppenent?.OnWin();
            match.BattleEnd(true);
            match.ActEndFight(true);
        }
        ChangeState(deadState);
        base.OnDead();
    }

    public override void OnWin() => ChangeState(winState);

    /// <summary>Pauses the charge loop sound.</summary>
    public override void OnPause() => audioHandle.PauseSound(SoundIndex.KI_CHARGE_LOOP);

    /// <summary>Resumes the charge loop sound.</summary>
    public override void OnResume() => audioHandle.ResumeSound(SoundIndex.KI_CHARGE_LOOP);

    private int MaxHpOf(CharacterInfo level) =>
        NpcModifiers.MaxHp(level.maxHP, Match.savedDifficulty == GameDifficult.HELL, IFightContext.Of(World).TutorialMatch);

    private BasicState? MakeUltimateState(CharacterInfo level) => ultimateStateFactory?.Invoke(this, level.GetUltimateKind());
}
#pragma warning restore IDE1006
