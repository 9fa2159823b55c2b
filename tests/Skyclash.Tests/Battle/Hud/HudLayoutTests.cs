/*
 * Checks the whole battle HUD built by HudFixture for its drawing cost, its per-frame allocations
 * and the placing of one banner. The first two tests switch on extra elements, then draw the world
 * into a DrawList; the third compares laid-out rectangles without drawing.
 */
using Skyclash.Battle.Hud;
using Skyclash.Engine.Drawing;

namespace Skyclash.Tests.Battle.Hud;

public class HudLayoutTests
{
    [Fact]
    public void A_fight_HUD_with_both_combos_and_a_warning_up_stays_within_its_triangle_budget()
    {
        using var f = new HudFixture();
        var g = f.Gui;
        g.p1Hub.SetAvatar("Ryn");
        g.p2Hub.SetAvatar("Vask");
        g.OnP1GetHit();
        g.OnP2GetHit();
        g.p1Hub.Danger();
        g.menuBtn.SetActive(true);
        f.Run(0.5f);

        var list = new DrawList();
        f.World.Draw(new DrawContext(list));
        // Three indices make one triangle. The lower bound keeps a HUD that draws almost nothing
        // from passing.
        Assert.InRange(list.IndexCount / 3, 1000, 4000);
    }

    [Fact]
    public void A_running_HUD_allocates_nothing_per_frame()
    {
        using var f = new HudFixture();
        var g = f.Gui;
        g.pushBtn.SetActive(true);
        g.p1Hub.SetHp(40f, 100f);
        g.p2Hub.Danger();
        var list = new DrawList();
        var ctx = new DrawContext(list);
        void Frame()
        {
            f.World.Tick(TestWorld.Frame);
            list.Clear();
            f.World.Draw(ctx);
        }
        // Two seconds of warm-up let one-time allocations, such as the growth of the reused draw
        // list, happen before the measurement.
        for (int i = 0; i < 120; i++) Frame();

        Assert.Equal(0, AllocationProbe.Fewest(() => { for (int i = 0; i < 30; i++) Frame(); }));
    }

    [Fact]
    public void The_survival_newcomers_banner_keeps_clear_of_the_key_hints_and_the_bars()
    {
        using var f = new HudFixture();
        var banner = f.Gui.nextImg!;
        banner.SceneObject.SetActive(true);
        // The scale must be set before measuring, because LettersOf derives the glyph height from
        // the scaled box.
        banner.LocalScale = new System.Numerics.Vector3(BattleHud.NextScale, BattleHud.NextScale, 1f);
        f.Run(0.1f);
        var letters = HudFixture.LettersOf(banner);

        var hints = f.Gui.moveHints!.Row.Rect;
        Assert.False(letters.Overlaps(hints), $"the banner {letters} covers the key hints {hints}");
        foreach (var hub in new[] { f.Gui.p1Hub, f.Gui.p2Hub })
        {
            var bar = hub.SceneObject.GetComponent<Skyclash.Engine.UI.UiRect>()!.Rect;
            Assert.False(letters.Overlaps(bar), $"the banner {letters} covers a bar {bar}");
        }
    }
}
