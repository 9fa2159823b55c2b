using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Combat;

/// <summary>
/// The player fighter's side of a received hit: blocking, countering, the damage rule and the hit states. The
/// fighter's <c>OnGetHit</c> forwards to <see cref="OnGetHit"/>; its <c>OnGetNormalHit</c>, <c>OnGetHardHit</c>
/// and <c>OnGetDame</c> forward to the members of the same names.
/// </summary>
public static class PlayerHitResolution
{
    /// <summary>
    /// <paramref name="victim"/> receives <paramref name="hit"/> at <paramref name="position"/>: its sound, the
    /// branch of its type, the camera shake and pulse of a directed hit, and the HUD's hit count unless it blocked.
    /// A dead fighter takes no more hits (no damage, no counter, no second death), nor does one that has won or one
    /// the lesson holds.
    /// </summary>
    public static void OnGetHit(PlayerControl victim, HitData hit, Vector3 position)
    {
        if (victim.isDead || victim.HasWon || victim.HeldByLesson) return;
        victim.PlaySound(hit.hitSound);
        var context = victim.links.Context;
        if (context.TutorialRunning && victim.stateID == StateID.BlockStateID) context.TutorialBlockSucceeded();

        switch (hit.hitType)
        {
            case HitType.Normal: OnGetNormalHit(victim, hit, position); break;
            case HitType.Hard: OnGetHardHit(victim, hit, position); break;
            case HitType.Broken: victim.OnGetBrokenHit(hit, position); break;
        }

        if (hit.hitDirection != HitDirection.None)
        {
            context.ShakeShort();
            if (context.VibrateOn) context.LightPulse();
        }
        if (victim.stateID != StateID.BlockStateID) context.PlayerGotHit();
    }

    /// <summary>A normal hit: blocked (no damage; the fighter turns to the attacker), countered, or taken as a flinch.</summary>
    public static void OnGetNormalHit(PlayerControl victim, HitData hit, Vector3 position)
    {
        if (HitReception.Blocked(victim, victim.blockState)) return;
        if (HitReception.TryCounter(victim, hit, victim.counterState, out var strike))
        {
            var context = victim.links.Context;
            if (context.TutorialRunning) context.TutorialCounterSucceeded();
            HitReception.ShowCounter(victim, strike, position);
            return;
        }
        HitReception.TakeHit(victim, hit, victim.hitNormalState);
    }

    /// <summary>A hard hit: as a normal one but taken as a knock-down; its counter reports nothing to the lesson and shows no effect.</summary>
    public static void OnGetHardHit(PlayerControl victim, HitData hit, Vector3 position)
    {
        if (HitReception.Blocked(victim, victim.blockState)) return;
        if (HitReception.TryCounter(victim, hit, victim.counterState, out _)) return;
        HitReception.TakeHit(victim, hit, victim.hitHardState);
    }


    /// <summary>
    /// Takes <paramref name="dame"/> off HP after the player's modifiers; nothing while the lesson runs or once the
    /// fighter is dead. The HP setter does the rest: danger signal, training refill, death.
    /// </summary>
    public static void OnGetDame(PlayerControl victim, int dame)
    {
        var context = victim.links.Context;
        if (context.TutorialRunning || victim.isDead) return;
        bool hell = victim.Plan.ProfileDifficulty == GameDifficult.HELL;
        victim.HP -= HitDamage.ForPlayer(dame, hell, context.TutorialMatch);
    }
}
