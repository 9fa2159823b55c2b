using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Player;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight;

/// <summary>
/// What the player's and the computer's fighter share: links to the fighter's other components, the opponent, the
/// power levels and their tuning, HP and KI with their HUD side effects, the hit-table lookup, the current state and
/// the operations through which the battle scene, the opponent and the skills talk to a fighter. The component
/// links are set when the owner builds the fighter; <see cref="hub"/> may stay null (no HUD).
/// </summary>
public abstract class BaseCharacter : Component
{
    /// <summary>The "SPRITE" child's scale: the skeleton is authored about 5 units tall.</summary>
    public const float SpriteScale = 15f;

    /// <summary>The other fighter, set by the battle scene once both exist.</summary>
    public BaseCharacter _oppenent = null!;

    /// <summary>Layers of the opponent's hurt boxes.</summary>
    public LayerMask opMask;

    public SpineAnimator animator = null!;
    public FighterEffectSpam effectSpam = null!;
    public AfterImageTrail afterImageTrail = null!;
    public AudioHandle audioHandle = null!;
    public FighterMoveController2D moveHandler = null!;

    /// <summary>One tuning asset per power level, ascending.</summary>
    public CharacterInfo[] levelPowerInfo = [];

    public ConfigFighterRecord mFighterConfig = null!;

    /// <summary>Index into <see cref="levelPowerInfo"/>.</summary>
    public int currentPowerLevel;

    /// <summary>The "BODY" child: carries the hurt box, flips for facing, tilts while airborne.</summary>
    public Transform bodyTrans = null!;

    /// <summary>An empty child of the body that turns body-frame offsets into world positions.</summary>
    public Transform tmpTrans = null!;

    /// <summary>The fighter's root transform.</summary>
    public Transform _trans = null!;

    /// <summary>The opponent is to the right.</summary>
    public bool isFacingRight;

    /// <summary>The opponent's teleport dash may target this fighter (knock-down flight, ultimate charge-up).</summary>
    public bool canBeDashAtk;

    /// <summary>This fighter holds its counter stance.</summary>
    public bool canCounterAtk;

    /// <summary>Set when HP reaches 0; cleared by <see cref="Reborn"/>.</summary>
    public bool _isDead;

    public BasicState currentState = new NullState();

    /// <summary>The game mode is training: the fighter is refilled instead of dying.</summary>
    public bool trainingMode;

    /// <summary>The player fighter skips its per-frame driving while set.</summary>
    public bool _isPause;

    /// <summary>This fighter's bar in the HUD; null when there is none.</summary>
    public IFighterHud? hub;

    /// <summary>Maximum HP of the current level after modifiers.</summary>
    public int maxHP;

    public int _hp;
    public float maxKI;
    public float _ki;

    /// <summary>The level's <see cref="CharacterInfo.def"/>; stored only.</summary>
    public int def;

    /// <summary>The hit entry the next melee contact delivers.</summary>
    public HitDataIndexName currentHitDataIndex = HitDataIndexName.NONE;

    /// <summary>Hits landed by this fighter's stage-3 ultimate projectiles.</summary>
    public int S3UltimateHitCounter;

    /// <summary>Raised when the fighter dies (not again while dead) with its transform: the camera's slow-motion death effect.</summary>
    public event Action<Transform>? DeathFxStarted;

    public CharacterInfo currentPowerData => levelPowerInfo[currentPowerLevel];

    /// <summary>The level before the current one; null at level 0, where there is none.</summary>
    public CharacterInfo? previousPowerData => currentPowerLevel > 0 ? levelPowerInfo[currentPowerLevel - 1] : null;

    public bool isMaxPowerLevel => levelPowerInfo.Length == currentPowerLevel + 1;
    public bool isDead => _isDead;
    public bool isTraining => trainingMode;
    public StateID stateID => currentState.ID;

