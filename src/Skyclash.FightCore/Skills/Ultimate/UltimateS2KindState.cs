using System.Numerics;
using Skyclash.Fight.Records;

namespace Skyclash.Skills.Ultimate;

/// <summary>
/// The S2 kind: a volley of <see cref="UltimateMoveS2Data.numProjectile"/> shots spread evenly from
/// <see cref="Projectile.timeCreate"/> to <see cref="UltimateMoveS2Data.endTime"/> (the one timed at the end itself
/// is cut off by the move's end), at most one per frame, scattered across the spawn height when
/// <see cref="UltimateMoveS2Data.randomPos"/>. Any report of a shot ends the move.
/// </summary>
public class UltimateS2KindState : ShotsUltimateState
{
    public UltimateMoveS2Data stateData = new();
    public int mNumSpawnedProjectile;
    public float mDeltaTime;

    public UltimateS2KindState(UltimateSide side) : base(side) { }

    protected override float KiCost => stateData.kiCost;
    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;
    protected override float EndTime => stateData.endTime;
    protected override string AnimationName => stateData.animationName;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveS2Data;
        if (stateData.numProjectile < 2)
        {
            _parent.World.Log.Error($"{_parent.Name}: ultimateMoveS2Data.numProjectile is {stateData.numProjectile}; a volley needs 2 or more, 2 are fired.");
            stateData.numProjectile = 2;
        }
        Preload(stateData.projectile, stateData.numProjectile, stateData.chargeAuraFx);
    }

    public override void EnterState()
    {
        OpenWithAura(stateData.chargeAuraFx);
        mNumSpawnedProjectile = 0;
        mDeltaTime = (stateData.endTime - stateData.projectile.timeCreate) / (stateData.numProjectile - 1);
        side.Entered(baseKind: false);
    }

    public override void ExcuseState()
    {
        ChargePhase(alert: true);
        if (_runStateTime > stateData.projectile.timeCreate + mDeltaTime * mNumSpawnedProjectile && mNumSpawnedProjectile < stateData.numProjectile) Fire();
        _runStateTime += DeltaTime;
    }

    private void Fire()
    {
        if (mNumSpawnedProjectile == 0)
        {
            Context.EndSkillCutscene();
            side.FirstShot();
        }
        _parent.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        var p = stateData.projectile;
        var offset = p.offset;
        if (stateData.randomPos) offset.Y *= _parent.World.Random.Range(-1f, 2f);
        mNumSpawnedProjectile++;
        if (Spawn(p.template, offset, atkDirection) is { } instance && SkillOf(instance, p.template) is { } skill)
        {
            skill.StartSkill(_parent);
            skill.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 1f / stateData.numProjectile);
        }
        Context.ShakeShort();
    }
}
