/*
 * Checks that fight effects are built from JSON files, that malformed files are refused with a
 * usable message, and that one broken file does not take the others down. The first group
 * registers the effects, instantiates each and compares a text description of its components with
 * a table. The second writes single faulty files into a temporary content folder and loads them.
 * The last copies the whole shipped set there, breaks one file and adds another, then runs a
 * fighter's effect spawner and the showcase on the result. Logged errors gather in one list that
 * the assertions read.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Presentation;
using Skyclash.Showcase;

namespace Skyclash.Tests.Fight.Effects;

public sealed class FightEffectTemplatesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the error
    /// list start fresh each time and a file written by one case is not seen by another.
    /// </summary>
    private readonly TempFolder temp = new("effects-test");
    private readonly List<string> errors = new();

    public void Dispose()
    {
        temp.Dispose();
    }

    // What each effect was made of when it was still built in code: the pictures in drawing order, where each draws
    // (fighters at 10), its colour and timing, and whether the effect ends itself or loops until it is hidden.
    public static TheoryData<string, string> Looks => new()
    {
        { FightEffectTemplates.BigExplosion, "life 1.1 | ring 19 #14081E 4>128 0.45 | glow 19 #14081E x1 flash 0.5 | glow 20 #FF7828 x3 flash 0.6 | Puff 19 #969296 burst 16 | Streak 20 #FFCC40 burst 28 | ring 20 #FFCC40 10>120 0.45" },
        { FightEffectTemplates.BlockSpark, "life 0.35 | glow 20 #5ABEFF x2 flash 0.2 | Shard 20 #5ABEFF burst 8 | ring 20 #5ABEFF 4>30 0.22" },
        { FightEffectTemplates.BurstCharge, "loop | glow 20 #5ABEFF x2 pulse 8 | Streak 20 #5ABEFF stream 40 | ring 20 #5ABEFF 40>10 0.4 repeat" },
        { FightEffectTemplates.ChargeAura, "loop | follow | glow 5 #FFFFFF x3 pulse 3.5 | Flame 5 #FFFFFF stream 90 | Streak 20 #FFFFFF stream 24" },
        { FightEffectTemplates.ChargeKiGround1, "loop | ring 5 #FFFFFF 12>70 0.7 repeat | ring 5 #FFFFFF 12>70 0.7 repeat | glow 5 #FFFFFF x1 pulse 2" },
        { FightEffectTemplates.ChargeKiGround2, "loop | Shard 20 #C4AA82 stream 18 | Puff 5 #C4AA82 stream 10" },
        { FightEffectTemplates.ChargeRing, "life 0.6 | ring 20 #5ABEFF 44>6 0.3 | ring 20 #5ABEFF 44>6 0.3" },
        { FightEffectTemplates.ChargeSpark, "life 0.6 | glow 20 #5ABEFF x1 flash 0.6 | Streak 20 #5ABEFF burst 6 + stream 30 for 0.35" },
        { FightEffectTemplates.CounterFlash, "life 0.45 | ring 19 #14081E 4>62 0.2 | glow 19 #14081E x1 flash 0.2 | glow 20 #FFFFFF x2 flash 0.3 | Streak 20 #5ABEFF burst 8 | ring 20 #5ABEFF 8>56 0.3" },
        { FightEffectTemplates.Ghost, "life 0.3 | glow 5 #5ABEFF x1 flash 0.3" },
        { FightEffectTemplates.GroundSmash, "life 0.8 | ring 5 #C4AA82 10>90 0.45 | Shard 20 #C4AA82 burst 14" },
        { FightEffectTemplates.HitBurst, "life 0.55 | ring 19 #14081E 4>64 0.24 | glow 19 #14081E x1 flash 0.22 | glow 20 #FF7828 x3 flash 0.3 | Streak 20 #FFCC40 burst 26 | ring 20 #FF7828 6>62 0.24" },
        { FightEffectTemplates.HitSpark, "life 0.35 | ring 19 #14081E 4>28 0.2 | glow 19 #14081E x1 flash 0.14 | glow 20 #FFCC40 x2 flash 0.22 | Streak 20 #FFCC40 burst 12 | ring 20 #FFCC40 3>26 0.18" },
        { FightEffectTemplates.HitSparkMedium, "life 0.42 | ring 19 #14081E 4>40 0.2 | glow 19 #14081E x1 flash 0.16 | glow 20 #FFA030 x2 flash 0.24 | Streak 20 #FFCC40 burst 18 | ring 20 #FFCC40 3>38 0.18" },
        { FightEffectTemplates.KiBurst, "life 0.5 | ring 19 #14081E 4>48 0.2 | glow 19 #14081E x1 flash 0.2 | glow 20 #5ABEFF x2 flash 0.3 | Dot 20 #5ABEFF burst 16 | ring 20 #5ABEFF 6>46 0.3" },
        { FightEffectTemplates.LandingDust, "life 0.7 | Puff 20 #C4AA82 burst 8 | Puff 20 #C4AA82 burst 8 | ring 5 #C4AA82 6>46 0.35" },
        { FightEffectTemplates.MuzzleFlash, "life 0.25 | glow 20 #5ABEFF x2 flash 0.18 | Streak 20 #5ABEFF burst 8" },
        { FightEffectTemplates.Smoke, "life 0.9 | Puff 20 #969296 burst 10" },
        { FightEffectTemplates.StepDust, "life 0.55 | Puff 20 #C4AA82 burst 6 | Dot 20 #C4AA82 burst 6" },
        { FightEffectTemplates.SuperAura, "loop | glow 5 #FFCC40 x2 pulse 1.6 | Dot 20 #FFCC40 stream 12" },
        { FightEffectTemplates.TransformAura, "loop | glow 5 #FFFFFF x3 pulse 6 | glow 20 #FFFFFF x1 flash 0.35 | Flame 5 #FFFFFF stream 120 | Shard 20 #FFFFFF stream 16 | ring 5 #FFFFFF 16>90 0.5 repeat" },
        { FightEffectTemplates.UltimateAura, "loop | glow 5 #FF7828 x3 pulse 5 | Flame 5 #FF7828 stream 130 | Streak 20 #FFCC40 stream 30 | ring 5 #FF7828 16>100 0.45 repeat" },
        { FightEffectTemplates.UltraAura, "loop | glow 5 #AA46FF x1 pulse 0.9 | Puff 5 #AA46FF stream 14" },
        { FightEffectTemplates.VolleyCharge, "loop | glow 20 #FFCC40 x2 pulse 10 | Dot 20 #FFCC40 stream 30" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_effect_builds_from_its_file_as_it_looked_and_ends_or_loops_as_it_should(string path, string look)
    {
        var world = TestWorld.Create(errors);
        // This assertion also does the registration that the Instantiate call below builds on, so
        // it is more than a check and must stay ahead of it.
        Assert.Contains(path, FightEffectTemplates.Register(world));
        var effect = world.Instantiate(path, Vector3.Zero, Quaternion.Identity);
        // The comparison is one exact string, so the order of the parts counts as well as their
        // values. It covers the number of glow layers and the red, green and blue of each colour,
        // but not alpha or the size of single layers.
        Assert.Equal(look, FightEffectLook.Describe(effect));

        // Streams need time to emit and rings to grow, so the drawing is checked after 0.1 s,
        // which is still within the shortest life in the table, 0.25 s.
        world.RunFrames(6);
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        Assert.True(list.VertexCount > 0, $"{path} draws nothing after a tenth of a second");

        // Fetched while the effect is still alive, because its Life sets how long to run and its
        // presence decides the expected outcome.
        var end = effect.GetComponent<AutoDestroyFX>();
        // Rounds the life up to whole frames and adds one, on top of the six already run, so an
        // effect that ends itself is surely past its end. A looping effect has no AutoDestroyFX
        // and gets 2 s instead, about 121 frames, after which it must still exist.
        world.RunFrames((int)MathF.Ceiling((end?.Life ?? 2f) / TestWorld.Frame) + 1);
        Assert.Equal(end is not null, effect.IsDestroyed);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Ring and Glow are valid parts, so a row that uses them fails only for the fault it is about.
    /// The rows that insert them are raw strings opened with two dollar signs, where double braces
    /// interpolate and single braces stay literal JSON.
    /// </summary>
    private const string Ring = """{ "order": 20, "period": 0.3 }""";
    private const string Glow = """{ "order": 20, "layers": [ { "radiusX": 10, "radiusY": 10 } ] }""";

    /// <summary>
    /// Each row gives the JSON, the place the error must name and a fragment of its message. Where
    /// two values conflict, one of them is blamed: speedMin 90 with speedMax 30 is reported at
    /// speedMax, and a burst of 40 over maxParticles 10 at burst. Particles with neither a burst
    /// nor a rate are reported at rate. The last row closes the array with the wrong bracket, so no
    /// field path exists and the error gives a line and column.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { $$"""{ "parts": [ { "glow": {{Glow}}, "ring": {{Ring}} } ] }""", "$.parts[0]", "exactly one" },
        { """{ "parts": [ { "particles": { "order": 20, "burst": 4, "speedMn": 3 } } ] }""", "$.parts[0].particles.speedMn", "not a member" },
        { """{ "parts": [ { "particles": { "order": 20, "burst": 4, "speedMin": 90, "speedMax": 30 } } ] }""", "$.parts[0].particles.speedMax", "below its minimum" },
        { """{ "parts": [ { "particles": { "order": 20, "burst": 40, "maxParticles": 10 } } ] }""", "$.parts[0].particles.burst", "maxParticles" },
        { """{ "parts": [ { "particles": { "order": 20 } } ] }""", "$.parts[0].particles.rate", "shows nothing" },
        { """{ "parts": [ { "particles": { "order": 20, "burst": 4, "look": "Sparkle" } } ] }""", "$.parts[0].particles.look", "" },
        { """{ "parts": [ { "glow": { "order": 20, "layers": [] } } ] }""", "$.parts[0].glow.layers", "at least one layer" },
        { """{ "parts": [ { "glow": { "order": 20, "layers": [ { "radiusX": 10, "radiusY": 10, "alpha": 1.5 } ] } } ] }""", "$.parts[0].glow.layers[0].alpha", "outside 0 to 1" },
        { """{ "parts": [ { "ring": { "period": 0.3 } } ] }""", "$.parts[0].ring.order", "required" },
        { """{ "parts": [ { "ring": { "order": 20, "color": "#12" } } ] }""", "$.parts[0].ring.color", "colour" },
        { """{ "parts": [ { "ring": { "order": 20, "period": 0 } } ] }""", "$.parts[0].ring.period", "not above 0" },
        { $$"""{ "life": "long", "parts": [ { "ring": {{Ring}} } ] }""", "$.life", "" },
        { """{ "life": 0.5, "parts": [] }""", "$.parts", "at least one picture" },
        { $$"""{ "parts": [ { "ring": {{Ring}} } }""", "line 1, column", "malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_effect_file_is_refused_with_its_file_and_field(string json, string field, string message)
    {
        // The file has to be on disk before the load, and its name has to match the path asked for
        // below, which carries no extension while the error message does.
        WriteEffect("Bad", json);
        var world = ContentWorld();
        Assert.False(world.Resources.TryLoad<FightEffectData>("Effects/Bad", out _, out var error));
        // The message must open with the file, so that a log line alone tells an author which
        // effect to mend.
        Assert.StartsWith("Effects/Bad.json: ", error);
        Assert.Contains(field, error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_broken_effect_is_logged_and_left_out_while_the_fight_and_the_showcase_go_on_without_it()
    {
        // The shipped files are copied first and HitSpark is overwritten afterwards; in the other
        // order the copy would restore the good version and nothing would be broken.
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLoader.FindContentRoot(), FightEffectTemplates.Folder), "*.json"))
            WriteEffect(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        WriteEffect("HitSpark", """{ "life": 0.35, "parts": [ { "ring": { "order": 20, "radiusTo": "far" } } ] }""");
        // Sparkle has no constant in FightEffectTemplates, so finding it later proves that effects
        // are picked up from the folder and not from a fixed list.
        WriteEffect("Sparkle", """{ "life": 0.4, "parts": [ { "ring": { "order": 20, "color": "#FF00FF" } } ] }""");

        var world = ContentWorld();
        var paths = FightEffectTemplates.Register(world);
        Assert.DoesNotContain(FightEffectTemplates.HitSpark, paths);
        Assert.Contains("Effects/Sparkle", paths);
        // The folder holds the shipped files plus Sparkle, and only the broken HitSpark is missing
        // from the registered paths, hence one less than the file count.
        Assert.Equal(Directory.GetFiles(Path.Combine(temp.Path, FightEffectTemplates.Folder)).Length - 1, paths.Count);
        // Registration must log exactly one error. This has to be checked before the spawn and the
        // showcase below, which write to the same list.
        var logged = Assert.Single(errors);
        Assert.Contains("Effects/HitSpark.json", logged);
        Assert.Contains("$.parts[0].ring.radiusTo", logged);

        // A hit that names the missing effect shows nothing and says so; the fighter's other effects still show.
        world.Pools.Create(FighterEffectSpam.PoolName);
        var fighter = world.CreateObject("Player_Test");
        fighter.CreateChild("BODY").CreateChild("SPRITE");
        var spam = fighter.AddComponent<FighterEffectSpam>();
        spam.Init();
        // A missing effect gives null instead of an exception, so a hit that names one can carry
        // on. The BlockSpark spawn afterwards shows that the spawner still works after the
        // failure.
        Assert.Null(spam.SpawnTemplate(FightEffectTemplates.HitSpark));
        Assert.Contains(errors, e => e.Contains(FightEffectTemplates.HitSpark));
        Assert.NotNull(spam.SpawnTemplate(FightEffectTemplates.BlockSpark));
        world.RunFrames(3);

        // The showcase is a separate world built on the same folder, so it meets the same broken
        // HitSpark and the same added Sparkle, and it must still start and run.
        var showcase = EffectShowcase.Create(Options());
        showcase.RunFrames(3);
        var labels = new List<TextRenderer>();
        showcase.Objects.FindObjectsOfType(labels);
        // Captions show the bare effect name, so the folder prefix is put back to make them
        // comparable with registered paths.
        var names = labels.Select(l => "Effects/" + l.Text).ToHashSet();
        // The fighters wear these under their main aura's caption.
        string[] worn = [FightEffectTemplates.ChargeKiGround1, FightEffectTemplates.ChargeKiGround2, FightEffectTemplates.SuperAura, FightEffectTemplates.UltraAura];
        foreach (var path in FightEffectTemplates.RegisteredPaths(showcase).Except(worn)) Assert.Contains(path, names);
        // The loop above covers only paths that were registered, so it would also pass if Sparkle
        // had been dropped; this line rules that out.
        Assert.Contains("Effects/Sparkle", names);
        Assert.DoesNotContain(FightEffectTemplates.HitSpark, names);
    }

    /// <summary>
    /// Creating a folder that already exists does nothing and writing replaces an existing file, so
    /// the helper serves both to add an effect and to overwrite a copied one.
    /// </summary>
    private void WriteEffect(string name, string json)
    {
        var dir = Path.Combine(temp.Path, FightEffectTemplates.Folder);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
    }

    /// <summary>
    /// Content and data both point at the temporary folder, so these worlds see only the effect
    /// files a test has written. The sink keeps error lines alone; lower levels would upset the
    /// check for a single logged error.
    /// </summary>
    private WorldOptions Options() => new()
    {
        ContentRoot = temp.Path,
        DataDirectory = temp.Path,
        Seed = 1,
        LogSinks = [(level, line) => { if (level == LogLevel.Error) errors.Add(line); }],
    };

    /// <summary>
    /// Each call builds a new world, but all of them report into the same error list of the test.
    /// </summary>
    private World ContentWorld() => new(Options());
}
