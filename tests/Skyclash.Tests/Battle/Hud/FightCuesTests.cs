/*
 * Runs a real arcade battle to check the cues the HUD derives from the fighters: the low-HP
 * heartbeat, the transformation banner, and the bars that fade when a fighter is behind them. The
 * constructor switches off the opponent's AI and shields the player, so HP, KI and positions
 * change only as a test sets them. Thresholds and durations are read from the loaded FightCues,
 * which keeps the tests valid when those are tuned within reason.
 */
using Skyclash.App.Audio;
using Skyclash.Battle.Hud;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Fight;
using Skyclash.Fight.Records;
using Skyclash.Tests.Skills;

namespace Skyclash.Tests.Battle.Hud;

/// <summary>The HUD's fight cues in a real arcade battle whose computer stands still: the low-HP heartbeat and the transformation banner.</summary>
public sealed class FightCuesTests : IDisposable
{
    private readonly UltimateBattle battle = new(0, 1, GameMode.ARCADE);
    private readonly FightCues cues;

    public FightCuesTests()
    {
        cues = FightCues.Load(battle.World);
        battle.Npc.aiControl.Enabled = false;
        // Nothing but the test moves the player's HP.
        UltimateBattle.Untouchable(battle.Player);
        DataManager.I.isSoundOn = true;
    }

    public void Dispose() => battle.Dispose();

    private InGameGUI Hud => InGameGUI.I;
    private LowHpHeartbeat Heartbeat => Hud.heartbeat;

    /// <summary>
    /// Rounds to whole frames, so Run(1f / 60f) advances exactly one.
    /// </summary>
    private void Run(float seconds) => battle.World.RunFrames((int)MathF.Round(seconds * 60f));

    private static Skyclash.Engine.Audio.AudioSource HeartbeatSource() =>
        AudioManager.I.sounds.First(s => s.soundIndex == MenuSoundIndex.HEARTBEAT).source!;

    /// <summary>
    /// The cast drops the fraction, so the HP set can lie slightly below the share asked for.
    /// </summary>
    private void SetHp(float share) => battle.Player.HP = (int)(battle.Player.maxHP * share);

    [Fact]
    public void The_heartbeat_keeps_a_steady_beat_under_the_threshold_and_stops_when_hp_recovers()
    {
        // The tests step 0.05 to either side of the threshold. This range keeps the lower value
        // above zero, so the player stays alive, and the upper one below full HP.
        Assert.InRange(cues.heartbeatBelow, 0.16f, 0.5f);
        SetHp(1f);
        Run(1.5f);
        Assert.Equal((false, 0), (Heartbeat.Beating, Heartbeat.Beats));

        SetHp(cues.heartbeatBelow - 0.05f);
        Run(1f / 60f);
        Assert.Equal((true, 1), (Heartbeat.Beating, Heartbeat.Beats));
        Assert.True(HeartbeatSource().IsPlaying);

        float seconds = 3f;
        Run(seconds);
        // The first beat falls as soon as HP is low, then one follows per full period. With a
        // period of 0.8 s, three seconds would give 1 + 3 = 4.
        Assert.Equal(1 + (int)(seconds / cues.heartbeatSeconds), Heartbeat.Beats);

        SetHp(cues.heartbeatBelow + 0.05f);
        int beats = Heartbeat.Beats;
        Run(seconds);
        Assert.Equal((false, beats), (Heartbeat.Beating, Heartbeat.Beats));
    }

