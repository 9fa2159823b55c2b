using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Fight.States;

/// <summary>
/// The super move shared by both fighters: a free rush along the line to the opponent taken at entry, at
/// <see cref="SuperMoveData.spdMax"/> decaying by <see cref="SuperMoveData.friction"/> per second, for at most
/// <see cref="SuperMoveData.moveTime"/>. When the rush connects (any <see cref="ReloadState"/>: the rush's hit entry
/// landed) the strong blow follows and the state lasts <see cref="SuperMoveData.endAtkTime"/> from then; a rush
/// that misses ends at <see cref="SuperMoveData.endMoveTime"/>. Then the subclass decides what follows. A move that
/// names a <see cref="SuperMoveData.rushSkill"/> launches it at its spawn time and lets it do the rushing; the state
/// takes it back when the blow lands or the state ends.
/// </summary>
public abstract class SuperMoveStateBase : BasicState
{
    /// <summary>The fighter this state belongs to.</summary>
    public readonly BaseCharacter _parent;

    public float _runStateTime;
    public float _pushSpeed;

    /// <summary>The unit direction of the rush, fixed at entry.</summary>
    public Vector2 _atkDirection;

    /// <summary>The rush connected.</summary>
    public bool _isHitOP;

    public SuperMoveData stateData = new();

    protected SuperMoveStateBase(BaseCharacter parent) : base(StateID.SuperMoveStateID) => _parent = parent;

    private Transform? rush;
    private bool rushLaunched;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.superMoveData;
        if (!HasRushSkill) return;
        RushSkillTemplates.AddToPool(_parent.effectSpam, stateData.rushSkill.template);
    }

    private bool HasRushSkill => stateData.rushSkill.template.Length > 0;

    public override void EnterState()
    {
        _runStateTime = 0f;
        _pushSpeed = stateData.spdMax;
        var d = HitResolution.DirectionToOpponent(_parent);
        _atkDirection = new Vector2(d.X, d.Y);
        _isHitOP = false;
        rushLaunched = false;
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.SUPER_ATK_DASH);
        Trail(true);
        _parent.PlaySound(stateData.pushSound);
        _parent.links.Context.ShakeShort();
    }

    public override void ExcuseState()
    {
        float dt = _parent.World.Clock.DeltaTime;
        if (HasRushSkill)
        {
            if (!rushLaunched && _runStateTime >= stateData.rushSkill.timeCreate) LaunchRush();
        }
        else if (!_isHitOP && _runStateTime < stateData.moveTime)
        {
            _parent.moveHandler.moveATK(_atkDirection * (_pushSpeed * dt));
            _pushSpeed = _pushSpeed <= 0f ? 0f : _pushSpeed - stateData.friction * _pushSpeed * dt;
        }
        else Trail(false);
        _runStateTime += dt;
    }

    /// <summary>The rush connected: the strong blow, with a new timer.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        _isHitOP = true;
        _runStateTime = 0f;
        TakeRushBack();
        Trail(false);
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.SUPER_ATK);
        _parent.PlaySound(stateData.atkSound);
    }

    public override void CheckNextState()
    {
        float limit = _isHitOP ? stateData.endAtkTime : stateData.endMoveTime;
        if (_runStateTime > limit) OnMoveEnded(_isHitOP);
    }

    public override void ExitState()
    {
        TakeRushBack();
        Trail(false);
    }

    private void LaunchRush()
    {
        rushLaunched = true;
        var item = stateData.rushSkill;
        if (_parent.effectSpam.SpawnTemplate(item.template) is not { } shot) return;
        shot.Position = _parent.CalculatorSpawnPosition(item.offset);
        var aim = HitResolution.DirectionToOpponent(_parent);
        shot.Right = aim == Vector3.Zero ? (_parent.isFacingRight ? Vector3.UnitX : -Vector3.UnitX) : aim;
        if (shot.SceneObject.GetComponent<BaseSkill>() is not { } skill)
        {
            _parent.World.Log.Error($"{_parent.Name}: super-move rush '{item.template}' carries no skill; it does nothing.");
            _parent.effectSpam.DespawnTemplate(shot);
            return;
        }
        rush = shot;
        skill.StartSkill(_parent);
    }

    private void TakeRushBack()
    {
        if (rush is null) return;
        if (!rush.SceneObject.IsDestroyed) _parent.effectSpam.DespawnTemplate(rush);
        rush = null;
    }

    /// <summary>The move is over; <paramref name="connected"/> tells whether the rush landed.</summary>
    protected abstract void OnMoveEnded(bool connected);

    private void Trail(bool on)
    {
        if (_parent.afterImageTrail is { } trail) trail.IsOn = on;
    }
}
