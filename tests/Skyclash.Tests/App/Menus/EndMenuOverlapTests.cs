using Basalt.UI;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Tests.Battle.Hud;

namespace Skyclash.Tests.App.Menus;

/// <summary>
/// The menus that open over a decided fight keep clear of what the fight's HUD still shows: both fighters' bars at
/// the top and the YOU WIN / YOU LOSE banner below.
/// </summary>
public sealed class EndMenuOverlapTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-end-overlap-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    // The HUD's rects once the lose banner has settled: the two bars and the banner's letters.
    private static List<(string Name, CanvasRect Rect)> HudRects()
    {
        using var f = new HudFixture();
        f.Gui.ActEndFight(false);
        f.Run(3f);
        var letters = HudFixture.LettersOf(f.Gui.loseImg);
        return
        [
            ("P1 bar", f.Gui.p1Hub.SceneObject.GetComponent<UiRect>()!.Rect),
            ("CPU bar", f.Gui.p2Hub.SceneObject.GetComponent<UiRect>()!.Rect),
            ("result banner", letters),
        ];
    }

    [Theory]
    [InlineData(MenuNames.ContinueMenu)]
    [InlineData(MenuNames.RewardMenu)]
    [InlineData(MenuNames.TowerRewardMenu)]
    public void An_end_menus_card_and_balances_keep_clear_of_the_fight_hud(string menuName)
    {
        var hud = HudRects();
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = dataDir });
        world.RunFrames(3);
        Assert.True(ScreenPreview.Open(world, menuName, null, 1, out var error), error);
        world.RunFrames(30);
        var view = CanvasManager.TopMost()!.View;

        var card = view.Get<UiRect>("Card");
        var parts = new List<(string, CanvasRect)> { ("Card", card.Rect), ("Balances", view.Get<UiRect>("Balances").Rect) };
        // The card's ribbon pokes out above it.
        for (int i = 0; i < card.Transform.ChildCount; i++)
            if (card.Transform.GetChild(i).SceneObject.GetComponent<UiRect>() is { Visible: true } child && child.Rect.Y < card.Rect.Y)
                parts.Add((child.SceneObject.Name, child.Rect));
        foreach (var (name, rect) in parts)
            foreach (var (hudName, hudRect) in hud)
                Assert.False(rect.Overlaps(hudRect), $"{menuName}: {name} {rect} overlaps the {hudName} {hudRect}");
    }
}
