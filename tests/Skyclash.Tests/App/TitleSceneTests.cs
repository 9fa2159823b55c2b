/*
 * Runs the title scene from bootstrap to battle in ticks of a sixtieth of a second. One test
 * inspects what the title shows and draws; the other clicks play through the pointer and follows
 * the power-up pose, the wait and the scene change. Both find their objects by type in the world,
 * so they depend on what the active scene contains.
 */
using Skyclash.App;
using Skyclash.App.Title;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App;

public sealed class TitleSceneTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-title-").FullName;

    [Fact]
    public void The_title_shows_the_name_a_posing_fighter_and_a_play_button()
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = dataDir, Seed = 1 });
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f);

        var texts = new List<UiText>();
        world.Objects.FindObjectsOfType(texts);
        Assert.Contains(texts, t => t.Text == "SKYCLASH");
        Assert.Contains(texts, t => t.Text.Contains("<color=", StringComparison.Ordinal));

        var skeleton = world.FindObjectOfType<SkeletonAnimation>();
        Assert.NotNull(skeleton);
        Assert.Equal(TitleFighter.Idle, skeleton!.State!.Current(0)!.Animation.Name);

        var list = new DrawList();
        world.Draw(new DrawContext(list));
        // Three indices make a triangle, so the limit asks for more than 1000 triangles, far
        // beyond what a few flat panels would need.
        Assert.True(list.IndexCount > 3000, $"only {list.IndexCount / 3} triangles drawn");
    }

    [Fact]
    public void Clicking_play_powers_the_fighter_up_and_then_opens_an_arcade_battle()
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = dataDir, Seed = 1 });
        world.Tick(1f / 60f);
        // Takes whichever button the search returns, so the test relies on that being the play
        // button.
        var button = world.FindObjectOfType<UiButton>()!;
        var center = button.GetComponent<UiRect>()!.Rect.Center;

        // Press and release each get a tick of their own, so the click completes on the second
        // one.
        world.Ui.Pointer(0, center, PointerPhase.Down);
        world.Tick(1f / 60f);
        world.Ui.Pointer(0, center, PointerPhase.Up);
        world.Tick(1f / 60f);

        var fighter = world.FindObjectOfType<TitleFighter>()!;
        Assert.True(fighter.IsPoweredUp);
        Assert.Equal(TitleFighter.PowerUpAnimation, world.FindObjectOfType<SkeletonAnimation>()!.State!.Current(0)!.Animation.Name);

        // The burst has its moment on the title, then the arena loads.
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        // A full second after the click BootScene is still active; twenty more ticks are enough
        // for Battle to replace it.
        Assert.Equal(SceneIndex.BootScene, world.Scenes.ActiveSceneIndex);
        for (int i = 0; i < 20; i++) world.Tick(1f / 60f);
        Assert.Equal(SceneIndex.Battle, world.Scenes.ActiveSceneIndex);
        // The title fighter must be gone with its scene, while the battle has its mode and first
        // player set.
        Assert.Null(world.FindObjectOfType<TitleFighter>());
        Assert.Equal(GameMode.ARCADE, GameManager.I.gameMode);
        Assert.NotNull(InGameManager.I.playerP1);
    }

    /// <summary>
    /// Nothing is caught here, so a file still held open in the directory fails the test.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
