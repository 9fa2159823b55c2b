using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Player.States;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player;

/// <summary>
/// The player's fighter: builds itself from its template and tuning, owns one object of every player state, reads
/// the controls once per frame and drives its state machine. It carries the player's power-level load and
/// transformation; facing, directions and spawn positions are the base's. Hits
/// given and taken are resolved by <see cref="HitResolution"/> and <see cref="PlayerHitResolution"/>. The ultimate
/// slot stays null without <see cref="ultimateStateFactory"/>: asking to enter an empty slot does nothing.
/// </summary>
#pragma warning disable IDE1006 // the fighter's historical member names
public class PlayerControl : BaseCharacter
{
    /// <summary>Slots of <see cref="atkComboState"/>; steps 0–3 use the first four.</summary>
    public const int ComboSlots = 6;

    /// <summary>The controls as this frame sees them.</summary>
    public InputManager inputCtr = new();

    /// <summary>
    /// This fighter reads the controls. A fighter that does not (the sandbox's idle opponent) sees every control
    /// released.
    /// </summary>
    public bool readsInput = true;

    public PlayerIdleState idleState = null!;
    public PlayerMoveState moveState = null!;

    /// <summary>The combo steps 0–3 in slots 0–3; slots 4 and 5 stay empty.</summary>
    public BasicState?[] atkComboState = new BasicState?[ComboSlots];

    public PlayerDashState dashState = null!;
    public PlayerBlockState blockState = null!;
    public BasicState? counterState;
    public PlayerChargeEnergyState chargeEnergyState = null!;
    public BasicState? normalMoveState;

    /// <summary>Replaced at every power-up by the kind the new level names.</summary>
    public BasicState? ultimateMoveState;

    public BasicState? superMoveState;
    public BasicState? hitNormalState;
    public BasicState? hitHardState;
    public PlayerDeadState deadState = null!;
    public PlayerWinState winState = null!;

    /// <summary>Builds the ultimate state for a level's kind; null leaves the slot empty. Set before <see cref="InitFighter"/>.</summary>
    public Func<PlayerControl, UltimateKind, BasicState?>? ultimateStateFactory;

    /// <summary>Builds the fighter: levels and roster row, training flag, the parts, the states; the current state becomes a <see cref="NullState"/>.</summary>
    public override void InitFighter(CharacterInfo[] _lvPowerInfo, ConfigFighterRecord config)
    {
        base.InitFighter(_lvPowerInfo, config);
        trainingMode = Match.IsTraining;
        MakeFighter();
        MakeFSM();
    }

    /// <summary>Hides the aura and goes to idle.</summary>
    public override void StartFight()
    {
        base.StartFight();
        ChangeState(idleState);
    }

    /// <summary>Switches state (nothing while dead) and tells the opponent which state this fighter entered.</summary>
    public override void ChangeState(BasicState nextState)
    {
        if (!SwitchState(nextState)) return;
        _oppenent?.AlertAI(nextState.ID);
    }

    /// <summary>Changes to <paramref name="nextState"/> when the slot holds a state; an empty slot does nothing.</summary>
    public void ChangeStateIfPresent(BasicState? nextState)
    {
        if (nextState is not null) ChangeState(nextState);
    }

    /// <summary>A slot that holds a state that may be entered now.</summary>
    public static bool CanEnter(BasicState? state) => state is not null && state.CanEnterState();

    public override int UpdateOrder => FrameOrder.PlayerFighter;

    protected override void Update()
    {
        if (_isPause) return;
        if (readsInput) inputCtr.UpdateInput(World.Input);
        else inputCtr.Clear();
        currentState.ExcuseState();
        currentState.CheckNextState();
    }

