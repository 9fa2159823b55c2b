using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Fight.States;

/// <summary>
/// The normal move shared by both fighters: a KI-paid shot. Entry pays <see cref="NormalMoveData.kiCost"/> (free
/// while the lesson runs), faces the opponent and casts with the hand whose turn it is (the right hand first, then
/// alternating); the muzzle effect and the projectile each spawn once, the first frame the run time passes their
/// spawn time, aimed at the opponent. After <see cref="NormalMoveData.endTime"/> the subclass decides what follows.
/// </summary>
public abstract class NormalMoveStateBase : BasicState
{
    /// <summary>The fighter this state belongs to.</summary>
    public readonly BaseCharacter _parent;

    /// <summary>The left hand casts next (animation "Normal_Skill_0"); the first cast uses the right hand.</summary>
    public bool isLeftHand;

    public float _runStateTime;
    public NormalMoveData stateData = new();
    public bool isSpawnParticle;
    public bool isSpawnProjectile;

    /// <summary>Also registers the skill templates, so every state's data load finds them.</summary>
    protected NormalMoveStateBase(BaseCharacter parent) : base(StateID.NormalMoveStateID)
    {
        _parent = parent;
        SkillTemplates.EnsureRegistered(parent.World);
    }

    /// <summary>Takes the level's data and preloads the projectile (5) and the muzzle effect (3) in the fighter's pool.</summary>
    public override void LoadData()
    {
        stateData = _parent.currentPowerData.normalMoveData;
        if (stateData.projectile.template.Length > 0) _parent.effectSpam.AddPoolTemplate(stateData.projectile.template, 5);
        if (stateData.particleFx.template.Length > 0) _parent.effectSpam.AddPoolTemplate(stateData.particleFx.template, 3);
    }

    /// <summary>The fighter can pay the shot.</summary>
    public override bool CanEnterState() => _parent.KI >= stateData.kiCost;

    public override void EnterState()
    {
        if (!_parent.links.Context.TutorialRunning) _parent.KI -= stateData.kiCost;
        Cast();
    }

    public override void ExcuseState()
    {
        _runStateTime += _parent.World.Clock.DeltaTime;
        if (!isSpawnParticle && _runStateTime > stateData.particleFx.timeCreate)
        {
            isSpawnParticle = true;
            SpawnMuzzle();
        }
        if (!isSpawnProjectile && _runStateTime > stateData.projectile.timeCreate)
        {
            isSpawnProjectile = true;
            SpawnProjectile();
        }
    }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime) OnCastEnded();
    }

    /// <summary>The next cast uses the other hand.</summary>
    public override void ExitState() => isLeftHand = !isLeftHand;

    /// <summary>Casts again without leaving the state, with the other hand, paying always (the computer's re-cast).</summary>
    public void ResetMove()
    {
        isLeftHand = !isLeftHand;
        _parent.KI -= stateData.kiCost;
        Cast();
    }

    /// <summary>Turns the fighter to the opponent at once.</summary>
    protected abstract void FaceOpponent();

    /// <summary>The cast is over (<see cref="NormalMoveData.endTime"/> passed): idle, or the computer's follow-up.</summary>
    protected abstract void OnCastEnded();

    private void Cast()
    {
        FaceOpponent();
        _parent.PlaySound(SoundIndex.NORMAL_SKILL);
        _parent.PlayAnimation(isLeftHand ? AnimationIndex.eAnimationIndex.NORMAL_SKILL_0 : AnimationIndex.eAnimationIndex.NORMAL_SKILL_1);
        isSpawnParticle = isSpawnProjectile = false;
        _runStateTime = 0f;
    }

    private void SpawnMuzzle()
    {
        if (Spawn(stateData.particleFx) is not { } fx) return;
        var aim = HitResolution.DirectionToOpponent(_parent);
        fx.Right = aim == Vector3.Zero ? Vector3.UnitX : aim;
    }

    private void SpawnProjectile()
    {
        if (Spawn(stateData.projectile) is not { } shot) return;
        var aim = HitResolution.DirectionToOpponent(_parent);
        shot.Right = aim == Vector3.Zero ? (_parent.isFacingRight ? Vector3.UnitX : -Vector3.UnitX) : aim;
        var skill = shot.SceneObject.GetComponent<BaseSkill>();
        if (skill is null)
        {
            _parent.World.Log.Error($"{_parent.Name}: normal-move projectile '{stateData.projectile.template}' carries no skill; it does nothing.");
            return;
        }
        skill.StartSkill(_parent);
    }

    private Transform? Spawn(SpawnDescriptor item)
    {
        if (item.template.Length == 0) return null;
        var instance = _parent.effectSpam.SpawnTemplate(item.template);
        if (instance is null) return null;
        _parent.tmpTrans.LocalPosition = item.offset;
        instance.Position = _parent.tmpTrans.Position;
        return instance;
    }
}
