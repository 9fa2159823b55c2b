using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Fight.States.Player;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player;

/// <summary>
/// The player's fighter: reads the controls once per frame and drives its state machine, and tells the opponent's
/// AI which state it entered. It carries the player's boosters and easy bonus on its HP and KI; building, the
/// power-up and the shared answers are <see cref="FighterControl{TIdle, TMove, TDash, TBlock, TCharge, TDead, TWin}"/>'s. Hits
/// given and taken are resolved by <see cref="HitResolution"/> and <see cref="PlayerHitResolution"/>.
/// </summary>
public class PlayerControl : FighterControl<PlayerIdleState, PlayerMoveState, PlayerDashState, PlayerBlockState,
    PlayerChargeEnergyState, PlayerDeadState, PlayerWinState>
{
    /// <summary>The controls as this frame sees them.</summary>
    public InputManager inputCtr = new();

    /// <summary>
    /// This fighter reads the controls. A fighter that does not (the sandbox's idle opponent) sees every control
    /// released.
    /// </summary>
    public bool readsInput = true;

    /// <summary>Records the controls each step, or plays recorded ones back in their place (a replay); null: neither.</summary>
    public IControlTape? controlTape;

    protected override string NamePrefix => "Player_";

    /// <summary>Switches state (nothing while dead) and tells the opponent which state this fighter entered.</summary>
    public override void ChangeState(BasicState nextState)
    {
        if (!SwitchState(nextState)) return;
        _oppenent?.AlertAI(nextState.ID);
    }

    public override int UpdateOrder => FrameOrder.PlayerFighter;

    protected override void Update()
    {
        if (_isPause) return;
        if (readsInput) inputCtr.UpdateInput(World.Input);
        else inputCtr.Clear();
        controlTape?.Pass(inputCtr);
        currentState.ExcuseState();
        currentState.CheckNextState();
    }

    /// <summary>Loads the current level: skin, KI (full with the KI booster, else half), HP with its modifiers, defence and the states' data.</summary>
    public override void LoadLevelPower()
    {
        var d = currentPowerData;
        var plan = Plan;
        ChangeAnimationController(d.animatorController);
        maxKI = d.maxKI;
        KI = plan.BoostKi ? maxKI : maxKI * 0.5f;
        maxHP = MaxHpOf(d);
        HP = maxHP;
        if (plan.IsSurvival && plan.CarriedHp >= 1) HP = plan.BoostHp ? plan.CarriedHp * 2 : plan.CarriedHp;
        def = d.def;
        LoadStateData();
    }

    /// <summary>The player's ultimate of each kind, unless the builder gave another.</summary>
    protected override void InitDriver() => ultimateStateFactory ??= Skills.Ultimate.UltimateMoveStates.ForPlayer;

    protected override void MakeStates()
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
        deadState = new PlayerDeadState(this);
        winState = new PlayerWinState(this);
    }

    /// <summary>A blow reached this fighter: block, counter, damage and the hit states.</summary>
    public override void OnGetHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetHit(this, hit, position);

    public void OnGetNormalHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetNormalHit(this, hit, position);
    public void OnGetHardHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetHardHit(this, hit, position);

    /// <summary>Takes <paramref name="dame"/> off HP after the player's damage modifiers.</summary>
    public override void OnGetDame(int dame) => PlayerHitResolution.OnGetDame(this, dame);

    /// <summary>Tells the battle and the HUD the fight is lost, makes the opponent win, then goes to the dead state before the dead flag is set.</summary>
    public override void OnDead()
    {
        links.Events.BattleEnd(false);
        links.Events.ActEndFight(false);
        _oppenent?.OnWin();
        ChangeState(deadState);
        base.OnDead();
    }

    /// <summary>The maximum HP of <paramref name="level"/> with the booster and the easy bonus, truncated at each step.</summary>
    protected override int MaxHpOf(CharacterInfo level)
    {
        int hp = (int)(Plan.HpBoostFactor * level.maxHP);
        if (Plan.ProfileDifficulty == GameDifficult.EASY) hp = (int)(hp * 1.2f);
        return hp;
    }

    /// <summary>The old maximum with the booster but without the easy bonus: the bonus is granted on the new maximum only.</summary>
    protected override int ReplacedMaxHp(CharacterInfo previous) => (int)(Plan.HpBoostFactor * previous.maxHP);

    /// <summary>With sound off the sound table stays as it is.</summary>
    protected override void ReloadSounds(CharacterInfo level)
    {
        if (links.Context.SoundOn) base.ReloadSounds(level);
    }
}
