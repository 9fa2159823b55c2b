/*
 * Fires one ring of shots around the aim once the move's clock passes the projectile's create
 * time. LoadData takes the tuning and preloads the shots, EnterState rearms the burst, and
 * ExcuseState runs the charge and then Burst a single time. The fighter's S3UltimateHitCounter is
 * shared state, cleared before the shots go out and again on exit.
 */
using System.Numerics;
using Skyclash.Fight.Records;

namespace Skyclash.Skills.Ultimate;

/// <summary>
/// The S3 kind: one radial burst at <see cref="Projectile.timeCreate"/> of <see cref="UltimateMoveS3Data.numProjectile"/>
/// shots evenly around the aim, each <see cref="BurstRadius"/> units out from the fighter; of them at most two damage
/// the opponent (the stage-3 hit count). Any report of a shot ends the move.
/// </summary>
public class UltimateS3KindState : ShotsUltimateState
{
    public const float BurstRadius = 5f;

    public UltimateMoveS3Data stateData = new();
    public bool isSpawnProjectile;

    public UltimateS3KindState(UltimateSide side) : base(side) { }

    protected override float KiCost => stateData.kiCost;
    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;
    protected override float EndTime => stateData.endTime;
    protected override string AnimationName => stateData.animationName;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveS3Data;
        // Preloads at least one instance even when the tuning asks for zero shots.
        Preload(stateData.projectile, Math.Max(1, stateData.numProjectile), stateData.chargeAuraFx);
    }

    public override void EnterState()
    {
        OpenWithAura(stateData.chargeAuraFx);
        isSpawnProjectile = false;
        side.Entered(baseKind: false);
    }

    public override void ExcuseState()
    {
        ChargePhase(alert: true);
        // The flag is needed because the time test stays true on later frames; without it a new
        // ring would leave on each of them.
        if (!isSpawnProjectile && stateData.projectile.timeCreate < _runStateTime) Burst();
        _runStateTime += DeltaTime;
    }

    public override void ExitState()
    {
        _parent.S3UltimateHitCounter = 0;
        base.ExitState();
    }

    private void Burst()
    {
        isSpawnProjectile = true;
        _parent.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        _parent.S3UltimateHitCounter = 0;
        var p = stateData.projectile;
        int count = stateData.numProjectile;
        var origin = _parent.CalculatorSpawnPosition(Vector3.Zero);
        // Eight shots give a step of 45 degrees, so i = 2 is turned 90 degrees from the aim. With
        // zero shots the loop is skipped, yet sound, cutscene end and shake still happen.
        float step = count > 0 ? 360f / count : 0f;
        for (int i = 0; i < count; i++)
        {
            var direction = Vector3.Normalize(Vector3.Transform(atkDirection, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step * i * MathF.PI / 180f)));
            var instance = _parent.effectSpam.SpawnTemplate(p.template);
            if (instance is null || SkillOf(instance, p.template) is not { } skill) continue;
            instance.Position = origin + direction * BurstRadius;
            instance.Right = direction;
            skill.StartSkill(_parent);
            // Each shot carries an equal share, 1/8 for eight; a shot skipped above takes its
            // share with it.
            skill.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 1f / count);
            skill.IsS3Skill = true;
        }
        Context.EndSkillCutscene();
        side.BurstShake();
    }
}
