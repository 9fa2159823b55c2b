/*
 * Checks the book of rush skills from its JSON to the objects built from it. Malformed entries go
 * straight to the parser, which must throw and name the file and field. Other tests register a
 * whole book in a world, either the real content or a small content root written to a temp folder,
 * then instantiate the templates and look at the objects and the logged errors. Registration has
 * to come before any rush is instantiated, and unlike the parser it reports a broken book in the
 * log.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

public sealed class RushSkillBookTests : IDisposable
{
    /// <summary>
    /// Serves both as the file name the parser must quote and as the place under the content root
    /// where a test book is written. It hides System.IO.File inside this class, hence the full
    /// names further down.
    /// </summary>
    private const string File = "Skills/RushSkills.json";
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees a book written by another.
    /// </summary>
    private readonly TempFolder temp = new("rush-book");

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// A valid entry. Used twice in the last row below, it leaves the repeated name as the only
    /// thing to refuse.
    /// </summary>
    private const string Fly = """{ "name": "Blade", "kind": "Fly", "reach": 20, "growth": 4 }""";

    /// <summary>
    /// Each row holds the entries of the rushes array, the path of the field to be blamed and a
    /// part of the message. The path is counted inside that array: the repeated name is found on
    /// the second entry and so blames $.rushes[1]. An unknown member such as "hieght" is refused,
    /// not skipped.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { """{ "name": "Blink", "kind": "Teleport", "reach": 10 }""", "$.rushes[0].teleport", "needs its 'teleport' block" },
        { """{ "name": "Blade", "kind": "Fly", "ace": { "opening": 0.2 } }""", "$.rushes[0].ace", "belongs to a Ace rush" },
        { """{ "name": "Rise", "kind": "Ace", "ace": { "opening": 0.2, "eruption": true } }""", "$.rushes[0].ace.eruption", "set 'twoPart'" },
        { """{ "name": "Orb", "kind": "Shot", "height": 12, "finish": "Effects/RushFinish" }""", "$.rushes[0].finish", "own impact" },
        { """{ "name": "Blade", "kind": "Fly", "trail": { "effect": "Effects/RushTrail", "size": 0 } }""", "$.rushes[0].trail.size", "outside 0" },
        { """{ "name": "Blade", "kind": "Fly", "edge": { "effect": "RushEdge" } }""", "$.rushes[0].edge.effect", "not a fight effect path" },
        { """{ "name": "Blade", "kind": "Fly", "trail": { "effect": "Effects/RushTrail", "color": "#12" } }""", "$.rushes[0].trail.color", "colour" },
        { """{ "name": "Blade", "kind": "Fly", "hieght": 30 }""", "$.rushes[0].hieght", "not a member" },
        { """{ "name": "Blade", "kind": "Glide" }""", "$.rushes[0].kind", "" },
        { """{ "name": "Blade", "kind": "Fly", "timeToHit": -0.1 }""", "$.rushes[0].timeToHit", "below 0" },
        { $"{Fly}, {Fly}", "$.rushes[1].name", "named twice" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_rush_is_refused_with_the_file_and_the_field(string rushes, string field, string message)
    {
        // With two dollar signs single braces are plain JSON and only the doubled ones insert the
        // row's entries.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<RushSkillBook>($$"""{ "rushes": [ {{rushes}} ] }""", File));
        Assert.Equal(File, error.File);
        Assert.Contains(field, error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_rush_the_fighters_name_is_in_the_book_and_builds_without_a_complaint()
    {
        var errors = new List<string>();
        var world = TestWorld.Create(errors);
        var registered = RushSkillTemplates.Register(world);
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in world.Resources.ListAssets("CharacterInfo"))
            named.Add(world.Resources.Load<CharacterInfo>(path).superMoveData.rushSkill.template);
        named.Remove("");
        // Without this the subset check would pass with no names at all.
        Assert.NotEmpty(named);
        // The first argument is the larger set: the book may hold rushes no fighter uses, but a
        // fighter's rush missing from it fails.
        Assert.Subset(registered.ToHashSet(), named);
        // Builds every registered rush, those no fighter names included, since some faults may
        // show only when the object is made.
        foreach (var path in registered) world.Instantiate(path, Vector3.Zero, Quaternion.Identity);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_broken_book_is_logged_with_its_file_and_field_and_registers_no_rush()
    {
        var errors = new List<string>();
        var world = BookWorld("""{ "rushes": [ { "name": "Blink", "kind": "Teleport" } ] }""", errors);
        // The parser's exception must not come out of Register; the result is an empty list and
        // one logged line.
        Assert.Empty(RushSkillTemplates.Register(world));
        Assert.False(world.Templates.Contains("Skills/Blink"));
        var line = Assert.Single(errors);
        Assert.Contains(File, line);
        Assert.Contains("$.rushes[0].teleport", line);
    }

    [Fact]
    public void A_rush_wears_its_own_trail_and_edge_colour_and_size()
    {
        var errors = new List<string>();
        var world = BookWorld("""
            { "rushes": [ { "name": "Blade", "kind": "Fly", "reach": 20, "growth": 4,
              "trail": { "effect": "Effects/RushTrail", "color": "#20C0FF", "size": 1.5 },
              "edge": { "effect": "Effects/RushEdge" } } ] }
            """, errors);
        RushSkillTemplates.Register(world);
        var rush = world.Instantiate("Skills/Blade", Vector3.Zero, Quaternion.Identity);
        string trailName = world.Templates.Get("Effects/RushTrail").Name;
        // The instance is matched by the start of its name, as it may carry more than the
        // template's name. Single also fails if two trails were attached.
        var trail = rush.Transform.Children.Single(c => c.SceneObject.Name.StartsWith(trailName, StringComparison.Ordinal));
        Assert.Equal(1.5f, trail.LocalScale.X, 0.001f);
        Assert.All(trail.SceneObject.Components.OfType<EffectRenderer>(), r => Assert.Equal(new Rgba(0x20, 0xC0, 0xFF), r.Color));
        // Left without a colour or size, the edge keeps the effect's own hues.
        var edge = rush.Transform.Find(RushSkill.EndPointName)!.Children.Single();
        // The edge hangs under the rush's end point, not directly under the rush like the trail. A
        // scale of 1 and the effect's own #FFD040 on at least one renderer show that the trail's
        // size and colour did not spill over to it.
        Assert.Equal(1f, edge.LocalScale.X, 0.001f);
        Assert.Contains(edge.SceneObject.Components.OfType<EffectRenderer>(), r => r.Color == Rgba.Parse("#FFD040"));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Makes a world whose content root holds just the given book and copies of the real fight
    /// effects, which the trail and edge paths in a book refer to. The temp folder doubles as the
    /// data folder.
    /// </summary>
    private World BookWorld(string book, List<string> errors)
    {
        // WriteAllText does not create missing folders, so the folder must exist first.
        Directory.CreateDirectory(Path.Combine(temp.Path, "Skills"));
        System.IO.File.WriteAllText(Path.Combine(temp.Path, File), book);
        var effects = Path.Combine(temp.Path, FightEffectTemplates.Folder);
        Directory.CreateDirectory(effects);
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLoader.FindContentRoot(), FightEffectTemplates.Folder), "*.json"))
            System.IO.File.Copy(file, Path.Combine(effects, Path.GetFileName(file)), overwrite: true);
        // The sink is passed in the options, so it is already known while the world is being
        // built; levels other than Error are left out of the list.
        return new World(new WorldOptions
        {
            ContentRoot = temp.Path,
            DataDirectory = temp.Path,
            Seed = 1,
            LogSinks = [(level, line) => { if (level == LogLevel.Error) errors.Add(line); }],
        });
    }
}
