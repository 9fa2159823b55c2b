using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Skills.Ultimate;

/// <summary>
/// The S1 kind: the projectile is placed in the first frame, aimed from where it stands at the opponent, and
/// started at <see cref="Projectile.timeCreate"/>; then it behaves as the base kind's (held by a clash, pushed by
/// the side). An S1 left early still releases its placed projectile.
/// </summary>
public class UltimateS1KindState : UltimateMoveStateBase
{
    public UltimateMoveS1Data stateData = new();
    public bool isSpawnProjectile;
    public bool mIsStartSkill;
    public BaseSkill? superSkill;

    /// <summary>Seconds a released projectile stays after the move ends.</summary>
    public const float LingerTime = 1.5f;

    private Transform? placed;

    public UltimateS1KindState(UltimateSide side) : base(side) { }

    protected override float KiCost => stateData.kiCost;
    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;
    protected override float EndTime => stateData.endTime;
    protected override string AnimationName => stateData.animationName;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveS1Data;
        if (stateData.projectile.template.Length > 0) _parent.effectSpam.AddPoolTemplate(stateData.projectile.template, 1);
    }

    public override void EnterState()
    {
        Open(freeInLesson: false);
        isSpawnProjectile = mIsStartSkill = false;
        superSkill = null;
        placed = null;
        side.Entered(baseKind: false);
    }

    public override void ExcuseState()
    {
        ChargePhase(alert: true);
        if (!isSpawnProjectile) Place();
        if (stateData.projectile.timeCreate < _runStateTime && !mIsStartSkill)
        {
            Context.EndSkillCutscene();
            StartPlaced();
        }
        Push(superSkill, stateData.pushSpeed);
        _runStateTime += DeltaTime;
    }

    public override void CheckNextState()
    {
        if (!hitUltimateMove && _runStateTime > stateData.endTime) GoIdle();
    }

    public override void ReloadState(ReloadStateParam? reloadData) => OnClashReport(reloadData, showButton: true);

    public override void ExitState()
    {
        Context.EndSkillCutscene();
        if (isSpawnProjectile && !mIsStartSkill) StartPlaced();
        Context.ShowPushButton(false);
        _parent.canBeDashAtk = false;
        StopHum();
        side.Exited();
        // Released projectiles fly on a little (an interrupted move still lets its shot go), then go back to the
        // pool unless their template ends them itself.
        if (placed is not null && !stateData.projectile.isAutoDestroy && placed.SceneObject.ActiveSelf) _parent.effectSpam.Despawn(placed, LingerTime);
        placed = null;
        superSkill = null;
    }

    private void Place()
    {
        isSpawnProjectile = true;
        _parent.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        var p = stateData.projectile;
        if (Spawn(p.template, p.offset, atkDirection) is not { } instance) return;
        var toOpponent = _parent._oppenent.Transform.Position - instance.Position;
        if (toOpponent.LengthSquared() > 1e-6f) instance.Right = System.Numerics.Vector3.Normalize(toOpponent);
        superSkill = SkillOf(instance, p.template);
        if (superSkill is not null) placed = instance;
        Context.ShakeNormalWithFlash();
    }

    private void StartPlaced()
    {
        mIsStartSkill = true;
        superSkill?.StartSkill(_parent);
        HumWhileOut(superSkill);
    }
}
