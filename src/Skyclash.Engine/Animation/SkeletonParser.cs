/*
 * Turns the JSON of one skeleton file into SkeletonData and checks it along the way. Read takes
 * bones, slots, skins and animations in that order, since each section is checked against the name
 * lookups and skin list filled by the ones before it. A fault goes to the shared ValidationContext
 * and reading carries on with a fallback value or without the faulty item. What is built after a
 * fault therefore serves to find further faults, and Read returns null once the context holds a
 * problem. The lookups are not cleared, so an instance is good for a single Read.
 */
using System.Globalization;
using System.Text.Json;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Animation;

/// <summary>
/// Builds a skeleton from its parsed file, one reader per file, reporting every problem under its JSON path
/// ("$.animations.walk.bones.arm_l") so that a designer sees them all at once.
/// </summary>
internal sealed class SkeletonParser
{
    private readonly string fileName;
    private readonly ValidationContext ctx;
    /// <summary>
    /// Filled by ReadBones while it walks the list, so during that walk it holds just the bones
    /// listed earlier. Slots and animations look their bones up here afterwards.
    /// </summary>
    private readonly Dictionary<string, BoneData> bonesByName = new();
    private readonly Dictionary<string, SlotData> slotsByName = new();
    /// <summary>
    /// The default skin goes in first, then the others in file order. AnySkinHas searches this
    /// list, so its answers count only after ReadSkins has finished.
    /// </summary>
    private readonly List<Skin> skins = new();

    /// <param name="fileName">The file; it names the skeleton when the file does not.</param>
    /// <param name="ctx">Where the problems go.</param>
    public SkeletonParser(string fileName, ValidationContext ctx)
    {
        this.fileName = fileName;
        this.ctx = ctx;
    }

    /// <summary>The skeleton, or null when a problem was reported.</summary>
    public SkeletonData? Read(JsonElement root)
    {
        // Checked before anything else because Fields enumerates properties, which throws on a
        // JsonElement that is not an object.
        if (root.ValueKind != JsonValueKind.Object)
        {
            ctx.Report("", "the file must hold one JSON object");
            return null;
        }
        Fields(root, "", "name", "bones", "slots", "skins", "animations");
        // A missing name falls back to the file name: "hero.json" gives "hero". An empty name is
        // reported by Text, so the fallback does not rescue it.
        string name = Text(root, "name", "", required: false) ?? Path.GetFileNameWithoutExtension(fileName);
        var bones = ReadBones(root);
        var slots = ReadSlots(root);
        var defaultSkin = ReadSkins(root);
        // Has to wait for the skins: a slot names its setup attachment before any skin has been
        // read.
        CheckSetupAttachments(slots);
        var animations = ReadAnimations(root);
        // Tests the whole context, so a problem reported into it before this call also gives null.
        if (ctx.HasProblems) return null;
        return new SkeletonData(name, bones, slots, defaultSkin, skins.ToArray(), animations);
    }

    // ---- bones and slots ----

