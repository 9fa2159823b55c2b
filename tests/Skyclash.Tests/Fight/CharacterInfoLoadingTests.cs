/*
 * Checks how fighter tuning assets are read and how broken ones are reported. Each test takes a
 * real asset from the content folder, changes a few members and writes the result into a
 * ContentFixture as CharacterInfo/Test, which Load then reads through the normal content loader.
 * Since the starting asset is valid, a reported problem comes from the edit. WriteEdited must
 * therefore run before Load.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight;

/// <summary>Tuning assets read from JSON: vectors and colours, and the file-and-field messages of broken ones.</summary>
public sealed class CharacterInfoLoadingTests : IDisposable
{
    private readonly ContentFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>The game's first tuning asset with <paramref name="edit"/> applied, written as "CharacterInfo/Test".</summary>
    private void WriteEdited(Action<JsonObject> edit)
    {
        // The asset is parsed afresh on each call, so edits never build up and the game's own file
        // is left unchanged.
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.FindContentRoot(), "CharacterInfo", "Ryn_1.json")))!.AsObject();
        edit(json);
        f.Write("CharacterInfo/Test.json", json.ToJsonString());
    }

    private CharacterInfo Load() => f.Content.Load<CharacterInfo>("CharacterInfo/Test");

    [Fact]
    public void Vectors_and_colours_read_their_named_components()
    {
        WriteEdited(j =>
        {
            j["moveSpd"] = JsonNode.Parse("""{ "x": 210.5, "y": 150 }""");
            j["kiColor"] = JsonNode.Parse("""{ "r": 1, "g": 0.5, "b": 0 }""");
            // A colour may also be a hex string, with its eight digits read as red, green, blue
            // and alpha.
            j["ghostColor"] = "#20406080";
            j["normalMoveData"]!["projectile"]!["offset"] = JsonNode.Parse("""{ "x": 55, "y": -20 }""");
        });

        var info = Load();

        Assert.Equal(new Vector2(210.5f, 150f), info.moveSpd);
        // Components from 0 to 1 scale to 255, and 0.5 gives 127.5, which rounds up to 128.
        Assert.Equal(new Rgba(255, 128, 0, 255), info.kiColor); // a missing alpha is opaque
        Assert.Equal(new Rgba(0x20, 0x40, 0x60, 0x80), info.ghostColor);
        Assert.Equal(new Vector3(55f, -20f, 0f), info.normalMoveData.projectile.offset); // a missing z is 0
    }

    /// <summary>
    /// The path is as deep as the fault allows. A list of the wrong length, or one lacking needed
    /// entries, is reported on the list itself, while a bad element is reported by its index: an
    /// unknown name in the first hit gives $.hitDataList[0].index.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "moveSpd", """{ "x": "fast", "y": 1 }""", "$.moveSpd" },
        { "moveSpd", """{ "x": 1, "w": 1 }""", "$.moveSpd" },
        { "moveSpd", """[ 1, 2 ]""", "$.moveSpd" },
        { "kiColor", """{ "r": 2, "g": 0, "b": 0 }""", "$.kiColor" },
        { "kiColor", "\"blue\"", "$.kiColor" },
        { "atkData", """[ {}, {}, {} ]""", "$.atkData" },
        { "comboAttackList", """[ "", "" ]""", "$.comboAttackList" },
        { "counterStateData", "null", "$.counterStateData" },
        { "dashStateDta", "{}", "$.dashStateDta" },
        { "hitDataList", """[ { "index": "ATK_COMBO_1" } ]""", "$.hitDataList" },
        { "hitDataList", """[ { "index": "ATK_COMBO_9" } ]""", "$.hitDataList[0].index" },
        { "atkData", """[ {}, null, {}, {} ]""", "$.atkData[1]" },
        { "maxHP", "0", "$.maxHP" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_tuning_asset_names_its_file_and_field(string member, string value, string field)
    {
        // Parsing "null" yields a C# null, and assigning that keeps the member with a JSON null,
        // which is a different case from removing it.
        WriteEdited(j => j[member] = JsonNode.Parse(value));

        var e = Assert.Throws<ContentException>(Load);

        Assert.Equal("CharacterInfo/Test.json", e.File);
        // One edit may cause several problems, so the expected field only has to be among them.
        Assert.Contains(e.Problems, p => p.Field == field);
    }

    [Fact]
    public void A_missing_member_is_reported_rather_than_defaulted()
    {
        WriteEdited(j => j.Remove("superMoveData"));

        var e = Assert.Throws<ContentException>(Load);

        Assert.Equal("$.superMoveData", e.Field);
        Assert.Contains("required", e.Problems[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hit_table_without_an_entry_the_moves_use_names_that_entry()
    {
        WriteEdited(j =>
        {
            var hits = j["hitDataList"]!.AsArray();
            // Going backwards keeps RemoveAt from shifting entries that have not been visited yet.
            for (int i = hits.Count - 1; i >= 0; i--)
                if ((string?)hits[i]!["index"] == "COUNTER") hits.RemoveAt(i);
        });

        var e = Assert.Throws<ContentException>(Load);

        Assert.Equal("$.hitDataList: has no entry for COUNTER", Assert.Single(e.Problems).ToString());
    }
}
