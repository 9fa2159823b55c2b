/*
 * Covers what happens when a fighter's HP or KI is assigned: the danger warning, death, the
 * training refill, rebirth and the HUD messages that go with them. Assigning HP drives the chain,
 * since a fall to zero leads to OnDead, which zeroes the bar, turns the hurt box off and starts
 * the death effect. Tests set up a starting value through _hp when the setter's own reactions
 * would disturb the result. The order and number of calls matter as much as the values, so the
 * logs are often compared whole.
 */
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight;

public class FighterVitalsTests
{
    [Theory]
    [InlineData(16, 15, true)]   // falls onto the 15 % line
    [InlineData(15, 10, true)]   // 15 of 100 still counts as at the line
    [InlineData(14, 10, false)]  // already below
    [InlineData(100, 16, false)] // stays above
    [InlineData(100, 0, true)]   // straight to 0: warned, then dead
    [InlineData(10, 20, false)]  // rising never warns
    public void Danger_is_raised_when_HP_falls_from_at_least_to_at_most_fifteen_percent(int from, int to, bool danger)
    {
        // Going through HP here would raise the warning too early: a start at 10 is itself a fall
        // from 100 across the 15 line.
        var f = new FighterFixture(maxHP: 100);
        f.Fighter._hp = from;

        f.Fighter.HP = to;

        Assert.Equal(danger ? 1 : 0, f.Hud.DangerCount);
        Assert.Equal(to, f.Fighter.HP);
        Assert.Equal(to <= 0, f.Fighter.isDead);
    }

    [Fact]
    public void Danger_comes_before_the_death_and_the_HUD_learns_of_it_through_OnDead()
    {
        var f = new FighterFixture(maxHP: 100);

        f.Fighter.HP = 0;

        // The list holds a single SetHp, so the setter must not report the bar itself when OnDead
        // is going to do it.
        Assert.Equal(["Danger", "SetHp 0/100"], f.Hud.Calls);
        Assert.Equal(["OnDead"], f.Fighter.Calls);
        Assert.False(f.HurtBox.Enabled);
        Assert.Equal([f.Fighter.Transform], f.DeathFx);
    }

    [Theory]
    [InlineData(100, 21, 21)]
    [InlineData(100, 20, 100)]  // a fifth of the maximum is refilled
    [InlineData(100, 0, 100)]
    [InlineData(100, -50, 100)]
    [InlineData(99, 19, 99)]    // 99 / 5 is 19 in integer division
    [InlineData(99, 20, 20)]
    public void A_training_fighter_is_refilled_instead_of_dying(int maxHP, int set, int expected)
    {
        var f = new FighterFixture(maxHP: maxHP, training: true);

        f.Fighter.HP = set;

        // The refill applies at or below maxHP / 5 in integers. For 99 that limit is 19, so 19
        // goes back to 99 while 20 stays 20.
        Assert.Equal(expected, f.Fighter.HP);
        Assert.False(f.Fighter.isDead);
        Assert.Equal($"SetHp {expected}/{maxHP}", f.Hud.Calls[^1]);
    }

    [Fact]
    public void HP_is_not_clamped_to_the_maximum()
    {
        var f = new FighterFixture(maxHP: 100);
        f.Fighter.HP = 140;
        Assert.Equal(140, f.Fighter.HP);
    }

    [Theory]
    [InlineData(99.9f, false)]
    [InlineData(100f, true)]
    [InlineData(130f, true)] // KI may exceed the maximum
    [InlineData(0f, false)]
    public void KI_is_stored_unclamped_shown_on_the_HUD_and_full_KI_shows_the_super_effect(float ki, bool super)
    {
        var f = new FighterFixture(maxKI: 100f);
        // Starts the effect in the opposite state, so the KI setter has to switch it both on and
        // off to pass.
        f.Fighter.effectSpam.ShowSuperFX(!super);

        f.Fighter.KI = ki;

        Assert.Equal(ki, f.Fighter.KI);
        Assert.Equal($"SetKi {ki}", f.Hud.Calls[^1]);
        Assert.Equal(super, f.Fighter.effectSpam.IsSuperFxShown);
    }

    [Fact]
    public void A_second_death_only_zeroes_the_bar_and_the_hurt_box_again()
    {
        var f = new FighterFixture();
        f.Fighter.HP = 0;
        // Undoes the first death's traces so that those of the second call can be seen. DeathFx is
        // left alone: its one entry comes from the first death and must stay the only one.
        f.HurtBox.Enabled = true;
        f.Hud.Calls.Clear();

        f.Fighter.OnDead();

        Assert.Equal(["SetHp 0/100"], f.Hud.Calls);
        Assert.False(f.HurtBox.Enabled);
        Assert.Single(f.DeathFx);
    }

    [Theory]
    [InlineData(1001, 0.5f, 500)] // truncated, not rounded
    [InlineData(100, 1f, 100)]
    [InlineData(3000, 0.3f, 900)]
    public void Reborn_restores_a_fraction_of_the_maximum_and_clears_death(int maxHP, float fraction, int expected)
    {
        var f = new FighterFixture(maxHP: maxHP);
        // The fighter has to die first, or there would be no death flag or disabled hurt box for
        // Reborn to reset.
        f.Fighter.HP = 0;

        f.Fighter.Reborn(fraction);

        Assert.Equal(expected, f.Fighter.HP);
        Assert.False(f.Fighter.isDead);
        Assert.True(f.HurtBox.Enabled);
        Assert.Equal($"SetHp {expected}/{maxHP}", f.Hud.Calls[^1]);
    }

    [Fact]
    public void A_fighter_without_a_HUD_still_lives_and_dies()
    {
        var f = new FighterFixture();
        // Removed after construction, so the HP and KI setters and OnDead each have to cope with a
        // null hub.
        f.Fighter.hub = null;

        f.Fighter.HP = 10;
        f.Fighter.KI = 5f;
        f.Fighter.HP = 0;

        Assert.True(f.Fighter.isDead);
    }

    [Fact]
    public void Start_fight_hides_the_aura_and_a_hit_plays_its_hit_sound()
    {
        var f = new FighterFixture();
        f.Fighter.effectSpam.ShowAura(true, true, default);

        f.Fighter.StartFight();
        f.Fighter.OnGetHit(new HitData { hitSound = SoundIndex.HIT_4 }, default);

        Assert.False(f.Fighter.effectSpam.IsAuraShown);
        // The exact list also shows that StartFight plays no sound.
        Assert.Equal(["PlaySound HIT_4"], f.Fighter.Calls);
    }
}
