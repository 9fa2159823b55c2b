using System.Numerics;
using Skyclash.Ai;
using Skyclash.Data.Config;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Fight.States.Npc;

namespace Skyclash.Fight.Npc;

/// <summary>
/// The computer's fighter: built like the player's, with a twin of every player state. It reads no controls: its
/// states ask its <see cref="AIControl"/>, which also changes its state from outside. It ignores the player's
/// boosters; the player's power booster and collection raise the damage it takes, the hardest difficulty raises its
/// HP. Its death ends the match, or in survival and the tower brings in the next opponent.
/// </summary>
public class NpcControl : FighterControl<NPCIdleState, NPCMoveState, NPCDashState, NPCBlockState,
    NPCChargeEnergyState, NPCDeadState, NPCWinState>
{
    /// <summary>The brain; found (or added) on the fighter when it is built.</summary>
    public AIControl aiControl = null!;

    protected override string NamePrefix => "NPC_";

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

    /// <summary>Loads the current level: skin, half KI, HP with the computer's modifiers, defence and the states' data.</summary>
    public override void LoadLevelPower()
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

    protected override void MakeStates()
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
        deadState = new NPCDeadState(this);
        winState = new NPCWinState(this);
    }

    /// <summary>A blow reached this fighter: block, counter, damage and the hit states.</summary>
    public override void OnGetHit(HitData hit, Vector3 position) => NpcHitResolution.OnGetHit(this, hit, position);

    public void OnGetNormalHit(HitData hit, Vector3 position) => NpcHitResolution.OnGetNormalHit(this, hit, position);
    public void OnGetHardHit(HitData hit, Vector3 position) => NpcHitResolution.OnGetHardHit(this, hit, position);

    /// <summary>Takes the player's damage <paramref name="dame"/> off HP after the computer's modifiers.</summary>
    public override void OnGetDame(int dame) => NpcHitResolution.OnGetDame(this, dame);

    /// <summary>
    /// Knocked out (once): in survival and the tower, while the run goes on, the next opponent is brought in and the
    /// player fighter stays as it is; otherwise the player wins and the battle ends. Then the dead state.
    /// </summary>
    public override void OnDead()
    {
        if (_isDead) return;
        var chain = links.Chain;
        if (Plan.IsSurvival && !chain.CheckEndSurvivalMode())
        {
            chain.ActShowNewEnemy();
        }
        else if (Plan.IsTower && !chain.CheckEndBattle())
        {
            chain.DoneBattleEnemy(true);
            chain.ActShowNewTowerEnemy();
        }
        else
        {
            _oppenent?.OnWin();
            links.Events.BattleEnd(true);
            links.Events.ActEndFight(true);
        }
        ChangeState(deadState);
        base.OnDead();
    }

    /// <summary>The brain is found (or added) and reset before the parts are linked; the computer's ultimates unless the builder gave others.</summary>
    protected override void InitDriver()
    {
        ultimateStateFactory ??= Skills.Ultimate.UltimateMoveStates.ForNpc;
        aiControl = GetComponent<AIControl>() ?? SceneObject.AddComponent<AIControl>();
        aiControl.InitData();
    }

    protected override int MaxHpOf(CharacterInfo level) =>
        NpcModifiers.MaxHp(level.maxHP, Plan.ProfileDifficulty == GameDifficult.HELL, links.Context.TutorialMatch);

    /// <summary>
    /// The tutorial match takes off the old level's quartered maximum: against its full tuning value a quarter of
    /// the new maximum leaves the computer below 0 at its first power-up, a knock-out nobody dealt.
    /// </summary>
    protected override int ReplacedMaxHp(CharacterInfo previous) =>
        links.Context.TutorialMatch ? MaxHpOf(previous) : previous.maxHP;

    /// <summary>KI is written back unchanged, which refreshes its bar and the full-KI effect against the new maximum.</summary>
    protected override void OnMaxKiRaised() => KI = KI;
}
