using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Skills.Ultimate;

/// <summary>
/// What the volley and the burst share: no clash holds them, so they end by time or at any report of a shot, and
/// an optional aura appears once as the charge starts.
/// </summary>
public abstract class ShotsUltimateState : UltimateMoveStateBase
{
    protected ShotsUltimateState(UltimateSide side) : base(side) { }

    /// <summary>Preloads <paramref name="count"/> shots of <paramref name="projectile"/> and the charge aura.</summary>
    protected void Preload(Projectile projectile, int count, ParticleEffect chargeAura)
    {
        var pool = _parent.effectSpam;
        if (projectile.template.Length > 0) pool.AddPoolTemplate(projectile.template, count);
        if (chargeAura.template.Length > 0) pool.AddPoolTemplate(chargeAura.template, 1);
    }

    /// <summary>The opening, then the charge aura when the record names one (not tracked: it ends itself).</summary>
    protected void OpenWithAura(ParticleEffect chargeAura)
    {
        Open(freeInLesson: false);
        if (chargeAura.template.Length > 0) Spawn(chargeAura.template, chargeAura.offset, atkDirection);
    }

    public override void CheckNextState()
    {
        if (_runStateTime > EndTime) GoIdle();
    }

    public override void ReloadState(ReloadStateParam? reloadData) => GoIdle();

    public override void ExitState()
    {
        Context.EndSkillCutscene();
        _parent.canBeDashAtk = false;
        side.Exited();
    }
}
