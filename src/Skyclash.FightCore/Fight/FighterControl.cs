using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight;

/// <summary>
/// What the player's and the computer's fighter build and drive alike: one object of every state (typed by the
/// fighter's own twin where its callers need the twin), the building steps, the power-up, the state data load and
/// the shared answers to the battle's win, pause and resume. Each fighter adds its driver (the controls or the AI),
/// its name, its list of states and its own HP, KI and damage modifiers. The ultimate slot stays null without
/// <see cref="ultimateStateFactory"/>: asking to enter an empty slot does nothing.
/// </summary>
public abstract class FighterControl<TIdle, TMove, TDash, TBlock, TCharge, TDead, TWin> : BaseCharacter
    where TIdle : BasicState
    where TMove : BasicState
    where TDash : BasicState
    where TBlock : BasicState
    where TCharge : BasicState
    where TDead : BasicState
    where TWin : BasicState
{
    /// <summary>Slots of <see cref="atkComboState"/>; steps 0–3 use the first four.</summary>
    public const int ComboSlots = 6;

    public TIdle idleState = null!;
    public TMove moveState = null!;

    /// <summary>The combo steps 0–3 in slots 0–3; slots 4 and 5 stay empty.</summary>
    public BasicState?[] atkComboState = new BasicState?[ComboSlots];

    public TDash dashState = null!;
    public TBlock blockState = null!;
    public BasicState? counterState;
    public TCharge chargeEnergyState = null!;
    public BasicState? normalMoveState;

    /// <summary>Replaced at every power-up by the kind the new level names.</summary>
    public BasicState? ultimateMoveState;

    // One ultimate per level, built with the fighter, with the level it was built for.
    private (CharacterInfo Level, BasicState? State)[] ultimateStates = [];

    public BasicState? superMoveState;
    public BasicState? hitNormalState;
    public BasicState? hitHardState;
    public TDead deadState = null!;
    public TWin winState = null!;

    /// <summary>Builds the ultimate state of a level's kind for a fighter; null leaves the slot empty. Set before <see cref="InitFighter"/>.</summary>
    public Func<BaseCharacter, UltimateKind, BasicState?>? ultimateStateFactory;

    /// <summary>"Player_" or "NPC_": the scene object is this followed by the fighter's name.</summary>
    protected abstract string NamePrefix { get; }

    /// <summary>Builds the fighter: levels and roster row, training flag, its driver, the parts, the states; the current state becomes a <see cref="NullState"/>.</summary>
    public override void InitFighter(CharacterInfo[] _lvPowerInfo, ConfigFighterRecord config)
    {
        base.InitFighter(_lvPowerInfo, config);
        trainingMode = Plan.IsTraining;
        InitDriver();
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

    /// <summary>A slot that holds a state that may be entered now.</summary>
    public static bool CanEnter(BasicState? state) => state is not null && state.CanEnterState();

    /// <summary>
    /// The transformation: one level up, keeping the damage taken (HP = new maximum + HP − <see cref="ReplacedMaxHp"/>
    /// of the old level). At the highest level nothing changes. KI is paid by the caller.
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
        OnMaxKiRaised();
        maxHP = MaxHpOf(next);
        HP = maxHP + HP - ReplacedMaxHp(previous);
        def = next.def;
        ultimateMoveState = UltimateStateOf(currentPowerLevel);
        LoadStateData();
        ReloadSounds(next);
    }

    /// <summary>Loads the current level: skin, KI, HP with this fighter's modifiers, defence and the states' data.</summary>
    public abstract void LoadLevelPower();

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

    /// <summary>Names the fighter and links its parts: root, body with its hurt box, the spawn helper, effects, sounds, trail, animator, movement.</summary>
    public void MakeFighter()
    {
        SceneObject.Name = NamePrefix + levelPowerInfo[0].fighterName;
        LinkParts();
    }

    /// <summary>Creates every state this fighter owns, loads the current level and makes a <see cref="NullState"/> current.</summary>
    public void MakeFSM()
    {
        MakeStates();
        ultimateStates = Array.ConvertAll(levelPowerInfo, level => (level, MakeUltimateState(level)));
        PreloadOtherLevels();
        ultimateMoveState = UltimateStateOf(0);
        LoadLevelPower();
        currentState = new NullState();
    }

    // Every other level's states load once at build, so the effects they preload are in the pool before the fight:
    // a power-up then instantiates nothing. The fighter is left at the level it was built at.
    private void PreloadOtherLevels()
    {
        int start = currentPowerLevel;
        for (int level = levelPowerInfo.Length - 1; level >= 0; level--)
        {
            if (level == start) continue;
            currentPowerLevel = level;
            ultimateMoveState = UltimateStateOf(level);
            LoadStateData();
        }
        currentPowerLevel = start;
    }

    // The ultimate built for this level; one made now when the levels were changed after the build.
    private BasicState? UltimateStateOf(int level) =>
        level < ultimateStates.Length && ReferenceEquals(ultimateStates[level].Level, levelPowerInfo[level])
            ? ultimateStates[level].State
            : MakeUltimateState(levelPowerInfo[level]);

    /// <summary>A broken hit goes through block and counter stance alike and is taken as a flinch.</summary>
    public void OnGetBrokenHit(HitData hit, Vector3 position) => HitReception.TakeHit(this, hit, hitNormalState);

    public override void OnWin() => ChangeState(winState);

    /// <summary>
    /// In its win state: the fight is decided, so a stray shot of the fallen opponent must not decide it again.
    /// </summary>
    public bool HasWon => ReferenceEquals(currentState, winState);

    /// <summary>The lesson's end holds this fighter in its placeholder state: a blow still in flight leaves it there.</summary>
    public bool HeldByLesson => links.Context.TutorialRunning && currentState is NullState;

    /// <summary>Pauses the charge loop sound.</summary>
    public override void OnPause() => audioHandle.PauseSound(SoundIndex.KI_CHARGE_LOOP);

    /// <summary>Resumes the charge loop sound.</summary>
    public override void OnResume() => audioHandle.ResumeSound(SoundIndex.KI_CHARGE_LOOP);

    /// <summary>Creates one object of every state but the ultimate; a new kind of state is added here.</summary>
    protected abstract void MakeStates();

    /// <summary>Sets up what drives the fighter before its parts are linked; the controls need nothing.</summary>
    protected virtual void InitDriver() { }

    /// <summary>The maximum HP of <paramref name="level"/> with this fighter's modifiers.</summary>
    protected abstract int MaxHpOf(CharacterInfo level);

    /// <summary>The old level's maximum that a power-up takes off the carried HP: its tuning value unless the fighter scales it.</summary>
    protected virtual int ReplacedMaxHp(CharacterInfo previous) => previous.maxHP;

    /// <summary>A power-up has just raised <see cref="BaseCharacter.maxKI"/>.</summary>
    protected virtual void OnMaxKiRaised() { }

    /// <summary>Gives the new level's sound table to the fighter's sounds.</summary>
    protected virtual void ReloadSounds(CharacterInfo level) => audioHandle.LoadAudio(level.soundData);

    private BasicState? MakeUltimateState(CharacterInfo level) => ultimateStateFactory?.Invoke(this, level.GetUltimateKind());
}