    private BoneData[] ReadBones(JsonElement root)
    {
        var list = new List<BoneData>();
        // Unlike slots, skins and animations, bones are mandatory: a missing, mistyped or empty
        // list is a problem.
        if (!TryGet(root, "bones", out var arr) || arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() == 0)
        {
            Problem("bones", "a skeleton needs a list of at least one bone");
            return [];
        }
        int i = 0;
        foreach (var el in arr.EnumerateArray())
        {
            string p = $"bones[{i++}]";
            if (!IsObject(el, p)) continue;
            Fields(el, p, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
            var name = Text(el, "name", p, required: true);
            if (name is null) continue;
            // The first bone of a name stays in the lookup; a later one is reported and dropped,
            // so references still resolve to the first.
            if (bonesByName.ContainsKey(name)) { Problem($"{p}.name", $"'{name}' is already a bone"); continue; }
            BoneData? parent = null;
            // The lookup holds only earlier bones, so a parent precedes its children in the result
            // and neither a cycle nor a bone parented to itself can pass. A bone with an unknown
            // parent is still built and registered, which spares the slots and animations that
            // name it a follow-up error.
            var parentName = Text(el, "parent", p, required: false);
            if (parentName is not null && !bonesByName.TryGetValue(parentName, out parent))
                Problem($"{p}.parent", $"'{parentName}' is not a bone listed before '{name}'");
            // Index is the position in the resulting array, which timelines store instead of the
            // name. Absent scales default to 1 and the other numbers to 0, so a bone with just a
            // name is neither moved, turned nor resized.
            var bone = new BoneData
            {
                Index = list.Count,
                Name = name,
                Parent = parent,
                X = Number(el, "x", p, 0f),
                Y = Number(el, "y", p, 0f),
                Rotation = Number(el, "rotation", p, 0f),
                ScaleX = Number(el, "scaleX", p, 1f),
                ScaleY = Number(el, "scaleY", p, 1f),
                Length = Number(el, "length", p, 0f),
            };
            bonesByName[name] = bone;
            list.Add(bone);
        }
        return list.ToArray();
    }

    private SlotData[] ReadSlots(JsonElement root)
    {
        var list = new List<SlotData>();
        // Slots are optional: no field means no slots, while a field of another type, null
        // included, is a problem.
        if (!TryGet(root, "slots", out var arr)) return [];
        if (arr.ValueKind != JsonValueKind.Array) { Problem("slots", "expected a list"); return []; }
        int i = 0;
        foreach (var el in arr.EnumerateArray())
        {
            string p = $"slots[{i++}]";
            if (!IsObject(el, p)) continue;
            Fields(el, p, "name", "bone", "attachment", "color");
            // Both required fields are read before either is tested, so a slot lacking name and
            // bone gets both problems at once.
            var name = Text(el, "name", p, required: true);
            var boneName = Text(el, "bone", p, required: true);
            if (name is null || boneName is null) continue;
            if (slotsByName.ContainsKey(name)) { Problem($"{p}.name", $"'{name}' is already a slot"); continue; }
            if (!bonesByName.TryGetValue(boneName, out var bone)) { Problem($"{p}.bone", $"'{boneName}' is not a bone"); continue; }
            // The attachment name is taken unchecked here; CheckSetupAttachments tests it once the
            // skins exist.
            var slot = new SlotData
            {
                Index = list.Count,
                Name = name,
                Bone = bone,
                AttachmentName = Text(el, "attachment", p, required: false),
                Color = Color(el, "color", p, Rgba.White),
            };
            slotsByName[name] = slot;
            list.Add(slot);
        }
        return list.ToArray();
    }

    // ---- skins ----

    private readonly record struct PaletteUser(int Slot, string Name, JsonElement Shapes, string Path);

    /// <summary>
    /// Returns the default skin, which exists even when the file has no skins, and fills the skins
    /// list. An attachment of the default skin with palette colours is rebuilt for each other skin
    /// that has its own palette. Example: the default body uses "$main" and its palette says
    /// "#112233"; a skin whose palette sets main to "#FF0000" gets its own red body without listing
    /// one.
    /// </summary>
    private Skin ReadSkins(JsonElement root)
    {
        var defaultSkin = new Skin(SkeletonData.DefaultSkinName);
        skins.Add(defaultSkin);
        if (!TryGet(root, "skins", out var skinsEl)) return defaultSkin;
        if (!IsObject(skinsEl, "skins")) return defaultSkin;

        var defaultPalette = new Dictionary<string, string>();
        var paletteUsers = new List<PaletteUser>();
        // The default skin is read first wherever it stands in the file, because the others need
        // its palette as fallback and its list of palette users.
        if (TryGet(skinsEl, SkeletonData.DefaultSkinName, out var defaultEl) && IsObject(defaultEl, "skins.default"))
        {
            defaultPalette = ReadPalette(defaultEl, "skins.default");
            ReadAttachments(defaultEl, "skins.default", defaultSkin, defaultPalette, null, paletteUsers);
        }

        foreach (var prop in skinsEl.EnumerateObject())
        {
            if (prop.Name == SkeletonData.DefaultSkinName) continue;
            string p = $"skins.{prop.Name}";
            if (!IsObject(prop.Value, p)) continue;
            var skin = new Skin(prop.Name);
            var palette = ReadPalette(prop.Value, p);
            // Null for the users list: only attachments of the default skin are candidates for
            // recolouring, not those of one skin in another.
            ReadAttachments(prop.Value, p, skin, palette, defaultPalette, null);
            // Default attachments coloured from the palette get this skin's colours, unless the skin redraws them.
            if (palette.Count > 0)
            {
                // Runs after the skin's own attachments are in, so Contains can let a redrawn one
                // win. Colours the skin's palette lacks come from the default palette. Problems
                // carry the path in the default skin, where the shapes are written.
                foreach (var u in paletteUsers)
                {
                    if (skin.Contains(u.Slot, u.Name)) continue;
                    var a = BuildAttachment(u.Name, u.Shapes, u.Path, palette, defaultPalette, out _);
                    if (a is not null) skin.Add(u.Slot, a);
                }
            }
            // A skin without a palette gets no copies; a name it lacks is then found in the
            // default skin at lookup.
            skins.Add(skin);
        }
        return defaultSkin;
    }

    /// <summary>
    /// Maps colour names, written without the "$", to colour text. The text is parsed just to check
    /// it and kept as a string, because Resolve puts it into a shape's string fields. A bad entry
    /// is reported and left out, so a shape using that name falls through to the fallback palette
    /// or is reported as well.
    /// </summary>
    private Dictionary<string, string> ReadPalette(JsonElement skinEl, string path)
    {
        var palette = new Dictionary<string, string>();
        if (!TryGet(skinEl, "palette", out var el)) return palette;
        if (!IsObject(el, path + ".palette")) return palette;
        foreach (var prop in el.EnumerateObject())
        {
            string p = $"{path}.palette.{prop.Name}";
            if (prop.Value.ValueKind != JsonValueKind.String || !Rgba.TryParse(prop.Value.GetString(), out _))
                Problem(p, $"'{prop.Value}' is not a colour (#RRGGBB or #RRGGBBAA)");
            else palette[prop.Name] = prop.Value.GetString()!;
        }
        return palette;
    }

    /// <summary>
    /// Adds the attachments of one skin, listed by slot name and then attachment name. When
    /// paletteUsers is given, it collects those that used a "$" colour, along with their JSON, so
    /// that ReadSkins can build them again with other colours.
    /// </summary>
    private void ReadAttachments(JsonElement skinEl, string path, Skin skin, Dictionary<string, string> palette,
        Dictionary<string, string>? fallbackPalette, List<PaletteUser>? paletteUsers)
    {
        Fields(skinEl, path, "palette", "attachments");
        if (!TryGet(skinEl, "attachments", out var atts)) return;
        string ap = path + ".attachments";
        if (!IsObject(atts, ap)) return;
        foreach (var slotProp in atts.EnumerateObject())
        {
            string sp = $"{ap}.{slotProp.Name}";
            if (!slotsByName.TryGetValue(slotProp.Name, out var slot)) { Problem(sp, $"'{slotProp.Name}' is not a slot"); continue; }
            if (!IsObject(slotProp.Value, sp)) continue;
            foreach (var attProp in slotProp.Value.EnumerateObject())
            {
                string p = $"{sp}.{attProp.Name}";
                var a = BuildAttachment(attProp.Name, attProp.Value, p, palette, fallbackPalette, out bool usesPalette);
                if (a is null) continue;
                skin.Add(slot.Index, a);
                if (usesPalette) paletteUsers?.Add(new PaletteUser(slot.Index, attProp.Name, attProp.Value, p));
            }
        }
    }

    /// <summary>
    /// Builds one attachment from its list of shapes, and returns null only when the value is not a
    /// list. A shape that cannot be read is reported and skipped, so the rest are still checked. An
    /// empty list is accepted and gives an attachment without shapes.
    /// </summary>
    private Attachment? BuildAttachment(string name, JsonElement shapesEl, string path, Dictionary<string, string> palette,
        Dictionary<string, string>? fallbackPalette, out bool usesPalette)
    {
        usesPalette = false;
        if (shapesEl.ValueKind != JsonValueKind.Array) { Problem(path, "expected a list of shapes"); return null; }
        var shapes = new List<Shape>();
        var silhouette = new List<Shape>();
        int j = 0;
        foreach (var el in shapesEl.EnumerateArray())
        {
            string p = $"{path}[{j++}]";
            Shape? shape;
            try
            {
                shape = el.Deserialize<Shape>(ShapeJson.Options);
            }
            catch (JsonException e)
            {
                // The serializer's path starts at the shape with "$"; dropping that character
                // joins it to ours, so "$.x" under "body[2]" becomes "body[2].x".
                Problem(e.Path is { } inner ? p + inner[1..] : p, ContentJson.CleanMessage(e.Message));
                continue;
            }
            if (shape is null) { Problem(p, "expected a shape"); continue; }
            // Palette names must be replaced before Prepare, so that it sees colour text and not
            // "$main". Color falls back to white when absent; Color2 and Outline may stay null.
            shape.Color = Resolve(shape.Color, $"{p}.color", palette, fallbackPalette, ref usesPalette) ?? "#FFFFFF";
            shape.Color2 = Resolve(shape.Color2, $"{p}.color2", palette, fallbackPalette, ref usesPalette);
            shape.Outline = Resolve(shape.Outline, $"{p}.outline", palette, fallbackPalette, ref usesPalette);
            var found = shape.Prepare();
            foreach (var problem in found) ShapeProblem(p, problem);
            // A second, independent instance of the same JSON, so that changing one shape leaves
            // the other alone. Its colours are still the raw text, "$" names included, because
            // Resolve ran on shape alone. The element has already been read once without error,
            // hence no catch and no null test.
            var backing = el.Deserialize<Shape>(ShapeJson.Options)!;
            // A shape with problems does not reach Make. When Make accepts, both shapes are
            // prepared after it and the backing joins the silhouette list, in the same order as
            // the shapes.
            if (found.Count == 0 && OutlineBacking.Make(shape, backing))
            {
                backing.Prepare();
                shape.Prepare();
                silhouette.Add(backing);
            }
            shapes.Add(shape);
        }
        return new Attachment(name, shapes.ToArray(), silhouette.ToArray());
    }

    /// <summary>
    /// Looks up a colour starting with "$", first in the skin's own palette, then in the fallback;
    /// null and other text come back unchecked. The flag is set before the lookup, so an undefined
    /// name counts as palette use too. Because the default skin has no fallback, its palette must
    /// define each name its shapes use, even if another skin defines it.
    /// </summary>
    private string? Resolve(string? color, string path, Dictionary<string, string> palette, Dictionary<string, string>? fallback, ref bool usesPalette)
    {
        if (color is null || !color.StartsWith('$')) return color;
        usesPalette = true;
        string key = color[1..];
        if (palette.TryGetValue(key, out var c) || (fallback is not null && fallback.TryGetValue(key, out c))) return c;
        Problem(path, $"palette colour '{color}' is not defined");
        // Stands in for the unknown name so that the shape can still be prepared and its other
        // faults found; the file has already failed.
        return "#FF00FF";
    }

    /// <summary>
    /// One skin is enough, as a slot keeps the name it asked for even while the current skin has no
    /// such attachment.
    /// </summary>
    private bool AnySkinHas(int slotIndex, string name)
    {
        foreach (var s in skins)
            if (s.Contains(slotIndex, name)) return true;
        return false;
    }

    private void CheckSetupAttachments(SlotData[] slots)
    {
        foreach (var s in slots)
            if (s.AttachmentName is not null && !AnySkinHas(s.Index, s.AttachmentName))
                Problem($"slots[{s.Index}].attachment", $"no skin has an attachment '{s.AttachmentName}' for slot '{s.Name}'");
    }

    // ---- animations ----

    private AnimationClip[] ReadAnimations(JsonElement root)
    {
        var list = new List<AnimationClip>();
        if (!TryGet(root, "animations", out var anims)) return [];
        if (!IsObject(anims, "animations")) return [];
        foreach (var prop in anims.EnumerateObject())
        {
            string p = $"animations.{prop.Name}";
            if (!IsObject(prop.Value, p)) continue;
            var clip = ReadAnimation(prop.Name, prop.Value, p);
            if (clip is not null) list.Add(clip);
        }
        return list.ToArray();
    }

    private AnimationClip? ReadAnimation(string name, JsonElement el, string path)
    {
        Fields(el, path, "duration", "bones", "slots", "events");
        // Each key and event time with its path, gathered across the timelines because the
        // duration check can run only when they have all been read.
        var timed = new List<(float Time, string Path)>();
        var boneTimelines = new List<BoneTimeline>();
        var slotTimelines = new List<SlotTimeline>();

        // A bone may have any of the three timelines; one that is missing becomes an empty array.
        // The lambdas turn a key into its type and check its fields, while ReadKeys handles the
        // time and curve common to them.
        if (TryGet(el, "bones", out var bonesEl) && IsObject(bonesEl, path + ".bones"))
        {
            foreach (var b in bonesEl.EnumerateObject())
            {
                string bp = $"{path}.bones.{b.Name}";
                if (!bonesByName.TryGetValue(b.Name, out var bone)) { Problem(bp, $"'{b.Name}' is not a bone"); continue; }
                if (!IsObject(b.Value, bp)) continue;
                Fields(b.Value, bp, "rotate", "translate", "scale");
                boneTimelines.Add(new BoneTimeline
                {
                    BoneIndex = bone.Index,
                    Rotate = ReadKeys(b.Value, "rotate", bp, timed, (k, kp, t, c) =>
                    {
                        Fields(k, kp, "time", "angle", "curve");
                        return new RotateKey(t, Number(k, "angle", kp, 0f), c);
                    }),
                    Translate = ReadKeys(b.Value, "translate", bp, timed, (k, kp, t, c) => VectorKeyOf(k, kp, t, c, 0f)),
                    Scale = ReadKeys(b.Value, "scale", bp, timed, (k, kp, t, c) => VectorKeyOf(k, kp, t, c, 1f)),
                });
            }
        }

        if (TryGet(el, "slots", out var slotsEl) && IsObject(slotsEl, path + ".slots"))
        {
            foreach (var s in slotsEl.EnumerateObject())
            {
                string sp = $"{path}.slots.{s.Name}";
                if (!slotsByName.TryGetValue(s.Name, out var slot)) { Problem(sp, $"'{s.Name}' is not a slot"); continue; }
                if (!IsObject(s.Value, sp)) continue;
                Fields(s.Value, sp, "attachment", "color");
                // Attachment keys ignore the curve argument and leave "curve" out of their known
                // fields, so writing one is a problem. A missing or null name is allowed and gives
                // a key with a null name.
                slotTimelines.Add(new SlotTimeline
                {
                    SlotIndex = slot.Index,
                    Attachment = ReadKeys(s.Value, "attachment", sp, timed, (k, kp, t, _) =>
                    {
                        Fields(k, kp, "time", "name");
                        var n = Text(k, "name", kp, required: false);
                        if (n is not null && !AnySkinHas(slot.Index, n)) Problem($"{kp}.name", $"no skin has an attachment '{n}' for slot '{slot.Name}'");
                        return new AttachmentKey(t, n);
                    }),
                    Color = ReadKeys(s.Value, "color", sp, timed, (k, kp, t, c) =>
                    {
                        Fields(k, kp, "time", "color", "curve");
                        return new ColorKey(t, Color(k, "color", kp, Rgba.White), c);
                    }),
                });
            }
        }

        var events = ReadEvents(el, path, timed);

        // Presence is noted apart from the value, because a written duration of 0 is a real limit,
        // whereas an absent one is worked out from the times.
        bool hasDuration = TryGet(el, "duration", out _);
        float duration = Number(el, "duration", path, 0f);
        if (duration < 0f) { Problem($"{path}.duration", "must not be negative"); duration = 0f; }
        // Without a duration the latest time sets it: keys at 0.2 and 0.8 with an event at 1.1
        // give 1.1, and no times at all give 0. With a written duration of 1, that event is
        // reported, while one at exactly 1 passes.
        if (!hasDuration)
            foreach (var (t, _) in timed) duration = MathF.Max(duration, t);
        foreach (var (t, p) in timed)
            if (t > duration) Problem(p, $"{F(t)} is beyond the duration {F(duration)}");

        return new AnimationClip
        {
            Name = name,
            Duration = duration,
            Bones = boneTimelines.ToArray(),
            Slots = slotTimelines.ToArray(),
            Events = events,
        };
    }

    /// <summary>
    /// Serves translate and scale; the fallback fills an axis left out, 0 for translate and 1 for
    /// scale. A scale key with only x = 2 becomes (2, 1).
    /// </summary>
    private VectorKey VectorKeyOf(JsonElement k, string kp, float t, CurveType c, float fallback)
    {
        Fields(k, kp, "time", "x", "y", "curve");
        return new VectorKey(t, new System.Numerics.Vector2(Number(k, "x", kp, fallback), Number(k, "y", kp, fallback)), c);
    }

    /// <summary>
    /// Events may be listed in any order and share a time, unlike keys, but each must state its
    /// time.
    /// </summary>
    private AnimationEvent[] ReadEvents(JsonElement el, string path, List<(float, string)> timed)
    {
        if (!TryGet(el, "events", out var arr)) return [];
        string ep = path + ".events";
        if (arr.ValueKind != JsonValueKind.Array) { Problem(ep, "expected a list"); return []; }
        var list = new List<AnimationEvent>();
        int i = 0;
        foreach (var e in arr.EnumerateArray())
        {
            string p = $"{ep}[{i++}]";
            if (!IsObject(e, p)) continue;
            Fields(e, p, "name", "time", "int", "float", "string");
            var name = Text(e, "name", p, required: true);
            if (!TryGet(e, "time", out _)) Problem($"{p}.time", "missing");
            float time = Number(e, "time", p, 0f);
            if (time < 0f) Problem($"{p}.time", "must not be negative");
            // Recorded before the name test, so a nameless event is still checked against the
            // duration.
            timed.Add((time, p + ".time"));
            if (name is null) continue;
            // Int is read as a float and cut towards zero, so 2.9 becomes 2.
            list.Add(new AnimationEvent
            {
                Name = name,
                Time = time,
                Int = (int)Number(e, "int", p, 0f),
                Float = Number(e, "float", p, 0f),
                String = Text(e, "string", p, required: false),
            });
        }
        // Stable, so events at one time keep their authored order.
        return list.OrderBy(e => e.Time).ToArray();
    }

    /// <summary>
    /// Reads one timeline, whose times must rise strictly from key to key, and passes each key with
    /// its path, time and curve to make. A key without a time counts as 0, which suits only the
    /// first. Faulty keys are still built, so that make can report their other fields.
    /// </summary>
    private T[] ReadKeys<T>(JsonElement owner, string prop, string path, List<(float, string)> timed,
        Func<JsonElement, string, float, CurveType, T> make)
    {
        if (!TryGet(owner, prop, out var arr)) return [];
        string lp = $"{path}.{prop}";
        if (arr.ValueKind != JsonValueKind.Array) { Problem(lp, "expected a list of keys"); return []; }
        var keys = new List<T>();
        // Lower than any time, so a first key at 0 passes the ascending test.
        float previous = float.NegativeInfinity;
        int i = 0;
        foreach (var k in arr.EnumerateArray())
        {
            string kp = $"{lp}[{i++}]";
            if (!IsObject(k, kp)) continue;
            float time = Number(k, "time", kp, 0f);
            if (time < 0f) Problem($"{kp}.time", "must not be negative");
            else if (time <= previous) Problem($"{kp}.time", $"{F(time)} is not after the previous key's {F(previous)} (key times must ascend)");
            // Keeps the highest time so far instead of the last one: for 1, 0.5, 0.7 both later
            // keys are reported against 1, not just the 0.5.
            previous = MathF.Max(previous, time);
            timed.Add((time, kp + ".time"));
            keys.Add(make(k, kp, time, Curve(k, kp)));
        }
        return keys.ToArray();
    }

    // ---- field helpers ----

    private static bool TryGet(JsonElement obj, string name, out JsonElement value)
    {
        // TryGetProperty throws on anything but an object, so the kind is tested first. A field
        // holding JSON null counts as present; Text is the helper that treats it as missing.
        if (obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>
    /// Fields at the root have an empty path, and joining them plainly would give a leading dot.
    /// </summary>
    private static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

    private void Problem(string field, string message) => ctx.Report(field, message);

    // A shape reports "field: message" relative to itself.
    private void ShapeProblem(string shapePath, string problem)
    {
        // Splits at the first separator: "width: too small" on "body[0]" is reported as "too
        // small" under "body[0].width". A message without one goes to the shape itself.
        int cut = problem.IndexOf(": ", StringComparison.Ordinal);
        if (cut < 0) Problem(shapePath, problem);
        else Problem($"{shapePath}.{problem[..cut]}", problem[(cut + 2)..]);
    }

    private bool IsObject(JsonElement el, string path)
    {
        if (el.ValueKind == JsonValueKind.Object) return true;
        Problem(path, "expected an object");
        return false;
    }

    /// <summary>
    /// Catches misspelt fields, which would otherwise silently take their defaults. The comparison
    /// is case-sensitive, so "ScaleX" is unknown. The element must already be known to be an
    /// object.
    /// </summary>
    private void Fields(JsonElement el, string path, params string[] known)
    {
        foreach (var prop in el.EnumerateObject())
            if (Array.IndexOf(known, prop.Name) < 0) Problem(Join(path, prop.Name), "unknown field");
    }

    private float Number(JsonElement obj, string name, string path, float fallback)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        // The kind test comes first because TryGetSingle throws on other kinds. IsFinite turns
        // away numbers too large for a float, such as 1e99. Numbers in quotes are rejected too.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        Problem(Join(path, name), "expected a number");
        return fallback;
    }

    /// <summary>
    /// Null means either absent or faulty, and a faulty value has been reported by then. An empty
    /// string is a problem even where the field is optional.
    /// </summary>
    private string? Text(JsonElement obj, string name, string path, bool required)
    {
        if (!TryGet(obj, name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (required) Problem(Join(path, name), "missing");
            return null;
        }
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s) return s;
        Problem(Join(path, name), "expected a non-empty string");
        return null;
    }

    /// <summary>
    /// Takes literal colours only: slot colours and colour keys are not looked up in a palette,
    /// unlike the colours of shapes.
    /// </summary>
    private Rgba Color(JsonElement obj, string name, string path, Rgba fallback)
    {
        var text = Text(obj, name, path, required: false);
        if (text is null) return fallback;
        if (Rgba.TryParse(text, out var c)) return c;
        Problem(Join(path, name), $"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        return fallback;
    }

    private CurveType Curve(JsonElement obj, string path)
    {
        var text = Text(obj, "curve", path, required: false);
        if (text is null) return CurveType.Linear;
        // TryParse also accepts digits and returns values no member has; IsDefined turns those
        // away.
        if (Enum.TryParse<CurveType>(text, ignoreCase: true, out var c) && Enum.IsDefined(c)) return c;
        Problem(Join(path, "curve"), $"'{text}' is not a curve (linear, stepped, easeIn, easeOut, easeInOut)");
        return CurveType.Linear;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages on every machine: 1.25 prints as
    /// "1.25" and 2 as "2".
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
