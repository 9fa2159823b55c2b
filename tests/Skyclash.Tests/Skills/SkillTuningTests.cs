/*
 * Checks that the numbers in the skill tuning file reach the skills built from it, and that a
 * malformed file is refused with its name and field. Shipped edits one member of the real file in
 * memory, so each case differs from it by a single value. The refusal test hands that text
 * straight to ContentLoader.Parse; the others go through TuningWorld, which writes it to scratch
 * content and makes a world whose errors land in a list. SkillTemplates.Register must then run
 * before a template is instantiated, and Read looks the value up in the built object.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Skills;
using Skyclash.Tests.Content;

namespace Skyclash.Tests.Skills;

public sealed class SkillTuningTests : IDisposable
{
    /// <summary>
    /// Serves as the path below the content root, as the name given to the parser and as the path
    /// written in the scratch content. The constant hides System.IO.File inside this class, so
    /// calls to that type must spell out the namespace.
    /// </summary>
    private const string File = "Skills/SkillTuning.json";
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the tuning file
    /// another one wrote.
    /// </summary>
    private readonly ScratchContent content = new();

    public void Dispose() => content.Dispose();

    // The shipped file with one member (a dotted path) set to a JSON value, or removed when the value is null.
    private static string Shipped(string member, string? value)
    {
        var text = System.IO.File.ReadAllText(Path.Combine(ContentLoader.FindContentRoot(), File));
        // JsonNode.Parse throws on comments unless told to skip them; skipped ones are absent from
        // the returned text.
        var tuning = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var parts = member.Split('.');
        // Walks down to the object that holds the last part: "powerOrb.size.y" goes through
        // powerOrb and size and leaves y to be set. A single part such as "nova" leaves nothing to
        // walk, so the root itself is the owner.
        var owner = parts[..^1].Aggregate(tuning, (node, part) => node[part]!).AsObject();
        // The value is JSON text, so a string needs quotes of its own, as in the "thick" row.
        // Assigning to a name the object lacks adds it, which is how the rows with misspelt
        // members come about.
        if (value is null) owner.Remove(parts[^1]);
        else owner[parts[^1]] = JsonNode.Parse(value);
        return tuning.ToJsonString();
    }

    /// <summary>
    /// Columns: the member, its new JSON text, the field the error must name and a piece of its
    /// reason. The field named can differ from the one changed: a jitter of 3 on spinStream is
    /// reported at turnSpeed.
    /// </summary>
    public static TheoryData<string, string?, string, string> Malformed => new()
    {
        { "kiBlast.speed", "-520", "$.kiBlast.speed", "not above 0" },
        { "counterKi.radius", "0", "$.counterKi.radius", "not above 0" },
        { "burstOrb.lifeTime", "0", "$.burstOrb.lifeTime", "not above 0" },
        { "burstOrb.growAfter", "-0.2", "$.burstOrb.growAfter", "below 0" },
        { "powerOrb.size", """{ "x": 70, "y": 0 }""", "$.powerOrb.size", "not a size above 0" },
        { "powerOrb.size", """{ "x": 70, "z": 70 }""", "$.powerOrb.size", "'z' is not a component" },
        { "bulletStream.stopAfter", "0.2", "$.bulletStream.stopAfter", "not after startAfter" },
        { "spinStream.interval", "0", "$.spinStream.interval", "not above 0" },
        { "spinStream.jitter", "3", "$.spinStream.turnSpeed", "does not turn" },
        { "powerBeam.height", "\"thick\"", "$.powerBeam.height", "" },
        { "shockNova.radiusPerSecond", null, "radiusPerSecond", "" },
        { "eruption.size", """{ "x": -40, "y": 150 }""", "$.eruption.size", "not a size above 0" },
        { "eruption.hitInterval", "0", "$.eruption.hitInterval", "not above 0" },
        { "fingerBeam.sped", "900", "$.fingerBeam.sped", "not a member" },
        { "nova", null, "nova", "" },
        { "kiBlsat", "{}", "$.kiBlsat", "not a member" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_skill_tuning_is_refused_with_the_file_and_the_field(string member, string? value, string field, string message)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<SkillTuning>(Shipped(member, value), File));
        Assert.Equal(File, error.File);
        Assert.Contains(field, error.Message);
        Assert.Contains(message, error.Message);
    }

    // A member of the file set to a value no skill ships with, and where the built skill shows it.
    public static TheoryData<string, string, string> Probes => new()
    {
        { "kiBlast.speed", SkillTemplates.KiBlastPath, "KiBlast.moveSpeed" },
        { "kiBlast.radius", SkillTemplates.KiBlastPath, "circle" },
        { "volleyShot.radius", SkillTemplates.VolleyShotPath, "circle" },
        { "counterKi.speed", SkillTemplates.CounterKiPath, "CounterKi.moveSpeed" },
        { "fireBullet.speed", SkillTemplates.FireBulletPath, "SkillFireBullet.moveSpeed" },
        { "streamBullet.speed", SkillTemplates.StreamBulletPath, "SkillBulletMove.moveSpeed" },
        { "burstOrb.lifeTime", SkillTemplates.BurstOrbPath, "KiBlast.lifeTime" },
        { "burstOrb.growTo", SkillTemplates.BurstOrbPath, "KiBlast.autoScale" },
        { "burstOrb.growAfter", SkillTemplates.BurstOrbPath, "KiBlast.AutoScaleDelayTime" },
        { "powerOrb.size.y", SkillTemplates.PowerOrbPath, "box.height" },
        { "powerOrb.speed", SkillTemplates.PowerOrbPath, "PowerOrb.moveSpeed" },
        { "bulletStream.startAfter", SkillTemplates.BulletStreamPath, "SkillFireBulletManager.timeToActive" },
        { "bulletStream.jitter", SkillTemplates.BulletStreamPath, "muzzle.maxY" },
        { "spinStream.stopAfter", SkillTemplates.SpinStreamPath, "SkillFireBulletManager.timeToEndSpawnBullet" },
        { "spinStream.interval", SkillTemplates.SpinStreamPath, "SkillFireBulletManager.timeToCreateBullet" },
        { "spinStream.turnSpeed", SkillTemplates.SpinStreamPath, "muzzle.speedRotation" },
        { "powerBeam.height", SkillTemplates.PowerBeamPath, "Kaveon.height" },
        { "fingerBeam.speed", SkillTemplates.FingerBeamPath, "FingerBeam.moveSpeed" },
        { "nova.scalePerSecond", SkillTemplates.NovaPath, "SkillExplosionCircle.speedScaleThisObject" },
        { "shockNova.radiusPerSecond", SkillTemplates.ShockNovaPath, "SkillExplosionCircle.speed" },
        { "eruption.size.y", SkillTemplates.EruptionPath, "eruption.top" },
        { "eruption.size.x", SkillTemplates.EruptionPath, "SkillSpecial.height" },
        { "eruption.opening", SkillTemplates.EruptionPath, "SkillSpecial.openingTime" },
        { "eruption.depth", SkillTemplates.EruptionPath, "SkillSpecial.valueBottom" },
        { "eruption.hitAfter", SkillTemplates.EruptionPath, "SkillSpecial.timeToAction" },
        { "eruption.hitInterval", SkillTemplates.EruptionPath, "SkillSpecial.timeToHit" },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void A_skill_is_built_with_the_value_its_file_holds(string member, string template, string probe)
    {
        // 0.75 has an exact binary form, so it survives the trip through JSON text and can be
        // compared without a tolerance.
        const float odd = 0.75f; // no skill ships with it, and below every stream's stopAfter
        var errors = new List<string>();
        // The invariant culture keeps the decimal point; a culture that writes 0,75 would give
        // text that is not JSON.
        var world = TuningWorld(Shipped(member, odd.ToString(System.Globalization.CultureInfo.InvariantCulture)), errors);
        SkillTemplates.Register(world);
        var skill = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(odd, Read(skill, probe));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Register has to return normally here: the refusal shows in the error list and in the missing
    /// templates, not as an exception.
    /// </summary>
    [Fact]
    public void A_broken_tuning_file_is_logged_with_its_file_and_field_and_registers_no_skill()
    {
        var errors = new List<string>();
        var world = TuningWorld(Shipped("kiBlast.speed", "0"), errors);
        SkillTemplates.Register(world);
        // One bad member holds back every path, not just the ki blast whose speed was changed.
        Assert.DoesNotContain(SkillTemplates.Paths, world.Templates.Contains);
        var line = Assert.Single(errors);
        Assert.Contains(File, line);
        Assert.Contains("$.kiBlast.speed", line);
    }

    /// <summary>
    /// Named probes cover values that end up in a collider or a child object; any other probe is
    /// read by reflection as a component's field.
    /// </summary>
    private static float Read(SceneObject skill, string probe)
    {
        var muzzle = skill.FindChild(SkillFireBulletManager.MuzzleName);
        return probe switch
        {
            "circle" => skill.GetComponent<CircleCollider2D>()!.Radius,
            "box.height" => skill.GetComponent<BoxCollider2D>()!.Size.Y,
            "muzzle.maxY" => muzzle!.GetComponent<SkillRecoilBullet>()!.maxY,
            "muzzle.speedRotation" => muzzle!.GetComponent<SkillRotation>()!.speedRotation,
            "eruption.top" => skill.FindChild("END")!.Transform.LocalPosition.Y,
            _ => Field(skill, probe),
        };
    }

    // "Type.field" of a component of the skill (or a base type's field).
    private static float Field(SceneObject skill, string probe)
    {
        // Splits at the first dot: "KiBlast.moveSpeed" gives the type KiBlast and the field
        // moveSpeed.
        var (type, field) = (probe[..probe.IndexOf('.')], probe[(probe.IndexOf('.') + 1)..]);
        // Compares simple names with the component's class and its direct base only, so a probe
        // naming a type two levels up finds nothing and First throws.
        var component = skill.Components.First(c => c.GetType().Name == type || c.GetType().BaseType?.Name == type);
        // GetField sees public fields, inherited ones included, but not properties. The cast
        // unboxes, so the field must be a float exactly; an int or double would throw.
        return (float)component.GetType().GetField(field)!.GetValue(component)!;
    }

    private World TuningWorld(string tuning, List<string> errors)
    {
        content.Write(File, tuning);
        return content.CreateWorld(errors);
    }
}