    /// <summary>
    /// Current HP. Writing it raises <see cref="IFighterHud.Danger"/> when HP falls from at least 15 % to at most
    /// 15 %, stores the value unclamped, refills a training fighter at or below a fifth of the maximum, then either
    /// dies (<see cref="OnDead"/>) at 0 or less or updates the HUD bar.
    /// </summary>
    public int HP
    {
        get => _hp;
        set
        {
            // Double on purpose: 100 × 0.15 must be exactly 15, so 15 HP of 100 counts as at the threshold.
            double threshold = maxHP * 0.15;
            if (threshold <= _hp && threshold >= value) hub?.Danger();
            _hp = value;
            if (trainingMode && _hp <= maxHP / 5) _hp = maxHP;
            if (_hp <= 0)
            {
                OnDead();
                return;
            }
            hub?.SetHp(_hp, maxHP);
        }
    }

    /// <summary>Current KI, never clamped. Writing it updates the HUD and shows the full-KI effect exactly while KI ≥ <see cref="maxKI"/>.</summary>
    public float KI
    {
        get => _ki;
        set
        {
            _ki = value;
            hub?.SetKi(value);
            effectSpam.ShowSuperFX(maxKI <= _ki);
        }
    }

    /// <summary>Brings a dead fighter back with <paramref name="hp"/> as a fraction of its maximum HP (truncated).</summary>
    public virtual void Reborn(float hp)
    {
        SetHurtBoxEnabled(true);
        HP = (int)(maxHP * hp);
        _isDead = false;
    }

    /// <summary>Takes the fighter's power levels and roster row; the owners then build and load the fighter.</summary>
    public virtual void InitFighter(CharacterInfo[] _lvPowerInfo, ConfigFighterRecord config)
    {
        levelPowerInfo = _lvPowerInfo;
        mFighterConfig = config;
    }

    /// <summary>The fight begins: the hurt box is on and the aura hidden (the owners then change to idle).</summary>
    public virtual void StartFight()
    {
        if (!_isDead) SetHurtBoxEnabled(true);
        effectSpam.ShowAura(false, false, Rgba.White);
    }

    /// <summary>
    /// Takes the hurt box away until <see cref="StartFight"/>: an opponent brought in mid-battle cannot act before its
    /// fight starts, so nothing may hit it either.
    /// </summary>
    public void KeepOutOfReachUntilFight() => SetHurtBoxEnabled(false);

    /// <summary>Plays <paramref name="animName"/> under its default name.</summary>
    public virtual void PlayAnimation(AnimationIndex.eAnimationIndex animName) => animator.Play(animName, null);

    public virtual void PlaySound(SoundIndex sound) => audioHandle.PlaySound(sound);

    /// <summary>A blow reached this fighter at <paramref name="position"/>; the base plays the entry's hit sound.</summary>
    public virtual void OnGetHit(HitData hit, Vector3 position) => PlaySound(hit.hitSound);

    /// <summary>Takes <paramref name="dame"/> off HP; each fighter applies its own damage modifiers first.</summary>
    public virtual void OnGetDame(int dame) => HP -= dame;

    /// <summary>This fighter's armed attack box touched the opponent at <paramref name="position"/>; both fighters resolve it the same way.</summary>
    public virtual void hitOpponent(Vector3 position) => Combat.HitResolution.HitOpponent(this, position);

    /// <summary>
    /// HP reached 0: the hurt box goes off and the HUD bar to 0; the first time, the fighter is marked dead and the
    /// death effect starts. Overrides do their own steps (the change to the dead state) first and call this last,
    /// because state changes are refused once the fighter is dead.
    /// </summary>
    public virtual void OnDead()
    {
        SetHurtBoxEnabled(false);
        hub?.SetHp(0, maxHP);
        if (_isDead) return;
        _isDead = true;
        DeathFxStarted?.Invoke(_trans ?? Transform);
    }

    /// <summary>The opponent died.</summary>
    public virtual void OnWin() { }

    public virtual void OnPause() { }
    public virtual void OnResume() { }

    /// <summary>The opponent entered <paramref name="stateID"/>; the computer fighter tells its AI.</summary>
    public virtual void AlertAI(StateID stateID) { }

    /// <summary>The opponent started an ultimate move; the computer fighter tells its AI.</summary>
    public virtual void AlertUltimateMove() { }

