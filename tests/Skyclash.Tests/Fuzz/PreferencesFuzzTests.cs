/*
 * Saves the preferences twice to get a main file and a backup with different values, then gives
 * each case its own folder with the intact backup and a damaged main file. The first opening shows
 * which values were loaded and whether the main file was set aside; after a small change and a
 * save, a second opening must give the same values without a warning. IsJson judges the damaged
 * bytes apart from the code under test, so the test knows when setting aside is required.
 */
using System.Text.Json;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;
using Xunit.Abstractions;

namespace Skyclash.Tests.Fuzz;

/// <summary>
/// The preference file damaged at random, with a good backup one save old: reading never throws, a file that is set
/// aside gives way to the backup's values, and whatever loaded survives a save and a restart.
/// </summary>
public sealed class PreferencesFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 9001;
    private const int Cases = 500;

    private readonly TempFolder temp = new("fuzz-prefs");

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// A record struct compares by value, so one == covers all the fields the test follows, and its
    /// text form shows them in the failure messages.
    /// </summary>
    private readonly record struct Values(int Sound, float Volume, string Name, string Profile, bool HasSound);

    [Fact]
    public void A_damaged_preference_file_never_throws_and_gives_way_to_its_backup()
    {
        var template = Path.Combine(temp.Path, "template");
        // The order of the two writes matters: the second save leaves the first one's values in
        // the backup, and each field except HasSound differs between them, so the result shows
        // which file was read.
        var backup = Write(template, new Values(0, 0.25f, "Vask", "{\"zavo\":10}", true));
        Write(template, new Values(1, 0.75f, "Ryn é \"x\"", "{\"zavo\":20,\"unlockCharacter\":[\"Ryn\"]}", true));
        var original = File.ReadAllBytes(Path.Combine(template, Preferences.FileName));
        int setAside = 0;

        Fuzzer.Bounded(TimeSpan.FromSeconds(120), progress =>
        {
            var fuzz = new Fuzzer(Seed);
            for (int i = 0; i < Cases; i++)
            {
                var dir = Path.Combine(temp.Path, "case" + i);
                Directory.CreateDirectory(dir);
                // Only the backup is copied from the template; the main file is written from the
                // damaged bytes just below.
                File.Copy(Path.Combine(template, Preferences.BackupFileName), Path.Combine(dir, Preferences.BackupFileName));
                var damaged = fuzz.Mutate(original);
                File.WriteAllBytes(Path.Combine(dir, Preferences.FileName), damaged);
                var what = fuzz.Describe(i);
                progress(what);

                var (storage, _) = Open(dir);
                var loaded = Read(storage.Preferences);
                bool aside = Directory.GetFiles(dir, Preferences.FileName + ".corrupt-*").Length > 0;
                if (aside) setAside++;
                // Checked one way only: bytes that are not JSON must be set aside, but a file that
                // is JSON may be set aside too, for instance with an unfit shape. Either way the
                // next check demands the backup's values.
                if (!IsJson(damaged)) Assert.True(aside, $"{what}: a file that is not JSON was not set aside");
                if (aside) Assert.True(loaded == backup, $"{what}: set aside, but loaded {loaded} instead of the backup's {backup}");

                // Changes a key that Values does not hold, so the save has something new to write
                // while the compared values stay as loaded.
                storage.Preferences.SetInt("Touched", 1);
                Assert.True(storage.Preferences.Save(), what);
                var (again, problems) = Open(dir);
                Assert.True(loaded == Read(again.Preferences), $"{what}: after a save and a restart {Read(again.Preferences)}, before {loaded}");
                Assert.True(problems.Count == 0, $"{what}: the saved file does not load cleanly: {string.Join("; ", problems)}");
                Directory.Delete(dir, recursive: true);
            }
        });
        output.WriteLine($"preference file: {Cases} inputs, {setAside} set aside for the backup, {Cases - setAside} read as they were");
    }

    /// <summary>
    /// Returns the values it was given, so the caller can keep them as the expected result.
    /// </summary>
    private static Values Write(string dir, Values v)
    {
        var prefs = Open(dir).Storage.Preferences;
        prefs.SetInt("SoundOn", v.Sound);
        prefs.SetFloat("Volume", v.Volume);
        prefs.SetString("Name", v.Name);
        prefs.SetString("SAVE_GAME_DATA", v.Profile);
        Assert.True(prefs.Save());
        return v;
    }

    /// <summary>
    /// The defaults (-1, -1f and "?") differ from the values the test writes, so a lost key shows
    /// up instead of passing for a stored one.
    /// </summary>
    private static Values Read(Preferences p) =>
        new(p.GetInt("SoundOn", -1), p.GetFloat("Volume", -1f), p.GetString("Name", "?"), p.GetString("SAVE_GAME_DATA", "?"), p.HasKey("SoundOn"));

    /// <summary>
    /// Opens a new service over the folder, which stands for a restart, and collects log lines from
    /// Warning up.
    /// </summary>
    private static (StorageService Storage, List<string> Problems) Open(string dir)
    {
        var problems = new List<string>();
        var log = new GameLog();
        log.AddSink((level, line) => { if (level >= LogLevel.Warning) problems.Add(line); });
        return (new StorageService(dir, log), problems);
    }

    private static bool IsJson(byte[] bytes)
    {
        // Bytes that are not valid UTF-8 count as not JSON before the parser sees them. Empty
        // input passes this line, but Parse then throws and the result is false.
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return false;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
