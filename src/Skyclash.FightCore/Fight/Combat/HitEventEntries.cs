using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;
using static Skyclash.Fight.Records.AnimationIndex;

namespace Skyclash.Fight.Combat;

/// <summary>
/// What a "Hit" event of the fighter's skeleton means: the hit entry the playing attack delivers, and the arming of
/// the attack box. The attack box (<see cref="CheckAtkCollider"/>) calls <see cref="OnHitEvent"/> for each
/// "Hit" event its fighter's animator raises.
/// </summary>
public static class HitEventEntries
{
    /// <summary>
    /// The hit entry the animation value <paramref name="playing"/> selects on a "Hit" event; false for animations
    /// that select none (the fighter's previous entry then stays).
    /// </summary>
    public static bool TrySelect(eAnimationIndex playing, out HitDataIndexName entry)
    {
        entry = playing switch
        {
            eAnimationIndex.COUNTER_PREPARE => HitDataIndexName.COUNTER_ATK,
            eAnimationIndex.ATK_COMBO_0 => HitDataIndexName.ATK_COMBO_1,
            eAnimationIndex.ATK_COMBO_1 => HitDataIndexName.ATK_COMBO_2,
            eAnimationIndex.ATK_COMBO_2 => HitDataIndexName.ATK_COMBO_3,
            eAnimationIndex.ATK_COMBO_3 => HitDataIndexName.ATK_COMBO_4,
            eAnimationIndex.SUPER_ATK => HitDataIndexName.SUPER_ATK_1,
            eAnimationIndex.SUPER_ATK_DASH => HitDataIndexName.SUPER_ATK_PUSH,
            eAnimationIndex.TELEPORT_ATK_UP or eAnimationIndex.TELEPORT_ATK_DOWN
                or eAnimationIndex.TELEPORT_ATK_FORWARD or eAnimationIndex.TELEPORT_ATK_BACK => HitDataIndexName.DASH_ATK,
            _ => HitDataIndexName.NONE,
        };
        return entry != HitDataIndexName.NONE;
    }

    /// <summary>
    /// A "Hit" event fired while <paramref name="playing"/> was the fighter's animation value: selects its hit entry
    /// (when it has one) and activates <paramref name="attackBox"/>, the fighter's "ATK_COLLIDER". Every event arms
    /// the box again, so an animation with several events can land several times. While no entry has been chosen
    /// yet (the counter burst as a fighter's first blow) the box stays off.
    /// </summary>
    public static void OnHitEvent(BaseCharacter fighter, SceneObject? attackBox, eAnimationIndex playing)
    {
        if (TrySelect(playing, out var entry)) fighter.SetHitDataIndex(entry);
        // A "Hit" of an animation without an entry, before any attack chose one, would deliver nothing.
        if (fighter.currentHitDataIndex == HitDataIndexName.NONE) return;
        attackBox?.SetActive(true);
    }
}
