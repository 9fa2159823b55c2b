using System.Numerics;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// The teleport dash: vanish, reappear 20 units from the opponent after the level's wait time and strike from that
/// side. After the change time the twins may restart the dash in place, paying again.
/// </summary>
public abstract class FighterDashState<TFighter> : FighterState<TFighter> where TFighter : BaseCharacter
{
    public DashStateData stateData = new();
    public float _runStateTime;

    /// <summary>The fighter has reappeared and strikes.</summary>
    public bool isAtk;

    protected FighterDashState(TFighter parent) : base(parent, StateID.DashStateID) { }

    public override void LoadData() => stateData = _parent.currentPowerData.dashStateData;

    /// <summary>The opponent may be dashed at (knocked flying or charging its ultimate) and the dash can be paid.</summary>
    public override bool CanEnterState() => _parent._oppenent is { canBeDashAtk: true } && _parent.KI >= stateData.kiCost;

    public override void EnterState() => Begin();

    public override void ExcuseState()
    {
        if (!isAtk && _runStateTime > stateData.waitTime) Strike();
        _runStateTime += DeltaTime;
    }

    /// <summary>The attack that fits the side the fighter came out on, for a placement offset <paramref name="d"/>.</summary>
    public static AnimationIndex.eAnimationIndex AttackFor(Vector2 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
            return d.X > 0f ? AnimationIndex.eAnimationIndex.TELEPORT_ATK_BACK : AnimationIndex.eAnimationIndex.TELEPORT_ATK_FORWARD;
        return d.Y > 0f ? AnimationIndex.eAnimationIndex.TELEPORT_ATK_DOWN : AnimationIndex.eAnimationIndex.TELEPORT_ATK_UP;
    }

    /// <summary>The entry steps, also run by a chained dash without leaving the state: vanish, run time 0, pay.</summary>
    protected void Begin()
    {
        Play(AnimationIndex.eAnimationIndex.TELEPORT);
        _runStateTime = 0f;
        isAtk = false;
        _parent.PlaySound(SoundIndex.TELEPORT);
        _parent.KI -= stateData.kiCost;
    }

    private void Strike()
    {
        var p = _parent;
        var op = p._oppenent.Transform.Position;
        var d = p.moveHandler.CalDashPosition(new Vector2(op.X, op.Y));
        p.Transform.Position = new Vector3(op.X + d.X, op.Y + d.Y, op.Z);
        p.UpdateFacingEnemy();
        Play(AttackFor(d));
        isAtk = true;
    }
}
