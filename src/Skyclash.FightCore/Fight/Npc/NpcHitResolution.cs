using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Npc;

/// <summary>
/// The computer fighter's side of a received hit. It blocks, counters and takes hits as the player does
/// (<see cref="HitReception"/>); it differs in what it reports: no block report and no haptic pulse, the player's
/// combo counter instead of the computer's, and in the lesson the player's counter strike that knocks it down counts
/// as the lesson's counter.
/// </summary>
public static class NpcHitResolution
{
    /// <summary><paramref name="victim"/> receives <paramref name="hit"/> at <paramref name="position"/>; a dead fighter takes no more hits, nor does one that has won or one the lesson holds.</summary>
    public static void OnGetHit(NpcControl victim, HitData hit, Vector3 position)
    {
        if (victim.isDead || victim.HasWon || victim.HeldByLesson) return;
        victim.PlaySound(hit.hitSound);
        switch (hit.hitType)
        {
            case HitType.Normal: OnGetNormalHit(victim, hit, position); break;
            case HitType.Hard: OnGetHardHit(victim, hit, position); break;
            case HitType.Broken: victim.OnGetBrokenHit(hit, position); break;
        }

        var context = victim.links.Context;
        if (hit.hitDirection != HitDirection.None) context.ShakeShort();
        if (victim.stateID != StateID.BlockStateID) context.NpcGotHit();
    }

    /// <summary>A normal hit: blocked, countered (shown, not reported), or taken as a flinch.</summary>
    public static void OnGetNormalHit(NpcControl victim, HitData hit, Vector3 position)
    {
        if (HitReception.Blocked(victim, victim.blockState)) return;
        if (HitReception.TryCounter(victim, hit, victim.counterState, out var strike))
        {
            HitReception.ShowCounter(victim, strike, position);
            return;
        }
        HitReception.TakeHit(victim, hit, victim.hitNormalState);
    }

    /// <summary>A hard hit: blocked, countered, or taken as a knock-down; in the lesson, being knocked down reports the player's counter.</summary>
    public static void OnGetHardHit(NpcControl victim, HitData hit, Vector3 position)
    {
        if (HitReception.Blocked(victim, victim.blockState)) return;
        if (HitReception.TryCounter(victim, hit, victim.counterState, out _)) return;
        var context = victim.links.Context;
        if (victim.stateID != StateID.HitHardStateID && context.TutorialRunning) context.TutorialCounterSucceeded();
        HitReception.TakeHit(victim, hit, victim.hitHardState);
    }


    /// <summary>
    /// Takes the damage of the player's blow worth <paramref name="dame"/> off HP after the computer's modifiers
    /// (<see cref="NpcModifiers.Damage"/>); nothing while the lesson runs or once the fighter is dead.
    /// </summary>
    public static void OnGetDame(NpcControl victim, int dame)
    {
        if (victim.links.Context.TutorialRunning || victim.isDead) return;
        var plan = victim.Plan;
        bool tower = plan.IsTower;
        int collected = tower ? victim.links.Chain.UnlockedCharacters : 0;
        victim.HP -= NpcModifiers.Damage(dame, plan.BoostPower, tower, collected);
    }
}