    [Fact]
    public void The_heartbeat_is_silent_with_sound_off_and_stops_when_the_fight_is_decided()
    {
        DataManager.I.isSoundOn = false;
        SetHp(cues.heartbeatBelow / 2f);
        Run(0.5f);
        Assert.True(Heartbeat.Beating);
        Assert.False(HeartbeatSource().IsPlaying);

        DataManager.I.isSoundOn = true;
        int before = Heartbeat.Beats;
        // Sound is started by a beat, so turning it on is only heard at the next one. The loop
        // steps frame by frame until then, for two seconds at most.
        for (int i = 0; i < 120 && Heartbeat.Beats == before; i++) Run(1f / 60f);
        Assert.True(HeartbeatSource().IsPlaying);

        // The player's HP is still low here, so only the decided fight can end the beating.
        battle.Npc.HP = 0;
        Run(0.1f);
        int beats = Heartbeat.Beats;
        Run(3f);
        Assert.Equal((false, beats), (Heartbeat.Beating, Heartbeat.Beats));
    }

    [Fact]
    public void A_transformation_is_voiced_and_called_out_by_name_for_a_while_on_either_side()
    {
        var banner = Hud.SceneObject.FindChild("transformImg")!;
        var (p, n) = (battle.Player, battle.Npc);
        var sides = new (BaseCharacter, Action, string)[]
        {
            (p, () => p.ChangeState(p.chargeEnergyState), "RYN"),
            (n, () => n.ChangeState(n.chargeEnergyState), "VASK"),
        };
        foreach (var (fighter, charge, name) in sides)
        {
            Assert.False(banner.ActiveSelf);
            var voice = fighter.audioHandle.Find(SoundIndex.TRANSFORM)!.source;
            // Charging with full KI is what raises the power level from 0 to 1 and so sets off the
            // voice and the banner.
            fighter.KI = fighter.currentPowerData.maxKI;
            charge();
            Assert.Equal(1, fighter.currentPowerLevel);
            Run(1f / 60f);

            Assert.True(voice.IsPlaying);
            Assert.True(banner.ActiveSelf);
            Assert.Equal(name + " TRANSFORMS!", Hud.transformAnnouncer.Announced);
            // Checks the banner about 0.1 s before its time is up and again 0.4 s later. It must
            // be gone by then, since the next side starts by asserting that it is hidden.
            Run(cues.transformBannerSeconds - 0.1f);
            Assert.True(banner.ActiveSelf);
            Run(0.4f);
            Assert.False(banner.ActiveSelf);
        }
        Assert.Empty(battle.Errors);
    }

    [Fact]
    public void A_bar_turns_see_through_while_a_fighter_is_behind_it_and_comes_back_after()
    {
        // The camera held still, so only the fighters move.
        Skyclash.Battle.Camera.CameraFxHandle.I.Enabled = false;
        var camera = battle.World.MainCamera!;
        var size = Skyclash.Engine.UI.Canvas.ReferenceSize;
        var bars = new[] { Hud.p1Hub, Hud.p2Hub }.Select(h => h.SceneObject.GetComponent<Skyclash.Engine.UI.UiRect>()!).ToArray();
        var (p, n) = (battle.Player, battle.Npc);
        // Parks the player away from both bars, so that only the opponent can make one fade.
        p.Transform.Position = new System.Numerics.Vector3(camera.ScreenToWorld(new(640f, 600f), size), 0f);

        foreach (int side in new[] { 0, 1 })
        {
            var centre = bars[side].Rect;
            // The bar is laid out in screen units and the fighter in world units, so the point is
            // converted through the camera, which must not move meanwhile.
            n.Transform.Position = new System.Numerics.Vector3(camera.ScreenToWorld(new(centre.X + centre.Width / 2f, centre.Y + centre.Height), size), 0f);
            // Waits for the whole fade plus three frames, because the alpha is compared exactly.
            Run(HudSeeThrough.FadeSeconds + 0.05f);
            Assert.Equal(HudSeeThrough.SeeThroughAlpha, bars[side].Alpha);
            Assert.Equal(1f, bars[1 - side].Alpha);

            n.Transform.Position = new System.Numerics.Vector3(camera.ScreenToWorld(new(900f, 450f), size), 0f);
            Run(HudSeeThrough.FadeSeconds + 0.05f);
            Assert.Equal([1f, 1f], bars.Select(b => b.Alpha));
        }
    }
}
