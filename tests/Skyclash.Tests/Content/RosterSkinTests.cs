using System.Numerics;
using Skyclash.Showcase;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Content;

/// <summary>Every look the roster and the tuning ask for is a skin of the fighter skeleton, and each one reads as its own fighter.</summary>
public sealed class RosterSkinTests : IDisposable
{
    private readonly TempFolder temp = new("roster-skins");
    private readonly World world;

    public RosterSkinTests() => world = new World(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });

    public void Dispose() => temp.Dispose();

    // The roster's own skins and every power level's, in roster order.
    private List<(string Where, string Skin)> NamedSkins()
    {
        // Repeats are kept, since each entry records where the name was found; callers that need
        // each skin once apply Distinct.
        var named = new List<(string, string)>();
        foreach (var row in world.Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath).records)
            named.Add(($"{ConfigDataManager.FighterPath}: {row.name}.skin_name", row.skin_name));
        foreach (var path in world.Resources.ListAssets("CharacterInfo"))
            named.Add(($"{path}: animatorController", world.Resources.Load<CharacterInfo>(path).animatorController));
        return named;
    }

    [Fact]
    public void Every_skin_the_roster_and_the_tuning_name_is_a_skin_of_the_skeleton()
    {
        var data = FighterSkeletonTests.Load();
        var named = NamedSkins();
        // If the tuning folder listed nothing, the check below would pass on the roster's skins
        // alone; this line makes that fail.
        Assert.Contains(named, n => n.Where.Contains("CharacterInfo"));
        // Gathers all the missing names first, so one run reports the whole list.
        var missing = named.Where(n => data.FindSkin(n.Skin) is null).Select(n => $"{n.Where} '{n.Skin}'").ToList();
        Assert.True(missing.Count == 0, "not skins of the fighter skeleton: " + string.Join("; ", missing));
    }

    [Fact]
    public void Each_named_skin_looks_like_no_other()
    {
        var data = FighterSkeletonTests.Load();
        // A skin named in two places would otherwise be reported as looking like itself.
        var skins = NamedSkins().Select(n => n.Skin).Distinct().ToList();
        var looks = new Dictionary<string, string>();
        foreach (var skin in skins)
        {
            var skeleton = Posed(data, skin);
            var top = skeleton.FindSlot("torso")!.Attachment!.Shapes[0];
            var hair = skeleton.FindSlot("hair")!.Attachment!.Shapes[0];
            // The colours of the body and the outline of the hair together: a recolour alone or a new haircut alone would not do.
            string look = $"{top.Color}/{hair.Color}/{string.Join(",", hair.Points!)}";
            // The message is built even when the check passes. FirstOrDefault then yields an empty
            // pair, where First would throw.
            Assert.False(looks.ContainsValue(look), $"{skin} looks like {looks.FirstOrDefault(l => l.Value == look).Key}");
            looks[skin] = look;
        }
    }

    // Colours alone make palette swaps: each fighter of the roster wears a haircut (or helm) of its own.
    [Fact]
    public void No_two_roster_fighters_share_a_haircut()
    {
        var data = FighterSkeletonTests.Load();
        var cuts = new Dictionary<string, string>();
        var shared = new List<string>();
        foreach (var row in world.Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath).records)
        {
            var hair = Posed(data, row.skin_name).FindSlot("hair")!.Attachment!.Shapes;
            string cut = string.Join(";", hair.Select(h => $"{h.Kind} {h.X},{h.Y} {h.Width}x{h.Height} {string.Join(",", h.Points ?? [])}"));
            if (cuts.TryGetValue(cut, out var other)) shared.Add($"{row.name} and {other}");
            else cuts[cut] = row.name;
        }
        Assert.True(shared.Count == 0, "the same haircut: " + string.Join("; ", shared));
    }

    [Fact]
    public void The_gallery_shows_every_skin_the_roster_and_the_tuning_name()
    {
        // A skin counts as shown on either side. The gallery may also show skins that nothing
        // names; only the other direction is checked.
        var shown = GalleryScene.LeftSkins.Concat(GalleryScene.RightSkins).ToHashSet();
        var missing = NamedSkins().Where(n => !shown.Contains(n.Skin)).Select(n => $"{n.Where} '{n.Skin}'").Distinct().ToList();
        Assert.True(missing.Count == 0, "not in the gallery: " + string.Join("; ", missing));
    }

    [Fact]
    public void Tarok_grows_with_each_power_level()
    {
        var data = FighterSkeletonTests.Load();
        var levels = new[] { "tarok", "tarok_stone", "tarok_titan" };
        var sizes = levels.Select(skin => Drawn(Posed(data, skin))).ToList();
        for (int i = 1; i < levels.Length; i++)
        {
            // Box is an area, so 3% more needs only about 1.5% on each side. From 10 square units
            // the next level must exceed 10.3.
            Assert.True(sizes[i].Box > sizes[i - 1].Box * 1.03f, $"{levels[i]} is no bigger than {levels[i - 1]}");
            Assert.True(sizes[i].Triangles > sizes[i - 1].Triangles, $"{levels[i]} adds no detail to {levels[i - 1]}");
        }
    }

    // Every skin the roster or a power level names, read from the files themselves (theory data comes before any world).
    public static TheoryData<string> RosterSkins()
    {
        string root = ContentLoader.FindContentRoot();
        // The set drops names found in several files, which would give duplicate cases, and
        // ordinal sorting keeps the case order independent of culture and of the directory
        // listing.
        var skins = new SortedSet<string>(StringComparer.Ordinal);
        using (var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "DataTable", "ConfigFighter.json"))))
            foreach (var row in table.RootElement.GetProperty("records").EnumerateArray()) skins.Add(row.GetProperty("skin_name").GetString()!);
        foreach (var file in Directory.GetFiles(Path.Combine(root, "CharacterInfo"), "*.json"))
        {
            using var level = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            // GetProperty throws when the key is absent, so a tuning file without it stops the
            // gathering of cases instead of being skipped.
            skins.Add(level.RootElement.GetProperty("animatorController").GetString()!);
        }
        var data = new TheoryData<string>();
        foreach (var skin in skins) data.Add(skin);
        return data;
    }

    [Theory]
    [MemberData(nameof(RosterSkins))]
    public void A_roster_fighter_stands_about_five_units_tall_and_draws_within_the_triangle_budget(string skin)
    {
        var drawn = Drawn(Posed(FighterSkeletonTests.Load(), skin));
        Assert.InRange(drawn.Triangles, 500, 3000);
        // No higher than its body box and the hair the battle camera keeps in view at the ceiling.
        float tallest = (Skyclash.Fight.Templates.FighterGeometry.Load(world).bodySize.Y + Battle.MapFramingTests.ReachUp) / Skyclash.Fight.BaseCharacter.SpriteScale;
        Assert.InRange(drawn.Top, 4.5f, tallest);
        Assert.InRange(drawn.Bottom, -0.25f, 0f);
    }

    /// <summary>
    /// Gives the setup pose with no animation applied. The slots are reset after the skin is set so
    /// that they carry its attachments, and the world transforms come last because drawing relies
    /// on them.
    /// </summary>
    private static Skeleton Posed(SkeletonData data, string skin)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    // Draws the fighter as in battle (scaled by 15 under a camera showing 260 units in 720 pixels); heights and the bounding box's area in skeleton units.
    private static (int Triangles, float Top, float Bottom, float Box) Drawn(Skeleton skeleton)
    {
        float pixelsPerUnit = 15f * 720f / 260f;
        var list = new DrawList();
        // Puts the skeleton's origin at (640, 600) with Y flipped, which is why heights are taken
        // as 600 minus the canvas Y.
        var toCanvas = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(640f, 600f);
        SkeletonPainter.Draw(skeleton, new Painter(list), toCanvas, Rgba.White);

        float top = float.MaxValue, bottom = float.MinValue, left = float.MaxValue, right = float.MinValue;
        foreach (var v in list.Vertices)
        {
            top = MathF.Min(top, v.Position.Y);
            bottom = MathF.Max(bottom, v.Position.Y);
            left = MathF.Min(left, v.Position.X);
            right = MathF.Max(right, v.Position.X);
        }
        // Dividing by the scale squared turns square pixels into square units: at about 41.5
        // pixels per unit, a box of 124.6 by 207.7 pixels is 3 by 5 units, so 15.
        float box = (right - left) * (bottom - top) / (pixelsPerUnit * pixelsPerUnit);
        return (list.IndexCount / 3, (600f - top) / pixelsPerUnit, (600f - bottom) / pixelsPerUnit, box);
    }
}
