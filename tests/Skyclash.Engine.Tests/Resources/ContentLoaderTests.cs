/*
 * Checks how ContentLoader turns files into typed assets, text, bytes and listings, and how it
 * reports what it cannot load. Tests write files through a ContentFixture and load them with asset
 * types that each bring one rule into play: FighterTuning is lenient and validates itself,
 * StrictTuning rejects unknown members, ThrowingAsset fails inside its validator. Failures are
 * expected as a ContentException carrying the file, the JSON path of the field and the list of
 * problems.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Tests.Resources;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so no case sees the files or
    /// the cached assets of another.
    /// </summary>
    private readonly ContentFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Loads_fields_and_properties_by_name_with_enums_comments_and_trailing_commas()
    {
        f.Write("CharacterInfo/Ryn_1.json", """
            {
              // tuning for the base form
              "name": "Ryn_1",
              "speed": 7.5,
              "atkData": [
                { "damage": 10, "kind": "HEAVY", "KnockBack": 2.5 },
                { "damage": 4, "kind": 0, },
                { "damage": 6, "kind": "heavy" },
              ],
            }
            """);

        var t = f.Content.Load<FighterTuning>("CharacterInfo/Ryn_1");

        Assert.Equal("Ryn_1", t.name);
        Assert.Equal(7.5f, t.speed);
        // A member absent from the file keeps its initial value; title is optional, so its absence
        // is no problem.
        Assert.Null(t.title);
        Assert.Equal(3, t.atkData.Length);
        Assert.Equal((10, HitKind.HEAVY, 2.5f), (t.atkData[0].damage, t.atkData[0].kind, t.atkData[0].KnockBack));
        // The number 0 is accepted in place of a name and gives the first member of the enum.
        Assert.Equal((4, HitKind.LIGHT), (t.atkData[1].damage, t.atkData[1].kind));
        Assert.Equal(HitKind.HEAVY, t.atkData[2].kind); // a name in any letter case
    }

    [Fact]
    public void Assets_are_cached_per_path_and_type()
    {
        f.Write("Config/A.json", """{ "name": "a", "hp": 3, "ki": 1 }""");
        var first = f.Content.Load<FighterTuning>("Config/A");
        // Changes the file behind the cache: the second load must return the first object and must
        // not read the new text.
        f.Write("Config/A.json", """{ "name": "changed" }""");

        Assert.Same(first, f.Content.Load<FighterTuning>("Config/A"));
        Assert.Equal("a", f.Content.Load<FighterTuning>("Config/A").name);
        // StrictTuning has no name member, so a real read of this file has to fail; the cached
        // FighterTuning must not answer for it.
        Assert.Throws<ContentException>(() => f.Content.Load<StrictTuning>("Config/A")); // another type reads the file afresh
    }

    /// <summary>
    /// Each row holds the file's text, the expected field path and a part of the message. The text
    /// "missing" is a marker, not JSON: the test then writes no file. The field is null where the
    /// file is absent or its syntax is broken, since no field can be named there.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenFighters => new()
    {
        { "missing", null, "does not exist" },
        { """{ "name": "x", "speed": 1 }}""", null, "malformed JSON" },
        { """{ "name": "x", "speed": }""", null, "line 1" },
        { """{ "name": "x", "atkData": [ {}, { "damage": "ten" } ] }""", "$.atkData[1].damage", "could not be converted" },
        { """{ "name": "x", "atkData": [ { "kind": "MEDIUM" } ] }""", "$.atkData[0].kind", "could not be converted" },
        { """{ "speed": 2 }""", "$.name", "is required but missing" },
        { """{ "name": null }""", "$.name", "null" },
        { """null""", "$", "holds null" },
        { """[ 1, 2 ]""", "$", "could not be converted" },
        { """{ "name": "x", "speed": -1, "atkData": [ {}, { "damage": -3 } ] }""", "$.speed", "must be positive" },
    };

    [Theory]
    [MemberData(nameof(BrokenFighters))]
    public void Broken_assets_name_the_file_and_the_field(string json, string? field, string problem)
    {
        if (json != "missing") f.Write("CharacterInfo/Bad.json", json);

        var e = Assert.Throws<ContentException>(() => f.Content.Load<FighterTuning>("CharacterInfo/Bad"));

        // The reported file has its extension, although the asset was asked for without one.
        Assert.Equal("CharacterInfo/Bad.json", e.File);
        Assert.StartsWith("CharacterInfo/Bad.json: ", e.Message, StringComparison.Ordinal);
        // With several problems, as in the last row, this is the path of the first: $.speed is
        // checked before $.atkData[1].damage.
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problems[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_validation_problem_is_reported_together()
    {
        f.Write("CharacterInfo/Bad.json", """{ "name": "x", "speed": 0, "atkData": [ {}, { "damage": -3 }, { "damage": -1 } ] }""");

        var e = Assert.Throws<ContentException>(() => f.Content.Load<FighterTuning>("CharacterInfo/Bad"));

        // The order is that of FighterTuning.Validate. Element 0 is empty, so its damage is 0,
        // which passes the check for not negative, while speed 0 fails the check for positive.
        Assert.Equal(["$.speed", "$.atkData[1].damage", "$.atkData[2].damage"], e.Problems.Select(p => p.Field));
        Assert.Contains("$.atkData[2].damage: must not be negative", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_validator_that_throws_is_reported_not_propagated()
    {
        // One value only, while the validator reads values[3]. The exception it causes names no
        // field, so the problem is placed at the root, "$".
        f.Write("Config/T.json", """{ "values": [1] }""");
        var e = Assert.Throws<ContentException>(() => f.Content.Load<ThrowingAsset>("Config/T"));
        Assert.Equal("$", e.Field);
        Assert.Contains("IndexOutOfRangeException", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Strict_assets_reject_unknown_and_miscased_members_everywhere_and_list_missing_required_ones()
    {
        f.Write("Config/S.json", """{ "hp": 1, "Ki": 2, "hpp": 3, "special": { "damge": 4 } }""");

        var e = Assert.Throws<ContentException>(() => f.Content.Load<StrictTuning>("Config/S"));

        // Unknown members come first in file order, missing ones after them. "Ki" counts twice: as
        // an unknown name, and because the required ki is then absent. AttackData carries no
        // strict attribute itself, yet inside a strict asset its members are checked too.
        Assert.Equal(["$.Ki", "$.hpp", "$.special.damge", "$.ki"], e.Problems.Select(p => p.Field));
        Assert.Contains("not a member of StrictTuning", e.Problems[0].Message, StringComparison.Ordinal);
        Assert.Contains("not a member of AttackData", e.Problems[2].Message, StringComparison.Ordinal);
        Assert.Equal("is required but missing", e.Problems[3].Message);
    }

    [Fact]
    public void Lenient_assets_ignore_unknown_members()
    {
        // The misspelt dmg is skipped without notice, so damage keeps its default of 0 and
        // validation passes.
        f.Write("Config/L.json", """{ "name": "x", "nickname": "y", "atkData": [ { "dmg": 1 } ] }""");
        Assert.Equal("x", f.Content.Load<FighterTuning>("Config/L").name);
    }

    [Fact]
    public void TryLoad_reports_instead_of_throwing_and_a_failure_is_not_cached()
    {
        Assert.False(f.Content.TryLoad<FighterTuning>("Config/Late", out var asset, out var error));
        Assert.Null(asset);
        Assert.Contains("Config/Late.json", error, StringComparison.Ordinal);

        // The file appears only after the first failure; a remembered failure would make the
        // second attempt fail as well.
        f.Write("Config/Late.json", """{ "name": "late" }""");
        Assert.True(f.Content.TryLoad<FighterTuning>("Config/Late", out asset, out error));
        Assert.Equal("late", asset.name);
        Assert.Null(error);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Config/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Config\\A")]
    [InlineData("")]
    [InlineData("Config/\0A")] // the file system throws ArgumentException on it
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        // Load throws, while TryLoad and Exists answer false for the same path, so neither lets an
        // exception out. "Config/../../outside" goes one folder down and two up, which ends above
        // the root.
        Assert.Throws<ContentException>(() => f.Content.Load<FighterTuning>(path));
        Assert.False(f.Content.TryLoad<FighterTuning>(path, out _, out _));
        Assert.False(f.Content.Exists(path));
    }

    // The parser decodes a text only when it is taken out, so these used to throw InvalidOperationException from
    // deep inside a read instead of a content problem.
    public static TheoryData<string, byte[], string> UndecodableTexts => new()
    {
        { "tuning", [.. "{ \"name\": \"R"u8, 0xFF, .. "n\" }"u8], "line 1: the file is not UTF-8 text (byte 12)" },
        { "tuning", [.. "{\n \"na"u8, 0xC3, 0x28, .. "me\": \"x\" }"u8], "line 2: the file is not UTF-8 text" },
        { "tuning", "{ \"name\": \"x\",\n \"\\ud800\": 1 }"u8.ToArray(), "line 2: a text holds an escape that is no character" },
        { "tuning", "{ \"name\": \"\\udc00\" }"u8.ToArray(), "no character" },
        { "skeleton", "{ \"bones\": [ { \"name\": \"arm\\ud800\" } ] }"u8.ToArray(), "no character" },
    };

    /// <summary>
    /// In the first row the text before 0xFF is 12 bytes long, so the bad byte has the zero-based
    /// offset 12. In the second, 0xC3 opens a two-byte sequence that 0x28 cannot continue. The
    /// other rows are valid UTF-8, but their escapes name half of a surrogate pair.
    /// </summary>
    [Theory]
    [MemberData(nameof(UndecodableTexts))]
    public void Texts_that_do_not_decode_are_content_problems_naming_the_file(string asset, byte[] file, string problem)
    {
        Directory.CreateDirectory(Path.Combine(f.Root, "CharacterInfo"));
        // Written as raw bytes, since a string encoded as UTF-8 could not produce the invalid
        // sequences.
        File.WriteAllBytes(Path.Combine(f.Root, "CharacterInfo", "Bad.json"), file);

        var e = Assert.Throws<ContentException>(() =>
        {
            // The same reporting must hold for an asset type other than the tuning classes.
            if (asset == "skeleton") f.Content.Load<Skyclash.Engine.Animation.SkeletonData>("CharacterInfo/Bad");
            else f.Content.Load<FighterTuning>("CharacterInfo/Bad");
        });

        Assert.Equal("CharacterInfo/Bad.json", e.File);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_bytes_existence_and_listing()
    {
        f.Write("Map/Notes.txt", "hello");
        f.Write("Map/Namek.json", "{}");
        f.Write("Map/Sub/Earth.json", "{}");
        f.Write("Map/Sub/Earth.json.bak", "{}");
        f.Write("Config/Other.json", "{}");

        // The extension may be given with or without its dot; both forms are used in this test.
        Assert.Equal("hello", f.Content.LoadText("Map/Notes", "txt"));
        Assert.Equal("hello"u8.ToArray(), f.Content.LoadBytes("Map/Notes.txt"));
        Assert.True(f.Content.Exists("Map/Namek"));
        Assert.True(f.Content.Exists("Map/Notes", ".txt"));
        // Without an extension .json is assumed, and Notes exists only as .txt.
        Assert.False(f.Content.Exists("Map/Notes"));
        // The listing goes into subfolders, drops the .json ending and skips both the .txt and the
        // .json.bak file.
        Assert.Equal(["Map/Namek", "Map/Sub/Earth"], f.Content.ListAssets("Map"));
        Assert.Equal(["Config/Other", "Map/Namek", "Map/Sub/Earth"], f.Content.ListAssets(""));
        // A folder that does not exist gives an empty list, not an exception.
        Assert.Empty(f.Content.ListAssets("Nowhere"));
        var missing = Assert.Throws<ContentException>(() => f.Content.LoadText("Map/None", ".txt"));
        Assert.Equal("Map/None.txt", missing.File);
    }

    [Fact]
    public void Templates_come_from_the_library_and_a_missing_one_names_its_path()
    {
        var registered = f.World.Templates.Register("Characters/PLAYER", _ => { });
        // Comes from the world's template library, so no file is written for it; a failure
        // therefore names the template path without an extension.
        Assert.Same(registered, f.Content.LoadTemplate("Characters/PLAYER"));

        var e = Assert.Throws<ContentException>(() => f.Content.LoadTemplate("Characters/AI"));
        Assert.Equal("Characters/AI", e.File);
        Assert.Contains("no template", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_repository_content_folder_is_found_above_the_executable()
    {
        var root = ContentLoader.FindContentRoot();
        Assert.Equal("content", Path.GetFileName(root));
        // A folder merely called content would pass the name check, so a known subfolder is looked
        // for too.
        Assert.True(Directory.Exists(Path.Combine(root, "Fonts")));
    }
}
