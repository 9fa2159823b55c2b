/*
 * Follows the battle HUD's announcements, such as ready, fight, knock-out and result, along their
 * timelines. Each test starts an effect on a HudFixture, advances whole frames of 1/60 s and
 * checks visibility and scale just before and just after each expected change. The remaining tests
 * cover the menu button and what is hidden at the start.
 */
using Skyclash.Battle.Hud;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Battle.Hud;

public class AnnouncementTests
{
    [Fact]
    public void Ready_grows_in_stays_a_second_then_shrinks_away_and_hides()
    {
        using var f = new HudFixture();
        var ready = f.Gui.readyImg;
        Assert.False(ready.SceneObject.ActiveSelf);

        f.Gui.ExcuteReadyFX();
        Assert.True(ready.SceneObject.ActiveSelf);
        f.Run(0.3f);
        Assert.Equal(1f, ready.LocalScale.X, 3);
        f.Run(0.9f); // 1.2 s: shrinking since 1 s
        Assert.Equal(0f, ready.LocalScale.X, 3);
        Assert.True(ready.SceneObject.ActiveSelf);
        f.Run(0.35f); // 1.55 s
        Assert.False(ready.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fight_pops_from_nothing_and_hides_after_a_second()
    {
        using var f = new HudFixture();
        var fight = f.Gui.fightImg;
        // The odd starting scale shows that the effect itself resets the image to zero before it
        // grows.
        fight.LocalScale = new System.Numerics.Vector3(3f);
        f.Gui.ExcuteFightFX();
        Assert.True(fight.SceneObject.ActiveSelf);
        Assert.Equal(0f, fight.LocalScale.X);
        f.Run(0.3f);
        Assert.Equal(1f, fight.LocalScale.X, 3);
        f.Run(0.6f);
        Assert.True(fight.SceneObject.ActiveSelf);
        f.Run(0.15f);
        Assert.False(fight.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The runs add up to 0.95, 1.05, 2.3, 3.95 and 4.05 s, so the changes at one and four seconds
    /// are each caught within a twentieth of a second on either side.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_knock_out_shows_at_one_second_lands_at_two_and_gives_way_to_the_result_at_four(bool win)
    {
        using var f = new HudFixture();
        var gui = f.Gui;
        var ko = gui.koImg.SceneObject;
        var result = (win ? gui.winImg : gui.loseImg).SceneObject;
        var other = (win ? gui.loseImg : gui.winImg).SceneObject;
        if (win) gui.ExcuteWinFX(); else gui.ExcuteLoseFX();

        f.Run(0.95f);
        Assert.False(ko.ActiveSelf);
        f.Run(0.1f);
        Assert.True(ko.ActiveSelf);
        Assert.Equal(BattleHud.KoStartScale, gui.koImg.LocalScale.X, 3);
        f.Run(1.25f); // 2.3 s
        Assert.Equal(1f, gui.koImg.LocalScale.X, 3);
        f.Run(1.65f); // 3.95 s
        Assert.True(ko.ActiveSelf);
        Assert.False(result.ActiveSelf);
        f.Run(0.1f);
        Assert.False(ko.ActiveSelf);
        Assert.True(result.ActiveSelf);
        Assert.False(other.ActiveSelf);

        // HideAll also puts the knock-out image back to its starting scale, so the next knock-out
        // can shrink from there again.
        gui.HideAll();
        Assert.False(result.ActiveSelf);
        Assert.Equal(BattleHud.KoStartScale, gui.koImg.LocalScale.X, 3);
    }

    /// <summary>
    /// At a time scale of 0.1, 300 frames advance game time by only 0.5 s, which is short of the
    /// one second before the knock-out shows.
    /// </summary>
    [Fact]
    public void Waits_are_in_game_time_so_slow_motion_stretches_them()
    {
        using var f = new HudFixture();
        f.World.Clock.TimeScale = 0.1f;
        f.Gui.ExcuteWinFX();
        f.Run(5f); // half a second of game time
        Assert.False(f.Gui.koImg.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_pushes_the_pause_menu()
    {
        using var f = new HudFixture();
        // The button starts hidden, so it is activated before the click.
        f.Gui.menuBtn.SetActive(true);
        f.Gui.menuBtn.GetComponent<Skyclash.Engine.UI.UiButton>()!.Click();
        Assert.Equal(["PauseMenu"], f.Menus.Pushes.ConvertAll(p => p.Menu));
    }

    [Fact]
    public void Everything_but_the_bars_starts_hidden()
    {
        using var f = new HudFixture();
        var g = f.Gui;
        // For the combo texts it is the parent panel that is switched on and off, so the parents
        // are checked here.
        SceneObject[] hidden =
        [
            g.readyImg.SceneObject, g.fightImg.SceneObject, g.koImg.SceneObject, g.winImg.SceneObject,
            g.loseImg.SceneObject, g.menuBtn, g.pushBtn, g.ComboTextP1.Transform.Parent!.SceneObject,
            g.ComboTextP2.Transform.Parent!.SceneObject, g.p1Hub.DangerImage!.SceneObject,
        ];
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Name));
        Assert.True(g.p1Hub.SceneObject.ActiveSelf);
        Assert.True(g.p2Hub.SceneObject.ActiveSelf);
    }
}