    /// <summary>
    /// The transformation: one level up, keeping the damage taken (HP = new maximum + HP − old maximum, the easy
    /// bonus on the new maximum only). At the highest level nothing changes. KI is paid by the caller.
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
        float m = Match.HpBoostFactor;
        maxHP = MaxHpOf(next);
        HP = maxHP + HP - (int)(m * previous.maxHP);
        def = next.def;
        ultimateMoveState = MakeUltimateState(next);
        LoadStateData();
        if (Match.isSoundOn) audioHandle.LoadAudio(next.soundData);
    }

    /// <summary>Loads the current level: skin, KI (full with the KI booster, else half), HP with its modifiers, defence and the states' data.</summary>
    public void LoadLevelPower()
    {
        var d = currentPowerData;
        var match = Match;
        ChangeAnimationController(d.animatorController);
        maxKI = d.maxKI;
        KI = match.BoostKi ? maxKI : maxKI * 0.5f;
        maxHP = MaxHpOf(d);
        HP = maxHP;
        if (match.IsSurvival && match.currentHP >= 1) HP = match.BoostHp ? match.currentHP * 2 : match.currentHP;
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
        counterState?.LoadData();
        normalMoveState?.LoadData();
        ultimateMoveState?.LoadData();
        RegisterHitEffects();
    }

    /// <summary>Names the fighter and links its parts: root, body with its hurt box, the spawn helper, effects, sounds, trail, animator, movement, input.</summary>
    public void MakeFighter()
    {
        SceneObject.Name = "Player_" + levelPowerInfo[0].fighterName;
        LinkParts();
    }

    /// <summary>Creates every state this fighter owns, loads the current level and makes a <see cref="NullState"/> current.</summary>
    public void MakeFSM()
    {
        idleState = new PlayerIdleState(this);
        moveState = new PlayerMoveState(this);
        dashState = new PlayerDashState(this);
        blockState = new PlayerBlockState(this);
        for (int i = 0; i < CharacterInfo.ComboSteps; i++) atkComboState[i] = new PlayerAtkComboState(this, i);
        counterState = new PlayerCounterState(this);
        chargeEnergyState = new PlayerChargeEnergyState(this);
        normalMoveState = new PlayerNormalMoveState(this);
        superMoveState = new PlayerSuperMoveState(this);
        hitNormalState = new PlayerHitNormalState(this);
        hitHardState = new PlayerHitHardState(this);
        ultimateMoveState = MakeUltimateState(levelPowerInfo[0]);
        deadState = new PlayerDeadState(this);
        winState = new PlayerWinState(this);
        LoadLevelPower();
        currentState = new NullState();
    }

    /// <summary>A blow reached this fighter: block, counter, damage and the hit states.</summary>
    public override void OnGetHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetHit(this, hit, position);

    public void OnGetNormalHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetNormalHit(this, hit, position);
    public void OnGetHardHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetHardHit(this, hit, position);
    public void OnGetBrokenHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetBrokenHit(this, hit, position);

    /// <summary>Takes <paramref name="dame"/> off HP after the player's damage modifiers.</summary>
    public override void OnGetDame(int dame) => PlayerHitResolution.OnGetDame(this, dame);

    /// <summary>Tells the battle and the HUD the fight is lost, makes the opponent win, then goes to the dead state before the dead flag is set.</summary>
    public override void OnDead()
    {
        var match = Match;
        match.BattleEnd(false);
        match.ActEndFight(false);
        _oppenent?.OnWin();
        ChangeState(deadState);
        base.OnDead();
    }

    public override void OnWin() => ChangeState(winState);

    /// <summary>Pauses the charge loop sound.</summary>
    public override void OnPause() => audioHandle.PauseSound(SoundIndex.KI_CHARGE_LOOP);

    /// <summary>Resumes the charge loop sound.</summary>
    public override void OnResume() => audioHandle.ResumeSound(SoundIndex.KI_CHARGE_LOOP);

    /// <summary>The maximum HP of <paramref name="level"/> with the booster and the easy bonus, truncated at each step.</summary>
    private int MaxHpOf(CharacterInfo level)
    {
        int hp = (int)(Match.HpBoostFactor * level.maxHP);
        if (Match.savedDifficulty == GameDifficult.EASY) hp = (int)(hp * 1.2f);
        return hp;
    }

    private BasicState? MakeUltimateState(CharacterInfo level) => ultimateStateFactory?.Invoke(this, level.GetUltimateKind());

}
#pragma warning restore IDE1006
