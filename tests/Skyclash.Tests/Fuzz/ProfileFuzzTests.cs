/*
 * Builds a folder holding a good profile that has been loaded once, and copies it for each case. A
 * damaged text is stored there and loaded, then a second fixture over the same folder loads again
 * to stand for a restart. Read decides apart from DataManager whether the damaged text is still a
 * profile, and that answer picks the expectation: the last good profile, or the balances in the
 * text itself.
 */
using System.Text;
using System.Text.Json;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Tests.Data.Profile;
using Xunit.Abstractions;

namespace Skyclash.Tests.Fuzz;

/// <summary>
/// The profile text in the preference store damaged at random, with a good last profile kept beside it: loading never
/// throws, a text that does not read gives way to the last good profile (balances and fighters) and is kept aside,
/// and whatever loaded survives a restart.
/// </summary>
public sealed class ProfileFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 31337;
    private const int Cases = 400;

    private readonly TempFolder temp = new("fuzz-profile");

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Fighters is one joined string rather than a list, so that the record's == compares the names
    /// and not a reference.
    /// </summary>
    private readonly record struct Owned(int Zavo, int Diamond, string Fighters);

    [Fact]
    public void A_damaged_profile_never_throws_and_gives_way_to_the_last_good_one()
    {
        var template = Path.Combine(temp.Path, "template");
        // The last good profile has 1234 and 56 with Cyn, the text to damage 999 and 77 with Eko,
        // so a loaded profile shows which of the two it came from.
        var good = WriteLastGood(template);
        var text = Profile(zavo: 999, diamond: 77, "Aro", "Bex", "Dax", "Eko");
        int restored = 0;

        Fuzzer.Bounded(TimeSpan.FromSeconds(120), progress =>
        {
            var fuzz = new Fuzzer(Seed);
            for (int i = 0; i < Cases; i++)
            {
                var dir = Path.Combine(temp.Path, "case" + i);
                Directory.CreateDirectory(dir);
                // Copies the template's files anew for each case, so what one case sets aside or
                // saves cannot reach the next.
                foreach (var f in Directory.GetFiles(template)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
                var damaged = fuzz.Mutate(text);
                var what = fuzz.Describe(i);
                progress(what);

                Owned loaded;
                // The first fixture must be disposed before the second opens the same folder, so
                // the profile is copied into loaded, declared outside the block.
                using (var f = new ProfileFixture(dir))
                {
                    f.Store(damaged);
                    Assert.True(f.World.Storage.Preferences.Save(), what);
                    loaded = Snapshot(f.Load());
                }
                // Null means that the text cannot be read as a profile, and then balances and
                // fighters must both equal the last good ones.
                var readable = Read(damaged);
                if (readable is null)
                {
                    restored++;
                    Assert.True(loaded == good, $"{what}: loaded {loaded} instead of the last good {good}");
                    // A text under 11 characters is treated as no profile at all, so no copy of it
                    // is demanded; a longer one must be found byte for byte in a file set aside.
                    if (damaged.Length >= 11)
                        Assert.True(Directory.GetFiles(dir, "profile.corrupt-*").Any(p => File.ReadAllBytes(p).SequenceEqual(Encoding.UTF8.GetBytes(damaged))), $"{what}: the unreadable text was not kept aside");
                }
                else
                {
                    // A negative balance is one the game never writes: it loads as 0.
                    var expected = (Math.Max(0, readable.zavo), Math.Max(0, readable.diamond));
                    // Compares the balances only: a text holding -5 Zavo and 77 Diamonds must load
                    // as 0 and 77.
                    Assert.True((loaded.Zavo, loaded.Diamond) == expected, $"{what}: loaded {loaded}, the text holds {readable.zavo} Zavo and {readable.diamond} Diamonds");
                }

                using (var again = new ProfileFixture(dir))
                {
                    // Nothing is stored in this second run, so what it loads is what the first one
                    // left on disk.
                    var reloaded = Snapshot(again.Load());
                    Assert.True(loaded == reloaded, $"{what}: after a restart {reloaded}, before {loaded}");
                    Assert.True(again.Errors.Count + again.Warnings.Count == 0, $"{what}: the stored profile does not load cleanly: {string.Join("; ", again.Errors.Concat(again.Warnings))}");
                }
                Directory.Delete(dir, recursive: true);
            }
        });
        output.WriteLine($"profile: {Cases} inputs, {restored} restored from the last good profile, {Cases - restored} read as they were");
    }

    // A profile that loads once, so that it is kept as the last good one.
    private static Owned WriteLastGood(string dir)
    {
        using var f = new ProfileFixture(dir);
        f.Store(Profile(zavo: 1234, diamond: 56, "Aro", "Bex", "Dax", "Cyn"));
        return Snapshot(f.Load());
    }

    /// <summary>
    /// Fills a daily task and a purchase as well, so that the damage can also hit nested parts of
    /// the text and not just the balances and names.
    /// </summary>
    private static string Profile(int zavo, int diamond, params string[] fighters)
    {
        var data = new GameSaveData { zavo = zavo, diamond = diamond, gameDifficult = GameDifficult.HARD };
        data.unlockCharacter.AddRange(fighters);
        data.dailyTask[3] = new DailyTaskData { number = 2 };
        data.iapPurchased["pack_a"] = 1;
        return data.ToJson();
    }

    /// <summary>
    /// Goes through the fighter table and asks for each name, so the names come in table order
    /// whatever their order in the save, and names unknown to the table are left out.
    /// </summary>
    private static Owned Snapshot(DataManager data)
    {
        var owned = ConfigDataManager.configFighter.records.Where(r => data.IsUnlockCharacter(r.name)).Select(r => r.name);
        return new Owned(data.zavo, data.diamond, string.Join(",", owned));
    }

    /// <summary>
    /// Gives null for a text under 11 characters or one that FromJson rejects with a JsonException;
    /// another kind of exception is not caught and fails the test.
    /// </summary>
    private static GameSaveData? Read(string text)
    {
        if (text.Length < 11) return null;
        try
        {
            return GameSaveData.FromJson(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
