/*
 * Checks the combo counters, which count hits for the side that dealt them: a hit on player two
 * runs P1's counter and the reverse. The count, the text scale and the panel's visibility all
 * depend on the time since the last hit.
 */
namespace Skyclash.Tests.Battle.Hud;

public class ComboCounterTests
{
    /// <summary>
    /// Hits come three frames (0.05 s) apart, well inside the display time, so they form one combo.
    /// Up to four hits the scale fits 1 + (hits - 1) / 6, so two give 1.1667 and four give 1.5;
    /// after that it rises in steps.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.1667f)]
    [InlineData(4, 1.5f)]
    [InlineData(5, 1.5f)]
    [InlineData(6, 1.5f)]
    [InlineData(7, 1.6f)]
    [InlineData(10, 1.6f)]
    [InlineData(11, 1.8f)]
    public void Each_hit_counts_and_the_text_settles_at_the_size_of_its_count(int hits, float scale)
    {
        using var f = new HudFixture();
        for (int i = 0; i < hits; i++)
        {
            f.Gui.OnP2GetHit();
            f.World.RunFrames(3);
        }
        f.Run(0.4f);

        Assert.Equal(hits, f.Gui.mHitCounterP1);
        Assert.Equal($"{hits} <size=30>Hits!</size>", f.Gui.ComboTextP1.Text);
        Assert.Equal(scale, f.Gui.ComboTextP1.Transform.LocalScale.X, 3);
        Assert.Equal(1f, f.Gui.ComboTextP1.Rect.Alpha, 3);
    }

    [Fact]
    public void The_hit_side_decides_which_counter_runs()
    {
        using var f = new HudFixture();
        f.Gui.OnP1GetHit();
        f.Gui.OnP1GetHit();
        Assert.Equal(2, f.Gui.mHitCounterP2);
        Assert.Equal(0, f.Gui.mHitCounterP1);
        Assert.True(f.Gui.ComboTextP2.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(f.Gui.ComboTextP1.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_hit_for_the_display_time_the_panel_hides_and_the_next_combo_starts_at_one()
    {
        using var f = new HudFixture();
        var panel = f.Gui.ComboTextP1.Transform.Parent!.SceneObject;
        f.Gui.OnP2GetHit();
        f.Gui.OnP2GetHit();
        f.Run(1.6f);
        Assert.True(panel.ActiveSelf);

        f.Run(0.2f); // 0.1 s in, 1.5 s up, 0.1 s out
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, f.Gui.mHitCounterP1);

        f.Gui.OnP2GetHit();
        Assert.Equal(1, f.Gui.mHitCounterP1);
        // A new combo's text starts at 0.8 and grows from there.
        Assert.Equal(0.8f, f.Gui.ComboTextP1.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The fade-out runs from 1.6 to 1.7 s, so the second hit at 1.65 s lands in the middle of it.
    /// It must cancel the hiding, or the panel would be gone a second later.
    /// </summary>
    [Fact]
    public void A_hit_while_the_counter_fades_out_continues_the_count_and_keeps_it_up()
    {
        using var f = new HudFixture();
        var panel = f.Gui.ComboTextP1.Transform.Parent!.SceneObject;
        f.Gui.OnP2GetHit();
        f.Run(1.65f);
        f.Gui.OnP2GetHit();
        f.Run(1f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(2, f.Gui.mHitCounterP1);
        Assert.Equal(1f, f.Gui.ComboTextP1.Rect.Alpha, 3);
    }
}
