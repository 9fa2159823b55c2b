using System.Numerics;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// One step (0–3) of the four-step melee combo: a lunge toward the opponent that stops once the blow lands or is
/// blocked, a window after the change time in which the twins may chain the next step, and +5 KI on leaving a step
/// whose blow landed.
/// </summary>
public abstract class FighterAtkComboState<TFighter> : BasicState where TFighter : BaseCharacter
{
    /// <summary>KI gained on leaving a step whose blow landed, while KI is below its maximum.</summary>
    public const float HitKiReward = 5f;

    protected readonly int _comboIndex;
    protected readonly TFighter _parent;
    protected float _runStateTime;
    private float _atkSpeed;
    protected bool _isHitOP;
    protected bool _isHitBlock;
    private Vector2 _atkDirection;

    /// <summary>The step's tuning: element <see cref="ComboIndex"/> of the level's <c>atkData</c>.</summary>
    public AtkStateData stateData = new();

    protected FighterAtkComboState(TFighter parent, int comboIndex) : base(StateID.AtkComboStateID)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(comboIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(comboIndex, CharacterInfo.ComboSteps);
        _parent = parent;
        _comboIndex = comboIndex;
    }

    /// <summary>Which step this is, 0–3.</summary>
    public int ComboIndex => _comboIndex;

    /// <summary>Seconds since the step began.</summary>
    public float RunTime => _runStateTime;

    /// <summary>The step's blow reached the opponent unblocked.</summary>
    public bool IsHitOP => _isHitOP;

    /// <summary>The step's blow was blocked.</summary>
    public bool IsHitBlock => _isHitBlock;

    public override void LoadData() => stateData = _parent.currentPowerData.atkData[_comboIndex];

    public override void EnterState()
    {
        _runStateTime = 0f;
        _atkSpeed = stateData.spdMax;
        var toOpponent = _parent.GetAtkDirection();
        _atkDirection = new Vector2(toOpponent.X, toOpponent.Y);
        _isHitOP = false;
        _isHitBlock = false;
        _parent.animator.Play(AnimationIndex.eAnimationIndex.ATK_COMBO_0 + _comboIndex, _parent.currentPowerData.comboAttackList[_comboIndex]);
        _parent.UpdateFacingEnemy();
        _parent.PlaySound(stateData.atkSound);
    }

    /// <summary>An <see cref="AtkReloadParam"/> reports whether the blow landed or was blocked (the lunge stops); anything else is ignored.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (reloadData is not AtkReloadParam report) return;
        _isHitOP = report.isHitOP;
        _isHitBlock = report.isHitBlock;
    }

    public override void ExcuseState()
    {
        float dt = _parent.World.Clock.DeltaTime;
        if (!_isHitOP && !_isHitBlock && _runStateTime < stateData.moveTime)
        {
            _parent.moveHandler.moveATK(_atkDirection * (_atkSpeed * dt));
            _atkSpeed -= stateData.friction * dt;
            if (!(_atkSpeed > 0f)) _atkSpeed = 0f;
        }
        else
        {
            _parent.afterImageTrail.IsOn = false;
        }
        _runStateTime += dt;
    }

    public override void ExitState()
    {
        if (_isHitOP && _parent.KI < _parent.maxKI) _parent.KI += HitKiReward;
        _parent.afterImageTrail.IsOn = false;
    }
}
