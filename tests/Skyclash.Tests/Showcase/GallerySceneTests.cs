/*
 * Builds the gallery scene without a window, steps it by hand at 60 frames a second over a
 * throw-away data folder, and judges it by what can be found in the world: the map by its tag, the
 * camera, two fighters and the text labels. One slot of clip time is then played to see both clip
 * and label change, and a single frame is drawn to count its triangles.
 */
using Skyclash.Fight.Arena;
using Skyclash.Showcase;
using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Showcase;

public sealed class GallerySceneTests : IDisposable
{
    private readonly TempFolder temp = new("gallery");

    [Fact]
    public void The_gallery_shows_the_map_and_two_differently_dressed_fighters_cycling_their_clips()
    {
        var world = GalleryScene.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });
        world.Tick(1f / 60f);

        Assert.NotNull(world.FindWithTag(MapInfo.MapTag));
        Assert.Equal(GalleryScene.CameraHalfHeight, world.MainCamera!.HalfHeight);
        var fighters = new List<GalleryFighter>();
        world.Objects.FindObjectsOfType(fighters);
        Assert.Equal(2, fighters.Count);
        Assert.NotEqual(fighters[0].CurrentSkin, fighters[1].CurrentSkin);
        Assert.NotEqual(fighters[0].CurrentClip, fighters[1].CurrentClip);

        var labels = new List<TextRenderer>();
        world.Objects.FindObjectsOfType(labels);
        Assert.Contains(labels, l => l.Text == fighters[0].CurrentClip);

        // One slot later each fighter has moved on to its next clip, and the label followed.
        string first = fighters[0].CurrentClip;
        // The cast drops any part frame and the extra tick makes up for it, so a slot of 2 s would
        // take 121 ticks and the clip change falls inside the loop.
        for (int i = 0; i < (int)(GalleryFighter.SlotSeconds * 60f) + 1; i++) world.Tick(1f / 60f);
        Assert.NotEqual(first, fighters[0].CurrentClip);
        // The list still holds the renderers found before the ticks, so this passes only if an
        // existing label had its text changed.
        Assert.Contains(labels, l => l.Text == fighters[0].CurrentClip);

        // Map and both fighters together stay inside the frame's triangle budget.
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        // Three indices make a triangle. The lower bound matters as much as the budget, because a
        // scene that drew almost nothing would otherwise pass.
        Assert.InRange(list.IndexCount / 3, 3000, 10000);
    }

    public void Dispose() => temp.Dispose();
}
