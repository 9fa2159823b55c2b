/*
 * Drives profile recovery through real files and the preference store. Tests plant a damaged
 * profile, either in the data folder or as stored text, then load it through a ProfileFixture and
 * check four things: the loaded values, the text written back to the store, the files kept aside
 * and the log lines. The field f owns the data folder and deletes it on Dispose. Fixtures opened
 * on f.DataDir act as restarts of the game and leave the folder alone, so they must be finished
 * before f is disposed.
 */
using System.Text.Json;
using Skyclash.Data.Profile;

namespace Skyclash.Tests.Data.Profile;

/// <summary>
/// A damaged or missing profile in a readable preference store: the newest copy that validates takes its place, a
/// profile that fails validation is kept aside and logged with its field, and impossible values are brought back to
/// what the game can produce.
/// </summary>
public sealed class ProfileRecoveryTests : IDisposable
{
    /// <summary>
    /// Older and Newer describe the holdings, not the file dates. The Zavo amounts differ (16500
    /// and 18100), so the loaded amount alone tells which copy was chosen.
    /// </summary>
    private const string Older = """{"unlockCharacter":["Aro","Dax"],"zavo":16500,"diamond":20}""";
    private const string Newer = """{"unlockCharacter":["Aro","Dax","Cyn"],"zavo":18100,"diamond":25}""";

    private readonly ProfileFixture f = new();

    public void Dispose() => f.Dispose();

    private string PathOf(string name) => Path.Combine(f.DataDir, name);

    // The preference file as the store writes it, holding this profile text (none: no profile key at all).
    private void WritePreferences(string file, string? profile, DateTime written)
    {
        Directory.CreateDirectory(f.DataDir);
        // The profile is stored as a JSON string inside the preference JSON. Serialize quotes and
        // escapes it, so a cut-off profile still leaves the surrounding file readable.
        var strings = profile is null ? "{}" : "{\"SAVE_GAME_DATA\":" + JsonSerializer.Serialize(profile) + "}";
        File.WriteAllText(PathOf(file), "{\"int\":{\"SoundOn\":1},\"float\":{},\"string\":" + strings + "}");
        // The time is set after the write, because writing stamps the file with the current time.
        File.SetLastWriteTimeUtc(PathOf(file), written);
    }

    private void WriteLastGood(string profile, DateTime written)
    {
        File.WriteAllText(PathOf(DataManager.LastGoodFileName), profile);
        File.SetLastWriteTimeUtc(PathOf(DataManager.LastGoodFileName), written);
    }

    private string[] Aside() => Directory.GetFiles(f.DataDir, "profile.corrupt-*");

    /// <summary>
    /// A null profile means there is no text to keep aside, and a null member skips the check on
    /// the log. In the duplicate key row both values, 5 and 999999, are plausible amounts; the
    /// profile must be refused rather than either one taken.
    /// </summary>
    public static TheoryData<string, string?, string?> DamagedProfiles => new()
    {
        // what, the profile in the readable preference file, the member the log must name
        { "missing", null, null },
        { "not JSON", "{\"unlockCharacter\":[\"Aro\"],\"zavo\":181", null },
        { "missing fields", "{\"cv\":0,\"isUnlockAds\":false,\"buffgold\":false}", "unlockCharacter" },
        { "a duplicate key", "{\"unlockCharacter\":[\"Aro\"],\"zavo\":5,\"diamond\":1,\"zavo\":999999}", "zavo" },
    };

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void The_newest_copy_that_validates_replaces_a_damaged_or_missing_profile(string what, string? damaged, string? field)
    {
        var now = DateTime.UtcNow;
        // Only the file times change between the two rounds. With the backup newer it is 5 minutes
        // old against 1 day for the last good copy, so 18100 Zavo loads; otherwise it is 2 days
        // old against 5 minutes, and 16500 loads.
        foreach (bool backupIsNewer in new[] { true, false })
        {
            // The first round leaves a repaired profile and a file kept aside, which could make
            // the second round pass without doing anything.
            foreach (var file in Directory.Exists(f.DataDir) ? Directory.GetFiles(f.DataDir) : []) File.Delete(file);
            // The damaged file gets the latest time of the three, so being newest is not enough to
            // be chosen.
            WritePreferences("preferences.json", damaged, now);
            WritePreferences("preferences.json.bak", Newer, backupIsNewer ? now.AddMinutes(-5) : now.AddDays(-2));
            WriteLastGood(Older, backupIsNewer ? now.AddDays(-1) : now.AddMinutes(-5));
            var expected = backupIsNewer ? GameSaveData.FromJson(Newer) : GameSaveData.FromJson(Older);
            using var run = new ProfileFixture(f.DataDir);

            var data = run.Load();

            var label = $"{what}, {(backupIsNewer ? "backup" : "last good copy")} newer";
            Assert.True(expected.zavo == data.zavo, $"{label}: loaded {data.zavo} Zavo");
            Assert.True(expected.unlockCharacter.SequenceEqual(data.saveData.unlockCharacter), label);
            // A recovered player must not be treated as someone starting the game for the first
            // time.
            Assert.False(data.firstLaunch, label);
            // The store must hold the recovered profile too, not just the manager's memory.
            Assert.Equal(expected.zavo, GameSaveData.FromJson(run.StoredText).zavo);
            if (damaged is not null)
                Assert.True(Aside().Any(p => File.ReadAllText(p) == damaged), $"{label}: the damaged text was not kept aside");
            // Either style of quotes around the member name is accepted.
            if (field is not null)
                Assert.True(run.Errors.Exists(e => e.Contains($"'{field}'", StringComparison.Ordinal) || e.Contains($"\"{field}\"", StringComparison.Ordinal)),
                    $"{label}: no error names {field}: {string.Join("; ", run.Errors)}");
        }
    }

