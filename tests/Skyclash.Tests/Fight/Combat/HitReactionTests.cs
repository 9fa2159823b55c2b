/*
 * Plays out what surrounds a hit rather than its damage rules: camera shake, haptics and HUD
 * reports, the counter stance's own attack, and the push blow of the super rush. Each test builds
 * a fresh Duel, puts a fighter into a state, then delivers a hit directly, through hitOpponent or
 * by running frames, and reads the result from the duel or a recorder. ReportedState and
 * CountingHaptics are those recorders, so they must be installed before the hit.
 */
using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Engine.Platform;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Tests.Fight.Combat;

public sealed class HitReactionTests
{
    [Theory]
    [InlineData(false, HitDirection.Horizontal, 1, 1, 0)]
    [InlineData(false, HitDirection.None, 0, 1, 0)]
    [InlineData(true, HitDirection.Vertical, 1, 0, 1)] // a blocked hit shakes too but does not count for the combo
    public void A_received_hit_shakes_the_camera_when_directed_and_counts_for_the_hud_unless_blocked(
        bool blocking, HitDirection direction, int shakes, int playerHits, int blocksReported)
    {
        var duel = new Duel();
        duel.Context.TutorialRunning = true;
        duel.Context.VibrateOn = true;
        var haptics = new CountingHaptics();
        // The pulse is counted at the platform's haptics service, so the recorder has to replace
        // it before the hit arrives.
        PlatformServices.Of(duel.World).Haptics = haptics;
        if (blocking) duel.P2.ChangeState(duel.P2.blockState);

        duel.P2.OnGetHit(new HitData { hitType = HitType.Normal, hitDirection = direction, dame = 10, stunTime = 0.3f }, Vector3.Zero);

        Assert.Equal(shakes, duel.Context.Shakes);
        Assert.Equal(shakes, haptics.Pulses);
        Assert.Equal(playerHits, duel.Context.PlayerHits);
        Assert.Equal(blocksReported, duel.Context.BlocksReported);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stance_lunges_and_strikes_by_itself_then_ends_in_block_while_block_is_held(bool holdBlock)
    {
        var duel = new Duel(p1X: -60f, p2X: 30f);
        var fighter = duel.P1;
        int hp = duel.P2.HP;
        fighter.ChangeState(fighter.counterState!);
        Assert.True(fighter.canCounterAtk);

        // Held before the frames run, so the button is down when the stance ends and decides
        // between block and idle; 40 frames at 60 a second make about 0.67 s.
        if (holdBlock) duel.World.Input.SetButton(InputSource.Script, TouchControls.Block, true);
        duel.World.RunFrames(40); // endTime 0.6 s

        Assert.Equal(hp - fighter.GetHitData(HitDataIndexName.COUNTER_ATK)!.dame, duel.P2.HP);
        Assert.Same(holdBlock ? fighter.blockState : fighter.idleState, fighter.currentState);
        Assert.False(fighter.canCounterAtk);
    }

    [Fact]
    public void The_rush_does_not_hurt_an_attacking_opponent_and_its_push_blow_reports_to_the_rush()
    {
        var duel = new Duel();
        var (attacker, victim) = (duel.P1, duel.P2);
        var rush = new ReportedState(StateID.SuperMoveStateID);
        attacker.ChangeState(rush);
        attacker.SetHitDataIndex(HitDataIndexName.SUPER_ATK_PUSH);
        int hp = victim.HP;

        victim.ChangeState(victim.atkComboState[0]!);
        attacker.hitOpponent(Vector3.Zero);
        Assert.Equal(hp, victim.HP);
        Assert.Empty(rush.Reports);

        // Same blow, same hit index: only the victim's state differs, so the loss and the single
        // null report come from leaving the attack state.
        victim.ChangeState(victim.idleState);
        attacker.hitOpponent(Vector3.Zero);
        Assert.Equal(hp - attacker.GetHitData(HitDataIndexName.SUPER_ATK_PUSH)!.dame, victim.HP);
        Assert.Equal([null], rush.Reports);
    }

    private sealed class ReportedState(StateID id) : BasicState(id)
    {
        public List<ReloadStateParam?> Reports { get; } = new();
        public override void ReloadState(ReloadStateParam? reloadData) => Reports.Add(reloadData);
    }

    private sealed class CountingHaptics : IHaptics
    {
        public int Pulses { get; private set; }
        /// <summary>
        /// Left out of the tally, so a full vibration would leave Pulses at 0; only LightPulse
        /// counts.
        /// </summary>
        public void Vibrate() { }
        public void Vibrate(int milliseconds, float amplitude) { }
        public void Cancel() { }
        public void LightPulse() => Pulses++;
    }
}
