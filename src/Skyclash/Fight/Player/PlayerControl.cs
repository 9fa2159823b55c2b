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
/// the controls once per frame and drives its state machine. It also carries what the states share: facing the
/// opponent, directions to it, body-frame spawn positions, the power-level load and the transformation. Hits
/// given and taken are resolved by <see cref="HitResolution"/> and <see cref="PlayerHitResolution"/>. The ultimate
/// slot stays null without <see cref="ultimateStateFactory"/>: asking to enter an empty slot does nothing.
/// </summary>
#pragma warning disable IDE1006 // the fighter's historical member names
public class PlayerControl : BaseCharacter
{
    /// <summary>Slots of <see cref="atkComboState"/>; steps 0–3 use the first four.</summary>
    public const int ComboSlots = 6;

    /// <summary>The "SPRITE" child's scale: the skeleton is authored about 5 units tall.</summary>
    public const float SpriteScale = 15f;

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

    /// <summary>The match this fighter reads its modifiers from.</summary>
    public PlayerMatch Match => PlayerMatch.Of(World);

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

    protected override void Update()
    {
        if (_isPause) return;
        if (readsInput) inputCtr.UpdateInput(World.Input);
        else inputCtr.Clear();
        currentState.ExcuseState();
        currentState.CheckNextState();
    }

    /// <summary>
    /// Turns the body toward the opponent (strictly to the right faces right; the same x faces left) and records the
    /// side; grounded the body stands upright, airborne it tilts along the line between the fighters.
    /// </summary>
    public void UpdateFacingEnemy()
    {
        isFacingRight = _oppenent.Transform.Position.X > Transform.Position.X;
        ApplyFacingScale(isFacingRight);
        bodyTrans.Right = moveHandler.isGrounded ? Vector3.UnitX : LineBetweenFighters();
    }

    /// <summary>Mirrors the body toward the opponent and tilts it along the line between the fighters, grounded or not; <see cref="BaseCharacter.isFacingRight"/> is left alone.</summary>
    public void ForceFacingEnemy()
    {
        ApplyFacingScale(_oppenent.Transform.Position.X > Transform.Position.X);
        bodyTrans.Right = LineBetweenFighters();
    }

    /// <summary>Stands the body upright.</summary>
    public void StopFacingEnemy() => bodyTrans.Right = Vector3.UnitX;

    /// <summary>The unit vector from this fighter to the opponent (zero when they coincide).</summary>
    public Vector3 GetAtkDirection() => GetOpDirection();

    /// <summary>The unit vector from this fighter to the opponent (zero when they coincide).</summary>
    public Vector3 GetOpDirection()
    {
        var d = _oppenent.Transform.Position - Transform.Position;
        float length = d.Length();
        return length < 1e-5f ? Vector3.Zero : d / length;
    }

    /// <summary>The world position of <paramref name="offset"/> in the body's frame: mirrored when facing left, tilted with the body.</summary>
    public Vector3 CalculatorSpawnPosition(Vector3 offset)
    {
        tmpTrans.LocalPosition = offset;
        return tmpTrans.Position;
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

    /// <summary>This fighter's armed attack box touched the opponent at <paramref name="position"/>.</summary>
    public override void hitOpponent(Vector3 position) => HitResolution.HitOpponent(this, position);

    /// <summary>A blow reached this fighter: block, counter, damage and the hit states.</summary>
    public override void OnGetHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetHit(this, hit, position);

    public void OnGetNormalHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetNormalHit(this, hit, position);
    public void OnGetHardHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetHardHit(this, hit, position);
    public void OnGetBrokenHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetBrokenHit(this, hit, position);

    /// <summary>Takes <paramref name="dame"/> off HP after the player's damage modifiers.</summary>
    public void OnGetDame(int dame) => PlayerHitResolution.OnGetDame(this, dame);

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

    private void ApplyFacingScale(bool right) => bodyTrans.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);

    // From the left fighter to the right one, so a mirrored body tilts the same way as an unmirrored one.
    private Vector3 LineBetweenFighters()
    {
        var a = Transform.Position;
        var b = _oppenent.Transform.Position;
        var d = b.X >= a.X ? b - a : a - b;
        d.Z = 0f;
        float length = d.Length();
        return length < 1e-5f ? Vector3.UnitX : d / length;
    }

    private void LinkParts()
    {
        _trans = Transform;
        var body = SceneObject.FindChild("BODY");
        if (body is null)
        {
            World.Log.Error($"Fighter '{SceneObject.Name}': the template has no 'BODY' child; a bare body is made.");
            body = SceneObject.CreateChild("BODY");
        }
        bodyTrans = body.Transform;
        var hurtBox = body.GetComponent<BoxCollider2D>();
        if (hurtBox is not null) hurtBox.Enabled = true;
        tmpTrans ??= body.CreateChild("tmpTrans").Transform;
        tmpTrans.LocalPosition = Vector3.Zero;
        tmpTrans.LocalScale = Vector3.One;
        effectSpam = GetComponent<FighterEffectSpam>() ?? SceneObject.AddComponent<FighterEffectSpam>();
        effectSpam.Init();
        string name = levelPowerInfo[0].fighterName;
        if (name is "Zenveil Ryn" or "Zenveil Vask") effectSpam.AddUltraFX();
        audioHandle = GetComponent<AudioHandle>() ?? SceneObject.AddComponent<AudioHandle>();
        var match = Match;
        audioHandle.isSoundOn = () => match.isSoundOn;
        audioHandle.InitAudio(levelPowerInfo[0].soundData);
        afterImageTrail = GetComponentInChildren<AfterImageTrail>(includeInactive: true)!;
        animator = GetComponent<SpineAnimator>() ?? SceneObject.AddComponent<SpineAnimator>();
        animator.Init(mFighterConfig.spine_data_index);
        if (afterImageTrail is not null && animator.ActiveSkeleton is { } skeleton) afterImageTrail.Source = skeleton;
        moveHandler = GetComponent<FighterMoveController2D>() ?? SceneObject.AddComponent<FighterMoveController2D>();
        moveHandler.EnemyMask = opMask;
        var sprite = body.FindChild("SPRITE");
        if (sprite is not null) sprite.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1f);
        var s = bodyTrans.LocalScale;
        bodyTrans.LocalScale = new Vector3(MathF.Sign(s.X) is 0 ? 1f : MathF.Sign(s.X), MathF.Sign(s.Y) is 0 ? 1f : MathF.Sign(s.Y), s.Z);
    }

    private void RegisterHitEffects()
    {
        var hits = currentPowerData.hitDataList;
        for (int i = 0; i < hits.Length; i++)
        {
            if (!string.IsNullOrEmpty(hits[i].hitFx)) effectSpam.AddPoolTemplate(hits[i].hitFx, 1);
        }
    }
}
#pragma warning restore IDE1006
