/*
 * Checks how skeleton JSON is read: which faults are reported, how they are worded, and what a
 * good file turns into. Faulty texts go straight to ContentLoader.Parse, which needs no file on
 * disk, while the loading and sharing tests write real files through ContentFixture. A fault is
 * named by the file and a path to the field, and one pass collects the faults of the whole text.
 * OutlineTests covers a step done while loading, where outlines become shapes of their own.
 */
using Skyclash.Engine.Animation;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Tests.Resources;

namespace Skyclash.Engine.Tests.Animation;

public class SkeletonContentTests
{
    /// <summary>
    /// A bare property without outer braces, to be joined with others by a comma. The cases use $$
    /// strings, where {{Bones}} is replaced and single braces stay as JSON.
    /// </summary>
    private const string Bones = """ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] """;
    private const string Slot = """ "slots": [ { "name": "hand", "bone": "arm" } ] """;

    /// <summary>
    /// Pairs a faulty text with a part of the problem it must cause. Paths count from zero, so
    /// $.bones[1].name is the second bone's name. The match is by substring, which lets an entry
    /// stop early, as the "star" case does after "kind: ". The cases also record rules of the
    /// format: a parent is listed before its children, key times rise, events lie within the
    /// duration, unknown fields are refused, and an attachment a slot or key names must exist in
    /// some skin.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{ "bones": [] }""", "$.bones: a skeleton needs" },
        { """{ "bones": [ { "name": "arm", "parent": "root" }, { "name": "root" } ] }""", "$.bones[0].parent: 'root' is not a bone listed before 'arm'" },
        { """{ "bones": [ { "name": "root" }, { "name": "root" } ] }""", "$.bones[1].name: 'root' is already a bone" },
        { """{ "bones": [ { "name": "root", "x": "left" } ] }""", "$.bones[0].x: expected a number" },
        { """{ "bones": [ { "name": "root", "rotaton": 4 } ] }""", "$.bones[0].rotaton: unknown field" },
        { $$"""{ {{Bones}}, "slots": [ { "name": "hand", "bone": "wrist" } ] }""", "$.slots[0].bone: 'wrist' is not a bone" },
        { $$"""{ {{Bones}}, "slots": [ { "name": "hand", "bone": "arm", "attachment": "fist" } ] }""", "$.slots[0].attachment: no skin has an attachment 'fist' for slot 'hand'" },
        { $$"""{ {{Bones}}, "slots": [ { "name": "hand", "bone": "arm", "color": "red" } ] }""", "$.slots[0].color: 'red' is not a colour" },
        { $$"""{ {{Bones}}, {{Slot}}, "skins": { "default": { "attachments": { "foot": { "boot": [] } } } } }""", "$.skins.default.attachments.foot: 'foot' is not a slot" },
        { $$"""{ {{Bones}}, {{Slot}}, "skins": { "default": { "attachments": { "hand": { "fist": [ { "kind": "ellipse", "width": 4, "height": 4, "color": "$skin" } ] } } } } }""", "$.skins.default.attachments.hand.fist[0].color: palette colour '$skin' is not defined" },
        { $$"""{ {{Bones}}, {{Slot}}, "skins": { "default": { "attachments": { "hand": { "fist": [ { "kind": "ellipse", "width": 0, "height": 4 } ] } } } } }""", "$.skins.default.attachments.hand.fist[0].width/height: must be above 0" },
        { $$"""{ {{Bones}}, {{Slot}}, "skins": { "default": { "attachments": { "hand": { "fist": [ { "kind": "star" } ] } } } } }""", "$.skins.default.attachments.hand.fist[0].kind: " },
        { $$"""{ {{Bones}}, "animations": { "wave": { "bones": { "leg": { } } } } }""", "$.animations.wave.bones.leg: 'leg' is not a bone" },
        { $$"""{ {{Bones}}, "animations": { "wave": { "bones": { "arm": { "rotate": [ { "time": 0.5 }, { "time": 0.2 } ] } } } } }""", "$.animations.wave.bones.arm.rotate[1].time: 0.2 is not after the previous key's 0.5" },
        { $$"""{ {{Bones}}, "animations": { "wave": { "bones": { "arm": { "rotate": [ { "time": 0, "curve": "bouncy" } ] } } } } }""", "$.animations.wave.bones.arm.rotate[0].curve: 'bouncy' is not a curve" },
        { $$"""{ {{Bones}}, "animations": { "wave": { "duration": 1, "events": [ { "name": "Hit", "time": 1.5 } ] } } }""", "$.animations.wave.events[0].time: 1.5 is beyond the duration 1" },
        { $$"""{ {{Bones}}, "animations": { "wave": { "events": [ { "time": 0.1 } ] } } }""", "$.animations.wave.events[0].name: missing" },
        { $$"""{ {{Bones}}, {{Slot}}, "animations": { "wave": { "slots": { "hand": { "attachment": [ { "time": 0, "name": "claw" } ] } } } } }""", "$.animations.wave.slots.hand.attachment[0].name: no skin has an attachment 'claw' for slot 'hand'" },
        { """{ "bones": [ { "name": "root" } """, "malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_are_reported_with_the_file_and_the_field(string json, string expected)
    {
        // The file name is only a label here. It must come back in e.File and at the start of the
        // message.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<SkeletonData>(json, "Skeletons/broken.json"));
        Assert.Equal("Skeletons/broken.json", e.File);
        Assert.StartsWith("Skeletons/broken.json: ", e.Message);
        // One matching problem is enough, so a text may cause others too. The next test is the one
        // that checks the exact set.
        Assert.Contains(e.Problems, p => p.ToString().Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_at_once()
    {
        // The parent "nope" and the slot's bone "leg" are separate mistakes, so reading must go on
        // after the first. The comparison below also fixes their order, bones before slots.
        const string json = """{ "bones": [ { "name": "root" }, { "name": "arm", "parent": "nope" } ], "slots": [ { "name": "s", "bone": "leg" } ] }""";
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<SkeletonData>(json, "broken.json"));
        Assert.Equal(["$.bones[1].parent", "$.slots[0].bone"], e.Problems.Select(p => p.Field));
        Assert.Contains("2 problems", e.Message);
    }

    /// <summary>
    /// A null text means that no file is written. Text that is not valid JSON has no field to name,
    /// so its error gives the line instead.
    /// </summary>
    [Theory]
    [InlineData(null, "Skeletons/arm.json: the file does not exist")]
    [InlineData("""{ "bones": [ { "name": "root", "parent": "hip" } ] }""", "Skeletons/arm.json: $.bones[0].parent: 'hip' is not a bone")]
    [InlineData("""{ "bones": [ """, "Skeletons/arm.json: line 1")]
    public void A_skeleton_that_cannot_be_loaded_gives_an_error_naming_the_file_and_the_field(string? text, string expected)
    {
        using var f = new ContentFixture();
        if (text is not null) f.Write("Skeletons/arm.json", text);

        // The asset is asked for without an extension, yet the error names the .json file. TryLoad
        // reports the failure through its result and the error text, and leaves data null.
        Assert.False(f.Content.TryLoad<SkeletonData>("Skeletons/arm", out var data, out var error));
        Assert.Null(data);
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_skeleton_is_parsed_once_per_loader_and_shared()
    {
        using var f = new ContentFixture();
        f.Write("Skeletons/arm.json", SkeletonFixture.Json);

        var first = f.Content.Load<SkeletonData>("Skeletons/arm");
        // Same compares references: Load and TryLoad hand out one object. A change made to it
        // would be seen by everyone who loaded it from this loader.
        Assert.Same(first, f.Content.Load<SkeletonData>("Skeletons/arm"));
        Assert.True(f.Content.TryLoad<SkeletonData>("Skeletons/arm", out var again, out _));
        Assert.Same(first, again);
        Assert.Equal("arm", first.Name);
    }

    [Fact]
    public void Durations_default_to_the_last_key_and_events_are_sorted_by_time()
    {
        var data = SkeletonFixture.Load();
        // The last key of "step" is at 2 s, where upper's x jumps to 14, and that time becomes the
        // clip's length.
        Assert.Equal(2f, data.GetAnimation("step").Duration);
        Assert.Equal(["start", "mid", "end"], data.GetAnimation("swing").Events.Select(e => e.Name));
        Assert.Equal("arm", data.Name);
    }
}

/// <summary>
/// Loading takes the outline off a shape and adds a larger shape in the outline's colour to the
/// attachment's Silhouette, at the same index as the shape it backs.
/// </summary>
public class OutlineTests
{
    [Fact]
    public void An_outline_becomes_a_grown_backing_in_the_outline_colour_drawn_first()
    {
        const string json = """
        { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "a" } ],
          "skins": { "default": { "attachments": { "s": { "a": [
            { "kind": "ellipse", "width": 10, "height": 6, "color": "#FFFFFF", "outline": "#000000", "outlineWidth": 2 },
            { "kind": "polygon", "points": [0, 0, 10, 0, 0, 10], "outline": "#000000", "outlineWidth": 1 } ] } } } } }
        """;
        // The JSON has a single slot, so its index is 0.
        var a = ContentLoader.Parse<SkeletonData>(json, "o.json").DefaultSkin.GetAttachment(0, "a")!;

        Assert.All(a.Shapes, s => Assert.Null(s.Outline));
        // The outline goes around both sides: 10 + 2 × 2 = 14 wide and 6 + 2 × 2 = 10 high.
        Assert.Equal((14f, 10f, "#000000"), (a.Silhouette[0].Width, a.Silhouette[0].Height, a.Silhouette[0].Color));
        // The right-angle corner moves out by the width along both edges.
        Assert.Equal(-1f, a.Silhouette[1].Points![0], 3);
        // Points is a flat list of x and y values, so entries 0 and 1 are the first corner, which
        // moves from (0, 0) to (-1, -1).
        Assert.Equal(-1f, a.Silhouette[1].Points![1], 3);
    }
}
