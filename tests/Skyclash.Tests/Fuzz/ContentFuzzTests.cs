/*
 * Copies the game's content to a temporary folder, then takes the JSON assets one by one: it picks
 * a loader by path, proves that the intact file loads, and overwrites the copy with damaged bytes
 * case after case. Loads go through Run, which gathers the log's warnings and errors into a list,
 * so the test can judge both the refusal and its wording. Results are counted per family of
 * assets, and the closing check on the family names notices one that has appeared or vanished.
 * Only one file is damaged at a time and it is restored before the next, because an audio list
 * leads to other files.
 */
using Skyclash.App.Audio;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Records;
using Xunit.Abstractions;

namespace Skyclash.Tests.Fuzz;

/// <summary>
/// Every JSON asset of the game's content folder, damaged at random and read back through the entry point the game
/// uses for it: the read never throws, and a refusal names the file.
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// One Fuzzer is seeded with this and runs on through all the files, so adding an asset or
    /// changing CasesPerFile shifts the damage that later files get.
    /// </summary>
    private const int Seed = 20250311;
    private const int CasesPerFile = 40;

    private readonly TempFolder temp = new("fuzz-content");

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>Loads the asset as the game does; false with what was reported when it refused it.</summary>
    private delegate bool AssetEntry(ContentLoader content, GameLog log, string path, List<string> reported);

    /// <summary>
    /// Fails on an exception out of a loader, on a refusal that reports nothing, and, except for
    /// the audio lists, on a refusal whose report leaves out the file.
    /// </summary>
    [Fact]
    public void No_damaged_asset_escapes_its_loader_and_every_refusal_names_the_file()
    {
        var source = ContentLoader.FindContentRoot();
        CopyFolder(source, temp.Path);
        // Lists the assets from the undamaged source folder; the paths carry no extension, so
        // ".json" is added below to reach the file on disk.
        var assets = new ContentLoader(source, new TemplateLibrary(), new GameLog()).ListAssets("");
        var counts = new SortedDictionary<string, (int Tried, int Refused)>(StringComparer.Ordinal);

        Fuzzer.Bounded(TimeSpan.FromSeconds(120), progress =>
        {
            var fuzz = new Fuzzer(Seed);
            foreach (var path in assets)
            {
                var (family, entry) = EntryFor(path);
                var file = path + ".json";
                var full = Path.Combine(temp.Path, file);
                var original = File.ReadAllBytes(full);
                var reported = new List<string>();
                // Loads the intact file first: without this, an asset that is already broken would
                // count all its cases as refusals and prove nothing about the damage.
                Assert.True(Run(entry, path, reported), $"{file} does not load before any damage: {string.Join("; ", reported)}");

                // Several files can share a family, so the count goes on from what earlier files
                // left; a family not met yet starts at (0, 0).
                var (tried, refused) = counts.GetValueOrDefault(family);
                for (int i = 0; i < CasesPerFile; i++)
                {
                    var input = fuzz.Mutate(original);
                    var what = $"{file}, {fuzz.Describe(i)}";
                    // Reported before the load starts, so the last description given belongs to
                    // the case that was running if the time limit is reached.
                    progress(what);
                    File.WriteAllBytes(full, input);
                    reported.Clear();
                    bool loaded;
                    try
                    {
                        loaded = Run(entry, path, reported);
                    }
                    catch (Exception e)
                    {
                        Assert.Fail($"{what}: escaped the loader: {e}");
                        // Assert.Fail already throws; this line shows the compiler that loaded is
                        // assigned wherever the code after the catch is reached.
                        throw;
                    }
                    tried++;
                    // Damage may leave a file that still loads, for example when it only changes a
                    // value within its range; that is no failure and is not checked further.
                    if (loaded) continue;
                    refused++;
                    Assert.True(reported.Count > 0, $"{what}: refused without a word");
                    // A list's entries name other files (clips), whose problems are reported under their own names.
                    if (!family.EndsWith(" list", StringComparison.Ordinal))
                        Assert.True(reported.Exists(line => line.Contains(file, StringComparison.Ordinal)), $"{what}: no report names the file: {string.Join("; ", reported)}");
                }
                counts[family] = (tried, refused);
                // Puts the intact bytes back, so that assets read later, and lists that name this
                // file, do not meet the last damage.
                File.WriteAllBytes(full, original);
            }
        });

        foreach (var (family, (tried, refused)) in counts) output.WriteLine($"{family}: {tried} inputs, {refused} refused");
        // The keys come out in ordinal order, so the expected names must be written that way too:
        // "Sound list" stands before "Sounds" because a space sorts before a letter.
        Assert.Equal(["CharacterInfo", "Config", "DataTable", "Effects", "Maps", "Music list", "Music score", "Skeletons", "Skills", "Sound list", "Sounds", "UI"], counts.Keys);
    }

    /// <summary>
    /// Uses a new log, template library and loader for each call, so nothing cached from an earlier
    /// case can hide the new bytes. A load that succeeds but logs a warning or worse returns false
    /// as well, and so counts as a refusal.
    /// </summary>
    private bool Run(AssetEntry entry, string path, List<string> reported)
    {
        var log = new GameLog();
        log.AddSink((level, line) => { if (level >= LogLevel.Warning) reported.Add(line); });
        return entry(new ContentLoader(temp.Path, new TemplateLibrary(), log), log, path, reported) && reported.Count == 0;
    }

    // The entry point the game reads each folder through; a new folder fails here until it is given one.
    private static (string Family, AssetEntry Entry) EntryFor(string path)
    {
        // Takes the part before the first slash: "UI/Theme" gives "UI". A path without a slash
        // gives index -1, which Math.Max raises to 0, so the folder is empty.
        var folder = path[..Math.Max(0, path.IndexOf('/'))];
        // The arms are tried from the top, so exact paths must stand above the arm for their
        // folder: "UI/Theme" placed below the "UI" arm would be read as a UiTemplate. Config has
        // no arm for the whole folder, so a new file there reaches the throw as well.
        return (folder, path) switch
        {
            (_, AudioList.SoundListPath) => ("Sound list", static (c, log, p, _) => AudioList.LoadSounds(c, log, p).Length > 0),
            (_, AudioList.MusicListPath) => ("Music list", static (c, log, p, _) => AudioList.LoadMusics(c, log, p).Length > 0),
            ("Music", _) => ("Music score", Typed<MusicScore>(static (score, name) => score.Render(name))),
            ("Sounds", _) => ("Sounds", static (c, log, p, _) => ClipLoader.TryLoadClip(c, p, log) is not null),
            ("CharacterInfo", _) => (folder, Typed<CharacterInfo>()),
            ("Effects", _) => (folder, Typed<FightEffectData>()),
            ("Maps", _) => (folder, Typed<MapData>()),
            ("Skeletons", _) => (folder, Typed<SkeletonData>()),
            (_, Skyclash.Skills.RushSkillBook.Path) => ("Skills", Typed<Skyclash.Skills.RushSkillBook>()),
            (_, Skyclash.Skills.SkillTuning.Path) => ("Skills", Typed<Skyclash.Skills.SkillTuning>()),
            ("DataTable", _) => (folder, TableEntry(path)),
            ("Config", _) when path == Skyclash.Battle.Tower.TowerConfig.Path => (folder, Typed<Skyclash.Battle.Tower.TowerConfig>()),
            ("Config", _) when path == Skyclash.Battle.Hud.FightCues.Path => (folder, Typed<Skyclash.Battle.Hud.FightCues>()),
            ("Config", _) when path == Skyclash.Fight.Templates.FighterGeometry.Path => (folder, Typed<Skyclash.Fight.Templates.FighterGeometry>()),
            ("Config", _) when path == Skyclash.Data.Daily.DailyRewardConfig.Path => (folder, Typed<Skyclash.Data.Daily.DailyRewardConfig>()),
            (_, "UI/Theme") => ("UI", Typed<global::Basalt.UI.UiTheme>()),
            ("UI", _) => ("UI", Typed<global::Basalt.UI.UiTemplate>()),
            _ => throw new InvalidOperationException($"no loader is known for content/{path}.json"),
        };
    }

    /// <summary>
    /// Matches the whole path, since each table has its own record type; a table without an arm
    /// stops the test instead of being skipped.
    /// </summary>
    private static AssetEntry TableEntry(string path) => path switch
    {
        ConfigDataManager.AIPath => Typed<ConfigAI>(),
        ConfigDataManager.BattleMapPath => Typed<ConfigBattleMap>(),
        ConfigDataManager.DailyMissionPath => Typed<ConfigDailyMission>(),
        ConfigDataManager.FighterPath => Typed<ConfigFighter>(),
        ConfigDataManager.GameModePath => Typed<ConfigGameMode>(),
        _ => throw new InvalidOperationException($"no table type is known for content/{path}.json"),
    };

    /// <summary>
    /// Builds an entry that loads the asset as T and puts the loader's error text in the reported
    /// list. The optional use step runs only after a successful load, as with rendering a music
    /// score, and an exception thrown there fails the test like one from the loader.
    /// </summary>
    private static AssetEntry Typed<T>(Action<T, string>? use = null) => (content, _, path, reported) =>
    {
        if (!content.TryLoad<T>(path, out var asset, out var error))
        {
            reported.Add(error);
            return false;
        }
        use?.Invoke(asset, path);
        return true;
    };

    /// <summary>
    /// Keeps the subfolders by joining each file's relative path to the target. File.Copy does not
    /// overwrite here, so the target must not hold these files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