    public void SetHitDataIndex(HitDataIndexName index) => currentHitDataIndex = index;

    /// <summary>The first entry of the current level's hit table named <paramref name="index"/>, or null.</summary>
    public HitData? GetHitData(HitDataIndexName index) => currentPowerData.FindHitData(index);

    /// <summary>Applies the skin <paramref name="animatorController"/> to the fighter's skeleton.</summary>
    public void ChangeAnimationController(string animatorController) => animator.ChangeSkin(animatorController);

    /// <summary>
    /// Switches to <paramref name="nextState"/>: nothing while dead; else the current state's exit, the switch and the
    /// new state's entry, even when it is the same state. <see cref="BasicState.CanEnterState"/> is not asked.
    /// </summary>
    public virtual void ChangeState(BasicState nextState) => SwitchState(nextState);

    /// <summary>The common steps of <see cref="ChangeState"/>; false (and nothing done) when the fighter is dead.</summary>
    protected bool SwitchState(BasicState nextState)
    {
        if (_isDead) return false;
        currentState.ExitState();
        currentState = nextState;
        nextState.EnterState();
        return true;
    }

    /// <summary>The plan and the battle's ports, handed in before <see cref="InitFighter"/>; standalone until then.</summary>
    public FightLinks links = FightLinks.Standalone;

    /// <summary>The match this fighter reads its modifiers from.</summary>
    public IFightPlan Plan => links.Plan;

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

    private void ApplyFacingScale(bool right) => bodyTrans.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);

    // From the left fighter to the right one, so a mirrored body tilts the same way as an unmirrored one. At the same
    // x this fighter faces left, so it counts as the right one: taking it as the left one would turn the forward
    // side of both stacked fighters away from each other (at a map edge, where both stop at the same x, neither
    // could ever land a blow).
    private Vector3 LineBetweenFighters()
    {
        var a = Transform.Position;
        var b = _oppenent.Transform.Position;
        var d = b.X > a.X ? b - a : a - b;
        d.Z = 0f;
        float length = d.Length();
        return length < 1e-5f ? Vector3.UnitX : d / length;
    }

    /// <summary>Links the fighter's parts: root, body with its hurt box, the spawn helper, effects, sounds, trail, animator, movement.</summary>
    protected void LinkParts()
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
        // Read when a sound plays, so a switch turned off mid-fight silences the fighter at once.
        audioHandle.isSoundOn = () => links.Context.SoundOn;

        audioHandle.InitAudio(levelPowerInfo[0].soundData);
        afterImageTrail = GetComponentInChildren<AfterImageTrail>(includeInactive: true)!;
        animator = GetComponent<SpineAnimator>() ?? SceneObject.AddComponent<SpineAnimator>();
        animator.Init(mFighterConfig.spine_data_index);
        if (afterImageTrail is not null && animator.ActiveSkeleton is { } skeleton) afterImageTrail.Source = skeleton;
        moveHandler = GetComponent<FighterMoveController2D>() ?? SceneObject.AddComponent<FighterMoveController2D>();
        moveHandler.EnemyMask = opMask;
        moveHandler.LinkBody(body);
        var sprite = body.FindChild("SPRITE");
        if (sprite is not null) sprite.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1f);
        var s = bodyTrans.LocalScale;
        bodyTrans.LocalScale = new Vector3(MathF.Sign(s.X) is 0 ? 1f : MathF.Sign(s.X), MathF.Sign(s.Y) is 0 ? 1f : MathF.Sign(s.Y), s.Z);
    }

    /// <summary>Preloads the impact effect of every entry in the current level's hit table.</summary>
    protected void RegisterHitEffects()
    {
        var hits = currentPowerData.hitDataList;
        for (int i = 0; i < hits.Length; i++)
        {
            if (!string.IsNullOrEmpty(hits[i].hitFx)) effectSpam.AddPoolTemplate(hits[i].hitFx, 1);
        }
    }
    private void SetHurtBoxEnabled(bool enabled)
    {
        var hurtBox = bodyTrans?.SceneObject.GetComponent<Collider2D>();
        if (hurtBox is not null) hurtBox.Enabled = enabled;
    }
}
