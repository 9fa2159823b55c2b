/*
 * Opens real menus in a world and checks what is visible and where it lies: backdrop opacity,
 * portraits under a pushed menu, the rectangles of named elements, and panels that depend on the
 * mode. The constructor boots the world over a temporary folder, and Open brings a menu up through
 * ScreenPreview. Each change of screen or mode is followed by some frames before anything is read,
 * so that the layout and visibility have caught up.
 */
using Basalt.UI;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>Screens that must not show through each other, and named elements that must not sit on each other.</summary>
public sealed class ScreenOverlapTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-overlap-").FullName;
    private readonly World world;

    public ScreenOverlapTests()
    {
        world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = dataDir });
        world.RunFrames(3);
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so an IOException leaves
        // the folder behind.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Fails with the preview's own error text if the menu does not open, then runs 30 frames and
    /// returns the menu on top.
    /// </summary>
    private BaseUIMenu Open(string menu)
    {
        Assert.True(ScreenPreview.Open(world, menu, null, 1, out var error), error);
        world.RunFrames(30);
        return CanvasManager.TopMost()!;
    }

    private static CanvasRect RectOf(UiView view, string name) => view.Get<UiRect>(name).Rect;

    private static void AssertApart(UiView view, string a, string b)
    {
        var ra = RectOf(view, a);
        var rb = RectOf(view, b);
        Assert.False(ra.Overlaps(rb), $"{view.File}: {a} {ra} overlaps {b} {rb}");
    }

    [Fact]
    public void The_tower_list_hides_the_screens_under_it()
    {
        var tower = Open(MenuNames.TowerModeMainMenu);
        var fill = tower.View.SceneObject.GetComponent<UiImage>()!.Fill;
        // The fill has two end colours, and both need full alpha, since either one could let the
        // screen below show.
        Assert.True(fill.From.A == 255 && fill.To.A == 255, $"the tower list's backdrop is see-through: {fill}");
    }

    [Fact]
    public void The_tower_stage_figures_hide_while_a_menu_is_pushed_over_the_list()
    {
        var tower = Open(MenuNames.TowerModeMainMenu);
        var figures = new List<MenuPortrait>();
        tower.View.SceneObject.GetComponentsInChildren(figures);
        // Portraits without an image are dropped because the checks below read Image on each one
        // that remains.
        figures.RemoveAll(p => p.Image is null);
        // At least one figure must show first, or the check that all are hidden would prove
        // nothing.
        Assert.Contains(figures, p => p.Image!.Enabled);

        CanvasManager.Push(MenuNames.SelectFighterMenu, []);
        world.RunFrames(30);
        Assert.All(figures, p => Assert.False(p.Image!.Enabled, $"{p.SceneObject.Name} shows over the fighter selection"));

        CanvasManager.PopTop(eUILayer.Menu);
        world.RunFrames(30);
        Assert.Contains(figures, p => p.Image!.Enabled);
    }

    [Fact]
    public void The_tower_modes_line_keeps_clear_of_the_cards_buttons_and_reward()
    {
        var menu = Open(MenuNames.SelectModeMenu);
        Assert.True(CanvasManager.I.Navigator.PressByName("TowerButton"));
        world.RunFrames(10);
        var view = menu.View;
        // The line has to be showing, as keeping clear of the others means nothing for a hidden
        // one.
        Assert.True(view.Get<UiRect>("TopTowerRewardText").IsVisible);
        foreach (var other in new[] { "ContinueButton", "RuleText", "RewardLabel", "ZavoRewardPanel" })
            AssertApart(view, "TopTowerRewardText", other);
    }

    // An empty frame reads as something missing: the opponent's stage only where the opponent is picked here, the
    // prize heading only over a prize.
    [Theory]
    [InlineData(GameMode.ARCADE, false)]
    [InlineData(GameMode.SURVIVAL, false)]
    [InlineData(GameMode.VERSUS, true)]
    public void The_opponents_stage_shows_only_where_the_opponent_is_chosen(GameMode mode, bool shown)
    {
        Open(MenuNames.MainMenu);
        // The mode travels as the push argument, and the stage's visibility is expected to follow
        // from it.
        var menu = CanvasManager.Push(MenuNames.SelectFighterMenu, [mode])!;
        world.RunFrames(30);
        Assert.Equal(shown, menu.View.Get<UiRect>("NPCStage").IsVisible);
    }

    [Theory]
    [InlineData("TrainingButton", false)]
    [InlineData("ArcadeButton", true)]
    [InlineData("TowerButton", true)]
    public void The_reward_heading_shows_only_over_a_reward(string modeButton, bool shown)
    {
        var menu = Open(MenuNames.SelectModeMenu);
        // Pressing the mode's button selects it, and a name the navigator cannot press fails here
        // rather than in the visibility check.
        Assert.True(CanvasManager.I.Navigator.PressByName(modeButton));
        world.RunFrames(10);
        Assert.Equal(shown, menu.View.Get<UiRect>("RewardLabel").IsVisible);
    }
}
