/*
 * Checks that a fighter's body and attack boxes come from the geometry file, and that a bad file
 * is refused with its name and field. Malformed text is given straight to the parser, while the
 * building tests write a scratch file, create a world over it and register the templates. Parsing
 * throws a ContentException, but registration logs the error and leaves both fighters out. The
 * last test ties the shipped file to the height PlayerFixture assumes.
 */
using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Templates;
using Skyclash.Tests.Content;
using Skyclash.Tests.Fight.Player;

namespace Skyclash.Tests.Fight.Templates;

public sealed class FighterGeometryTests : IDisposable
{
    private const string File = "Config/FighterGeometry.json";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// scratch content and Dispose cleans it up afterwards.
    /// </summary>
    private readonly ScratchContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// These are members without outer braces, so each malformed row can combine valid ones with a
    /// single broken or missing part. In the $$ strings a single brace is literal and a double one
    /// inserts a value.
    /// </summary>
    private const string Body = """ "bodySize": { "x": 28, "y": 74 }""";
    private const string Offset = """ "attackBoxOffset": { "x": 22, "y": 4 }""";
    private const string Attack = """ "attackBoxSize": { "x": 40, "y": 56 }""";

    public static TheoryData<string, string, string> Malformed => new()
    {
        { $$"""{ "bodySize": { "x": 0, "y": 74 }, {{Offset}}, {{Attack}} }""", "$.bodySize", "not a size above 0" },
        { $$"""{ {{Body}}, {{Offset}}, "attackBoxSize": { "x": 40, "y": -56 } }""", "$.attackBoxSize", "not a size above 0" },
        { $$"""{ "bodySize": 74, {{Offset}}, {{Attack}} }""", "$.bodySize", "2D vector" },
        { $$"""{ "bodySize": { "x": 28, "h": 74 }, {{Offset}}, {{Attack}} }""", "$.bodySize", "'h' is not a component" },
        { $$"""{ {{Body}}, {{Attack}} }""", "attackBoxOffset", "" },
        { $$"""{ {{Body}}, {{Offset}}, {{Attack}}, "halfHeight": 37 }""", "$.halfHeight", "not a member" },
        { $$"""{ {{Body}}, {{Offset}}, {{Attack}}""", "", "malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_geometry_is_refused_with_the_file_and_the_field(string json, string field, string message)
    {
        // Nothing is read from disk here; File is passed only as the name the exception must
        // report.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<FighterGeometry>(json, File));
        Assert.Equal(File, error.File);
        Assert.Contains(field, error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_fighter_is_built_with_the_boxes_its_file_holds()
    {
        var errors = new List<string>();
        // The sizes differ from the constants above, so a number fixed in the templates would
        // show. A body height of 80 puts the feet at -40, where the sprite, the shadow and both
        // ground effects must sit.
        var world = GeometryWorld("""
            { "bodySize": { "x": 31, "y": 80 }, "attackBoxOffset": { "x": 19, "y": -3 }, "attackBoxSize": { "x": 44, "y": 50 } }
            """, errors);
        FighterTemplates.Register(world);
        var fighter = world.Instantiate(FighterTemplates.AiPath, Vector3.Zero, Quaternion.Identity);

        var body = fighter.FindChild("BODY")!;
        Assert.Equal(new Vector2(31f, 80f), body.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(new Vector2(31f, 80f), fighter.GetComponent<FighterMoveController2D>()!.colliderSize);
        // The drawing stands on the body box's bottom edge.
        Assert.Equal(-40f, body.FindChild("SPRITE")!.Transform.LocalPosition.Y);
        Assert.Equal(-40f, body.FindChild("SHADOW")!.Transform.LocalPosition.Y);
        var effects = fighter.GetComponent<FighterEffectSpam>()!;
        Assert.Equal(-40f, effects.jumpFXItem.offset.Y);
        Assert.Equal(-40f, effects.chargeKiGround1Item.offset.Y);
        var attack = body.FindChild(SpineAnimator.AttackColliderName)!;
        Assert.Equal(new Vector3(19f, -3f, 0f), attack.Transform.LocalPosition);
        Assert.Equal(new Vector2(44f, 50f), attack.GetComponent<BoxCollider2D>()!.Size);
        // Only errors naming the geometry file count here; other lines in the log are let through.
        Assert.DoesNotContain(errors, e => e.Contains(FighterGeometry.Path));
    }

    [Fact]
    public void A_broken_geometry_file_is_logged_with_its_file_and_field_and_registers_no_fighter()
    {
        var errors = new List<string>();
        var world = GeometryWorld($$"""{ "bodySize": { "x": 28, "y": 0 }, {{Offset}}, {{Attack}} }""", errors);
        FighterTemplates.Register(world);

        Assert.False(world.Templates.Contains(FighterTemplates.PlayerPath));
        Assert.False(world.Templates.Contains(FighterTemplates.AiPath));
        // Exactly one line is allowed, so the two missing templates must not each report the same
        // broken file.
        var line = Assert.Single(errors);
        Assert.Contains(File, line);
        Assert.Contains("$.bodySize", line);
    }

    [Fact]
    public void The_shipped_geometry_is_the_one_the_fight_fixtures_stand_on()
    {
        var geometry = FighterGeometry.Load(TestWorld.Create());
        // StandY - Ground is 37, half the body height of 74. If the shipped height changes, StandY
        // has to follow, or fixture fighters would float above the ground or sink into it.
        Assert.Equal(PlayerFixture.StandY - PlayerFixture.Ground, geometry.HalfHeight);
    }

    private World GeometryWorld(string geometry, List<string> errors)
    {
        // The file is written before the world is created over the same content, and the caller's
        // list collects whatever that world logs.
        content.Write(File, geometry);
        return content.CreateWorld(errors);
    }
}
