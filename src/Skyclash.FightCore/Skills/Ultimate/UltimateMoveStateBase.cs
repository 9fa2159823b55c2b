using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Skills.Ultimate;

/// <summary>
/// What every kind of ultimate shares: its owner and side, the run time, the aim taken at entry, the opening (face
/// the opponent, pay, the charge sound and animation, the camera's close-up), the charge phase in which the opponent
/// may dash in, spawning at a body-frame offset, and pushing a held clash. Each kind adds its timeline.
/// </summary>
public abstract class UltimateMoveStateBase : BasicState
{
    public readonly BaseCharacter _parent;
    public readonly UltimateSide side;
    public float _runStateTime;

    /// <summary>Unit vector to the opponent, taken at entry.</summary>
    public Vector3 atkDirection;

    /// <summary>A clash holds the move: it no longer ends by time.</summary>
    public bool hitUltimateMove;

    /// <summary>This move's beam was driven back in its clash (kept until the next entry).</summary>
    public bool lostClash;

    /// <summary>This move's projectile landed its final hit (kept until the next entry).</summary>
    public bool landedFinalHit;

    protected UltimateMoveStateBase(UltimateSide side) : base(StateID.UltimateMoveStateID)
    {
        this.side = side;
        _parent = side.Fighter;
        SkillTemplates.EnsureRegistered(_parent.World);
    }

    /// <summary>The kind's record fields the shared steps read.</summary>
    protected abstract float KiCost { get; }
    protected abstract float ChargeEnergyTime { get; }
    protected abstract float EndTime { get; }
    protected abstract string AnimationName { get; }

    protected IFightContext Context => _parent.links.Context;
    protected float DeltaTime => _parent.World.Clock.DeltaTime;

    public override bool CanEnterState() => _parent.KI >= KiCost;

    /// <summary>Face, pay, the charge sound and animation, the aim and the camera's close-up.</summary>
    protected void Open(bool freeInLesson)
    {
        _parent.ForceFacingEnemy();
        side.PayKi(KiCost, freeInLesson);
        _parent.PlaySound(SoundIndex.FINAL_SKILL_CHARGE);
        _parent.animator.Play(AnimationIndex.eAnimationIndex.ULTIMATE_SKILL, AnimationName);
        atkDirection = Aim(_parent.GetAtkDirection());
        _runStateTime = 0f;
        hitUltimateMove = lostClash = landedFinalHit = false;
        Context.StartSkillCutscene(_parent);
    }

    /// <summary>
    /// While charging the fighter may be dash-attacked; the first charging frame alerts the opponent when
    /// <paramref name="alert"/>.
    /// </summary>
    protected void ChargePhase(bool alert)
    {
        if (_runStateTime < ChargeEnergyTime)
        {
            if (!_parent.canBeDashAtk && alert) _parent._oppenent?.AlertUltimateMove();
            _parent.canBeDashAtk = true;
        }
        else _parent.canBeDashAtk = false;
    }

    /// <summary>While a clash holds the move, pushes <paramref name="skill"/> when the side pushes this frame.</summary>
    protected void Push(BaseSkill? skill, float pushSpeed)
    {
        if (!hitUltimateMove || skill is null) return;
        if (!side.PushesNow(DeltaTime)) return;
        skill.OwnerPushSpeed(pushSpeed);
        _parent.PlaySound(SoundIndex.CLASH_PUSH);
        if (side.IsPlayer) Context.PushTapped();
    }

    /// <summary>An instance of <paramref name="template"/> at the fighter's spawn point for <paramref name="offset"/>, facing <paramref name="facing"/>; null when it cannot be made.</summary>
    protected Transform? Spawn(string template, Vector3 offset, Vector3 facing)
    {
        if (template.Length == 0) return null;
        var instance = _parent.effectSpam.SpawnTemplate(template);
        if (instance is null) return null;
        instance.Position = _parent.CalculatorSpawnPosition(offset);
        instance.Right = facing;
        return instance;
    }

    /// <summary>The skill of a spawned projectile; a template without one is logged and the instance returned.</summary>
    protected BaseSkill? SkillOf(Transform instance, string template)
    {
        var skill = instance.SceneObject.GetComponent<BaseSkill>();
        if (skill is not null) return skill;
        _parent.World.Log.Error($"{_parent.Name}: ultimate projectile '{template}' carries no skill; it does nothing.");
        _parent.effectSpam.DespawnTemplate(instance);
        return null;
    }

    /// <summary>
    /// The clash reports of a held beam or orb: a lost clash takes <see cref="HitDataIndexName.ULTIMATE_MOVE_LOSE"/>,
    /// a final hit ends the move, a clash holds it. <paramref name="showButton"/> says whether this side shows the HUD's button.
    /// </summary>
    protected void OnClashReport(ReloadStateParam? reloadData, bool showButton)
    {
        if (reloadData is not SuperSkillReloadParam p) return;
        if (p.isLosehitFight)
        {
            lostClash = true;
            if (showButton) Context.ShowPushButton(false);
            if (_parent.GetHitData(HitDataIndexName.ULTIMATE_MOVE_LOSE) is { } lose) _parent.OnGetHit(lose, Vector3.Zero);
        }
        else if (p.isEndSkill)
        {
            landedFinalHit = true;
            _parent.PlaySound(SoundIndex.FINAL_HIT);
            if (showButton) Context.ShowPushButton(false);
            Context.ShakeNormalWithFlash();
            GoIdle();
        }
        else if (p.isHitSuperSkill)
        {
            hitUltimateMove = true;
            if (showButton) Context.ShowPushButton(true);
        }
    }

    /// <summary>A launched beam hums for as long as it is out; other projectiles are silent in flight.</summary>
    protected void HumWhileOut(BaseSkill? skill)
    {
        if (skill is Kaveon) _parent.PlaySound(SoundIndex.BEAM_HUM);
    }

    /// <summary>The beam's hum fades out with the move.</summary>
    protected void StopHum() => _parent.audioHandle.StopSoundSmooth(SoundIndex.BEAM_HUM);

    /// <summary>Back to idle through the fighter's own idle state.</summary>
    protected void GoIdle() => side.ToIdle();

    // Coinciding fighters: straight ahead.
    private Vector3 Aim(Vector3 d) => d == Vector3.Zero ? (_parent.isFacingRight ? Vector3.UnitX : -Vector3.UnitX) : d;
}
