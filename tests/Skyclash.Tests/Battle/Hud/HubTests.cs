/*
 * Checks a fighter's HUB in the battle HUD: the HP bar with its delayed trail, the KI text and the
 * low-HP warning. The bar and KI tests call the hub directly through HudFixture, while the warning
 * tests attach it to a fighter and change that fighter's HP. Timings are counted in frames of 1/60
 * s, so the expected values follow from frame counts.
 */
using Skyclash.Battle.Hud;
using Skyclash.Tests.Fight;

namespace Skyclash.Tests.Battle.Hud;

public class HubTests
{
    [Fact]
    public void A_burst_of_hits_keeps_the_trailing_bar_where_it_began_then_it_drains_a_thousandth_per_frame()
    {
        using var f = new HudFixture();
        var hub = f.Gui.p1Hub;
        hub.SetHp(80f, 100f);
        f.Run(0.5f);
        hub.SetHp(60f, 100f);
        // By now 1.25 s have passed since the first hit but only 0.75 s since the second, so a
        // full trail shows that the second hit restarted the 0.8 s wait.
        f.Run(0.75f);
        Assert.Equal(1f, hub.IMG_DELAYHP.FillAmount, 4);
        Assert.Equal(0.6f, hub.IMG_HP.FillAmount, 4);

        // 0.8 s after the last hit the drain starts; one second after it, about twelve frames have drained.
        f.Run(0.25f);
        Assert.InRange(hub.IMG_DELAYHP.FillAmount, 1f - 0.014f, 1f - 0.010f);

        // It stops at the HP, never below.
        f.Run(10f);
        // The gap from 1.0 to 0.6 takes about 400 frames, under 7 s, so ten seconds are enough to
        // reach the end.
        Assert.Equal(0.6f, hub.IMG_DELAYHP.FillAmount, 4);
    }

    [Fact]
    public void After_HP_went_up_the_next_hit_trails_from_the_raised_HP()
    {
        using var f = new HudFixture();
        var hub = f.Gui.p1Hub;
        hub.SetHp(50f, 100f);
        // Long enough for the trail to settle at 0.5: 0.8 s of waiting plus about 500 frames of
        // drain, some 9.1 s.
        f.Run(10f);
        hub.SetHp(80f, 100f);
        f.Run(0.2f);
        hub.SetHp(70f, 100f);
        f.Run(0.2f);
        Assert.Equal(0.8f, hub.IMG_DELAYHP.FillAmount, 4);
    }

    [Theory]
    [InlineData(99.9f, "99%")]
    [InlineData(0f, "0%")]
    [InlineData(45.6f, "45%")]
    [InlineData(-0.7f, "0%")]
    [InlineData(-3.2f, "-3%")]
    [InlineData(150.5f, "150%")]
    [InlineData(float.NaN, "0%")]
    public void KI_shows_the_whole_number_truncated_toward_zero_and_a_percent_sign(float ki, string shown)
    {
        using var f = new HudFixture();
        // Puts another text up first, so the "0%" cases can't pass on a label that was never
        // written.
        f.Gui.p1Hub.SetKi(7f);
        f.Gui.p1Hub.SetKi(ki);
        Assert.Equal(shown, f.Gui.p1Hub.TXT_KI.Text);
    }

    [Fact]
    public void KI_changes_within_one_whole_percent_build_no_string()
    {
        using var f = new HudFixture();
        var hub = f.Gui.p1Hub;
        // Writes "150%" before measuring; the loop then runs from 150.1 to 150.59, which all
        // truncate to 150.
        hub.SetKi(150.1f);
        long bytes = AllocationProbe.Fewest(() =>
        {
            for (int i = 0; i < 50; i++) hub.SetKi(150.1f + i * 0.01f);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Falling_below_fifteen_percent_blinks_the_warning_once_for_three_seconds_and_later_hits_do_not_restart_it()
    {
        var fighter = new FighterFixture();
        var gui = BattleHud.Build(fighter.World);
        var hub = gui.p1Hub;
        // The hub must be attached before HP changes, since the assignments below reach it through
        // the fighter.
        fighter.Fighter.hub = hub;
        var danger = hub.DangerImage!.SceneObject;
        fighter.Fighter.HP = 16;
        Assert.False(danger.ActiveSelf);

        fighter.Fighter.HP = 10;
        Assert.True(danger.ActiveSelf);
        fighter.World.RunFrames(15); // a quarter second into the first fade-in
        float alpha = hub.DangerImage.Rect.Alpha;
        Assert.InRange(alpha, 0.2f, 0.8f);

        fighter.Fighter.HP = 8;
        fighter.Fighter.HP = 5;
        // 175 frames after the warning began, just short of its 180. The next ten pass that end,
        // yet a blink restarted by the later hits would run to frame 195 and still show.
        fighter.World.RunFrames(160);
        Assert.True(danger.ActiveSelf);
        fighter.World.RunFrames(10); // six half-second fades after the first warning
        Assert.False(danger.ActiveSelf);
    }

    // The danger in words as well as red: the tag stays while HP is at or under the threshold, after the blink is over.
    [Theory]
    [InlineData(16, false)]
    [InlineData(15, true)]
    [InlineData(3, true)]
    public void The_low_HP_tag_shows_while_HP_is_at_most_fifteen_percent_and_outlasts_the_blink(int hp, bool shown)
    {
        var fighter = new FighterFixture();
        var hub = BattleHud.Build(fighter.World).p1Hub;
        fighter.Fighter.hub = hub;
        fighter.Fighter.HP = hp;
        fighter.World.RunFrames(200);
        Assert.Equal(shown, hub.LowHpMark!.ActiveSelf);
        Assert.False(hub.DangerImage!.SceneObject.ActiveSelf);
        fighter.Fighter.HP = 90;
        Assert.False(hub.LowHpMark.ActiveSelf);
    }
}
