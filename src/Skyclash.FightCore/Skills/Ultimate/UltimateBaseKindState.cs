/*
 * Runs an ultimate that launches a single projectile, for either side. LoadData fills the record
 * that the shared base steps read through the overridden properties, and EnterState resets the
 * timeline. ExcuseState then compares run time with the record's times to spawn effects, launch,
 * and push the skill. Clash reports arrive through ReloadState and can suspend the time limit, and
 * ExitState returns the tracked instances.
 */
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Skills.Ultimate;

/// <summary>
/// The base kind: a charge in which the preparing and aura effects appear by their times, then one beam or orb at
/// <see cref="Projectile.timeCreate"/> that the side pushes while a clash holds the move. The move ends at
/// <see cref="UltimateMoveData.endTime"/> unless a clash holds it; what it spawned is taken back when it ends.
/// </summary>
public class UltimateBaseKindState : UltimateMoveStateBase
{
    public UltimateMoveData stateData = new();
    public readonly List<Transform> prepareFxSpawn = new();
    public readonly List<Transform> auraFxSpawn = new();
    public bool isSpawnProjectile;
    public int spawnPrepareFxIndex;
    public int spawnAuraFxIndex;

    /// <summary>The launched skill; null before the launch.</summary>
    public BaseSkill? superSkill;

    public UltimateBaseKindState(UltimateSide side) : base(side) { }

    /// <summary>
    /// CanEnterState compares KI with this value, so LoadData must run before the cost reflects the
    /// fighter's level.
    /// </summary>
    protected override float KiCost => stateData.kiCost;
    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;
    protected override float EndTime => stateData.endTime;
    protected override string AnimationName => stateData.animationName;

    /// <summary>Takes the level's record and preloads its effects and projectile.</summary>
    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveData;
        var pool = _parent.effectSpam;
        foreach (var fx in stateData.prepareFx) if (fx.template.Length > 0) pool.AddPoolTemplate(fx.template, 1);
        foreach (var fx in stateData.auraFx) if (fx.template.Length > 0) pool.AddPoolTemplate(fx.template, 1);
        if (stateData.projectile.template.Length > 0) pool.AddPoolTemplate(stateData.projectile.template, 1);
    }

    public override void EnterState()
    {
        Open(freeInLesson: true);
        // The instance lists are not cleared here; ExitState has to leave them empty.
        spawnPrepareFxIndex = spawnAuraFxIndex = 0;
        isSpawnProjectile = false;
        superSkill = null;
        side.Entered(baseKind: true);
    }

    public override void ExcuseState()
    {
        ChargePhase(alert: side.IsPlayer);
        SpawnDue(stateData.prepareFx, ref spawnPrepareFxIndex, prepareFxSpawn);
        SpawnDue(stateData.auraFx, ref spawnAuraFxIndex, auraFxSpawn);
        if (!isSpawnProjectile && stateData.projectile.timeCreate < _runStateTime) Launch();
        Push(superSkill, stateData.pushSpeed);
        // Advanced last, so the first frame runs at time 0, and with the strict comparisons an
        // effect timed at 0 appears on the next frame.
        _runStateTime += DeltaTime;
    }

    public override void CheckNextState()
    {
        if (!hitUltimateMove && _runStateTime > stateData.endTime) GoIdle();
    }

    public override void ReloadState(ReloadStateParam? reloadData) => OnClashReport(reloadData, showButton: side.IsPlayer);

    public override void ExitState()
    {
        Context.EndSkillCutscene();
        if (side.IsPlayer) Context.ShowPushButton(false);
        _parent.canBeDashAtk = false;
        StopHum();
        side.Exited();
        _parent.effectSpam.DespawnTemplates(auraFxSpawn);
        auraFxSpawn.Clear();
        _parent.effectSpam.DespawnTemplates(prepareFxSpawn);
        prepareFxSpawn.Clear();
        superSkill = null;
    }

    /// <summary>
    /// The counter marks how many leading entries are done, so effects must be sorted by ascending
    /// timeCreate. With times 0.2 and 0.5, run time 0.3 spawns entry 0 and makes the counter 1; at
    /// 0.6 entry 0 is skipped and entry 1 spawns.
    /// </summary>
    private void SpawnDue(ParticleEffect[] effects, ref int spawned, List<Transform> kept)
    {
        for (int i = 0; i < effects.Length; i++)
        {
            var fx = effects[i];
            if (!(fx.timeCreate < _runStateTime) || spawned > i) continue;
            spawned++;
            if (Spawn(fx.template, fx.offset, atkDirection) is { } instance && !fx.isAutoDestroy) kept.Add(instance);
        }
    }

    private void Launch()
    {
        // Set before spawning, so a failed launch is not retried each frame; superSkill then stays
        // null and Push does nothing.
        isSpawnProjectile = true;
        _parent.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        var p = stateData.projectile;
        if (Spawn(p.template, p.offset, atkDirection) is { } instance && SkillOf(instance, p.template) is { } skill)
        {
            superSkill = skill;
            skill.StartSkill(_parent);
            HumWhileOut(skill);
            if (skill is KiBlast) skill.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 1f);
            // Tracked with the auras so that ExitState despawns the projectile too.
            if (!p.isAutoDestroy) auraFxSpawn.Add(instance);
        }
        _parent.effectSpam.DespawnTemplates(prepareFxSpawn);
        prepareFxSpawn.Clear();
        Context.ShakeNormalWithFlash();
        Context.EndSkillCutscene();
    }
}
