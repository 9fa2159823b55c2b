using System.Numerics;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Combat;

/// <summary>
/// The victim's side of a received hit that both fighters share: blocking, countering, and taking the damage and
/// the hit state. Each fighter's own resolution (<see cref="PlayerHitResolution"/>, the computer's twin) strings
/// these together with its own reports to the lesson and the HUD.
/// </summary>
public static class HitReception
{
    /// <summary>The fighter is blocking: the block state hears of the blocked hit (the fighter turns to the attacker); true when so.</summary>
    public static bool Blocked(BaseCharacter victim, BasicState blockState)
    {
        if (victim.stateID != StateID.BlockStateID) return false;
        blockState.ReloadState(null);
        return true;
    }

    /// <summary>
    /// The fighter holds its counter stance against a counterable hit: its counter strike goes back to the attacker
    /// and the stance starts its burst; true when so. The caller reports and shows the counter as its rules say.
    /// </summary>
    public static bool TryCounter(BaseCharacter victim, HitData hit, BasicState? counterState, out HitData? strike)
    {
        strike = null;
        // A counter strike cannot itself be countered: two fighters in their stances would otherwise throw it back
        // and forth without end.
        if (!victim.canCounterAtk || victim.stateID != StateID.CounterStateID || !hit.canCounter || hit.index == HitDataIndexName.COUNTER)
            return false;

        strike = victim.GetHitData(HitDataIndexName.COUNTER);
        if (strike is null)
            victim.World.Log.Error($"{victim.Name}: hit table of '{victim.currentPowerData.fighterName}' has no entry COUNTER; the counter strike is not delivered.");
        else
            victim._oppenent.OnGetHit(strike, Vector3.Zero);

        counterState?.ReloadState(null);
        return true;
    }

    /// <summary>The counter's impact effect, 1 unit from the contact toward the attacker.</summary>
    public static void ShowCounter(BaseCharacter victim, HitData? strike, Vector3 position)
    {
        if (strike is not null) HitResolution.SpawnEffect(victim, strike.hitFx, position, 1f);
    }

    /// <summary>The damage through the fighter's own rules, then the hit state, unless the hit was fatal.</summary>
    public static void TakeHit(BaseCharacter victim, HitData hit, BasicState? hitState)
    {
        victim.OnGetDame(hit.dame);
        // A fatal hit has already put the fighter into its dead state; a flinch must not play over it.
        if (victim.isDead || hitState is not IHitReaction reaction) return;
        reaction.TakeHit(hit);
    }
}
