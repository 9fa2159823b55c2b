using System.Numerics;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// The super move shared by both fighters: a free rush along the line to the opponent taken at entry, at
/// <see cref="SuperMoveData.spdMax"/> decaying by <see cref="SuperMoveData.friction"/> per second, for at most
/// <see cref="SuperMoveData.moveTime"/>. When the rush connects (any <see cref="ReloadState"/>: the rush's hit entry
/// landed) the strong blow follows and the state lasts <see cref="SuperMoveData.endAtkTime"/> from then; a rush
/// that misses ends at <see cref="SuperMoveData.endMoveTime"/>. Then the subclass decides what follows.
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

    public override void LoadData() => stateData = _parent.currentPowerData.superMoveData;

    public override void EnterState()
    {
        _runStateTime = 0f;
        _pushSpeed = stateData.spdMax;
        var d = HitResolution.DirectionToOpponent(_parent);
        _atkDirection = new Vector2(d.X, d.Y);
        _isHitOP = false;
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.SUPER_ATK_DASH);
        Trail(true);
        _parent.PlaySound(stateData.pushSound);
        _parent.links.Context.ShakeShort();
    }

    public override void ExcuseState()
    {
        float dt = _parent.World.Clock.DeltaTime;
        if (!_isHitOP && _runStateTime < stateData.moveTime)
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
        Trail(false);
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.SUPER_ATK);
        _parent.PlaySound(stateData.atkSound);
    }

    public override void CheckNextState()
    {
        float limit = _isHitOP ? stateData.endAtkTime : stateData.endMoveTime;
        if (_runStateTime > limit) OnMoveEnded(_isHitOP);
    }

    public override void ExitState() => Trail(false);

    /// <summary>The move is over; <paramref name="connected"/> tells whether the rush landed.</summary>
    protected abstract void OnMoveEnded(bool connected);

    private void Trail(bool on)
    {
        if (_parent.afterImageTrail is { } trail) trail.IsOn = on;
    }
}
