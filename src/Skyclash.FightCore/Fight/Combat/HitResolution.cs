using System.Numerics;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Combat;

/// <summary>
/// The attacker's side of a melee contact, the same for both fighters: choosing between the block spark and the
/// impact effect, reporting the outcome to the attacker's own state, and handing the entry to the opponent.
/// </summary>
public static class HitResolution
{
    /// <summary>Distance from the contact point, toward the opponent, at which the impact effect appears.</summary>
    public const float ImpactFxDistance = 10f;

    /// <summary>
    /// <paramref name="attacker"/>'s attack box touched its opponent at <paramref name="position"/>. An entry missing
    /// from the attacker's table cannot be delivered: it is logged and the contact does nothing.
    /// </summary>
    public static void HitOpponent(BaseCharacter attacker, Vector3 position)
    {
        var opponent = attacker._oppenent;
        // The super move's rush does not hurt an opponent who is attacking too.
        if (attacker.stateID == StateID.SuperMoveStateID && opponent.stateID == StateID.AtkComboStateID) return;

        var hit = attacker.GetHitData(attacker.currentHitDataIndex);
        if (hit is null)
        {
            attacker.World.Log.Error($"{attacker.Name}: hit table of '{attacker.currentPowerData.fighterName}' has no entry {attacker.currentHitDataIndex}; the blow is not delivered.");
            return;
        }

        bool inCombo = attacker.stateID == StateID.AtkComboStateID;
        bool countered = opponent.canCounterAtk && opponent.stateID == StateID.CounterStateID && hit.canCounter;
        if (countered)
        {
            // No effect and no report: the victim's side turns the hit back.
        }
        else if (opponent.stateID == StateID.BlockStateID && !hit.canBreakBlock)
        {
            attacker.currentState.ReloadState(AtkReloadParam.Blocked);
            if (inCombo)
            {
                attacker.effectSpam.SpawnBlockFX(position);
                attacker.PlaySound(SoundIndex.HIT_3);
            }
        }
        else
        {
            SpawnEffect(attacker, hit.hitFx, position, ImpactFxDistance);
            if (inCombo) attacker.currentState.ReloadState(AtkReloadParam.Landed);
        }

        // The super move's rush has connected.
        if (attacker.currentHitDataIndex == HitDataIndexName.SUPER_ATK_PUSH) attacker.currentState.ReloadState(null);

        opponent.OnGetHit(hit, position);
    }

    /// <summary>Spawns <paramref name="template"/> (nothing when empty) from <paramref name="fighter"/>'s effect pool, <paramref name="distance"/> from <paramref name="position"/> toward the opponent.</summary>
    public static void SpawnEffect(BaseCharacter fighter, string template, Vector3 position, float distance)
    {
        if (string.IsNullOrEmpty(template)) return;
        var instance = fighter.effectSpam.SpawnTemplate(template);
        if (instance is not null) instance.Position = position + distance * DirectionToOpponent(fighter);
    }

    /// <summary>The unit vector from <paramref name="fighter"/> to its opponent; zero when they stand on the same spot.</summary>
    public static Vector3 DirectionToOpponent(BaseCharacter fighter)
    {
        var d = fighter._oppenent._trans.Position - fighter._trans.Position;
        float length = d.Length();
        return length > 1e-6f ? d / length : Vector3.Zero;
    }
}