    [Fact]
    public void A_profile_missing_fields_with_no_good_copy_keeps_what_it_holds_and_is_kept_aside()
    {
        // The folder is new and holds no other copy, so the readable members survive and the
        // missing fighter list falls back to Aro and Dax. Those are the roster rows priced at 0
        // ZAVO; Bex also costs 0, but in DIAMOND, and is not given.
        const string damaged = """{"zavo":700,"boostKi":3,"cv":0}""";
        f.Store(damaged);

        var data = f.Load();

        Assert.Equal((700, 3), (data.zavo, data.saveData.boostKi));
        Assert.Equal(["Aro", "Dax"], data.saveData.unlockCharacter);
        Assert.Contains(f.Errors, e => e.Contains("unlockCharacter", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Aside())));
    }

    /// <summary>
    /// The last column reads Zavo, Diamonds, boostHp, then the fighters in order. Repeats keep
    /// their first place, so Aro,Cyn,Aro,Cyn,Dax becomes Aro,Cyn,Dax. A list without the free
    /// fighters gets them added at the end, so a million Cyn entries become Cyn,Aro,Dax.
    /// </summary>
    public static TheoryData<string, string, string, string> ImpossibleValues => new()
    {
        // what, stored members besides the owned ones, the member the log names, what loads
        { "negative Zavo", "\"zavo\":-5,\"diamond\":3", "zavo", "0 3 0 Aro,Dax" },
        { "negative Diamonds", "\"zavo\":40,\"diamond\":-9", "diamond", "40 0 0 Aro,Dax" },
        { "a negative booster count", "\"zavo\":40,\"diamond\":3,\"boostHp\":-100", "boostHp", "40 3 0 Aro,Dax" },
        { "a fighter listed twice", "\"zavo\":40,\"diamond\":3,\"unlockCharacter\":[\"Aro\",\"Cyn\",\"Aro\",\"Cyn\",\"Dax\"]", "unlockCharacter", "40 3 0 Aro,Cyn,Dax" },
        { "a fighter no row carries", "\"zavo\":40,\"diamond\":3,\"unlockCharacter\":[\"Aro\",\"Zed\",\"Dax\"]", "unlockCharacter", "40 3 0 Aro,Dax" },
        { "a million unlock entries", "\"zavo\":40,\"diamond\":3,\"unlockCharacter\":[" + string.Join(",", Enumerable.Repeat("\"Cyn\"", 1_000_000)) + "]", "unlockCharacter", "40 3 0 Cyn,Aro,Dax" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleValues))]
    public void Impossible_values_are_clamped_to_what_the_game_can_produce_logged_and_the_original_kept(string what, string members, string field, string expected)
    {
        // The default fighter list goes in only when the row brings none; otherwise the text would
        // have a duplicate key and test a different failure.
        var stored = "{" + (members.Contains("unlockCharacter", StringComparison.Ordinal) ? "" : "\"unlockCharacter\":[\"Aro\",\"Dax\"],") + members + "}";
        f.Store(stored);

        var data = f.Load();

        var p = data.saveData;
        // The failure message gives the fighter count instead of the list, which keeps it short
        // for the row with a million entries.
        Assert.True(expected == $"{p.zavo} {p.diamond} {p.boostHp} {string.Join(",", p.unlockCharacter)}", $"{what}: {p.zavo} {p.diamond} {p.boostHp} {p.unlockCharacter.Count} fighters");
        Assert.True(f.Warnings.Exists(w => w.Contains($"\"{field}\"", StringComparison.Ordinal)), $"{what}: no warning names {field}: {string.Join("; ", f.Warnings)}");
        // Values that can be mended are logged as warnings; errors are for profiles that fail
        // validation.
        Assert.Empty(f.Errors);
        Assert.True(File.ReadAllText(Assert.Single(Aside())) == stored, $"{what}: the original text was not kept aside");
        Assert.Equal(p.ToJson(), f.StoredText);

        // A second world on the same folder shows that the mended profile reached the disk and
        // needs no further mending.
        using var restarted = new ProfileFixture(f.DataDir);
        restarted.Load();
        Assert.True(restarted.Warnings.Count + restarted.Errors.Count == 0, $"{what}: the mended profile does not load cleanly");
    }
}
