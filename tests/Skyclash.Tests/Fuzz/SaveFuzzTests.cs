/*
 * Writes two different states with the save manager, so that each half has a main file and a
 * backup, then damages one half's main file in a fresh copy of the folder for each case. The test
 * unscrambles and decodes the damaged bytes itself to learn whether the record still reads, and
 * from that builds the expected progress: the damaged half from its own file or from the backup,
 * the other half unchanged. Open then plays two runs of the game, one that loads and saves and one
 * that only loads, and both must give that progress.
 */
using System.Text;
using System.Text.Json;
using Basalt;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Tests.Basalt.Save;
using Xunit.Abstractions;

namespace Skyclash.Tests.Fuzz;

/// <summary>
/// The progress file's two halves, each with a good backup one save old, with the main file of one half damaged at
/// random: in its scrambled bytes, in its layout, or in one record's text. The load never throws; every record
/// that the damaged file no longer holds readably comes from the backup; and whatever loaded survives the next save
/// and a restart.
/// </summary>
public sealed class SaveFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 4207;
    private const int Cases = 400;
    /// <summary>
    /// The tower record is registered, looked up and damaged under this one name, so these places
    /// must keep using the same constant.
    /// </summary>
    private const string OptionalName = "tower";

    private readonly TempFolder temp = new("fuzz-save");

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// A flat copy of the compared fields, detached from the live save data. The packs are joined
    /// into one string because a list in a record would compare by reference; a null list counts as
    /// no packs.
    /// </summary>
    private readonly record struct Game(int Ads, int Spent, int Purchases, int Days, string Packs)
    {
        public static Game Of(GameDataManager.SaveData d) => new(d.AdsCount, d.TotalIAPSpent, d.IAPCount, d.PlayDay, string.Join("|", d.BoughtIAPPacks ?? []));
    }

    /// <summary>
    /// Copies the record's two fields, giving the tower half the same comparison by value.
    /// </summary>
    private readonly record struct Tower(int Level, string? Name)
    {
        public static Tower Of(SaveFixture.Record r) => new(r.Level, r.Name);
    }

    /// <summary>What the player has in the two halves.</summary>
    private readonly record struct Progress(Game Game, Tower Tower);

    [Fact]
    public void A_damaged_main_file_never_throws_and_never_costs_what_the_backup_holds()
    {
        var template = Path.Combine(temp.Path, "template");
        var (main, backup) = WriteTwoSaves(template);
        // The key for the scrambled files is the trimmed text of the device-id file. The cases
        // copy that file with the rest, so this one key fits them all.
        var key = Encoding.UTF8.GetBytes(File.ReadAllText(Path.Combine(template, "device-id")).Trim());
        int fellBack = 0;

        Fuzzer.Bounded(TimeSpan.FromSeconds(120), progress =>
        {
            var fuzz = new Fuzzer(Seed);
            for (int i = 0; i < Cases; i++)
            {
                // Drawn from the same Fuzzer as the damage, so one more draw anywhere in the loop
                // changes all the cases after it.
                bool mandatory = fuzz.Next(2) == 0;
                var dir = Path.Combine(temp.Path, "case" + i);
                Directory.CreateDirectory(dir);
                // Takes over both halves, their backups and the device id, so only the file
                // overwritten below differs from the template.
                foreach (var f in Directory.GetFiles(template)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
                var path = Path.Combine(dir, mandatory ? SaveGameManager.MandatoryFileName : SaveGameManager.OptionalFileName);
                var damaged = Damage(fuzz, File.ReadAllBytes(path), key, mandatory, out var mode);
                File.WriteAllBytes(path, damaged);
                var what = $"{(mandatory ? "mandatory" : "optional")} half, {mode}, {fuzz.Describe(i)}";
                progress(what);

                // The damaged half's record comes from the main file while it still reads, else from the backup.
                var text = StoredText(damaged, key, mandatory ? GameDataManager.RecordName : OptionalName);
                var game = mandatory ? Read<GameDataManager.SaveData>(text) : null;
                var tower = mandatory ? null : Read<SaveFixture.Record>(text);
                // One of the two is null in any case, being the half that was not damaged; both
                // are null only when the damaged record no longer reads.
                if (game is null && tower is null) fellBack++;
                // Starts from the main state and replaces just the damaged half. With the optional
                // half unreadable, the game stays at 12 ads while the tower goes back from level 8
                // to 7.
                var expected = mandatory
                    ? main with { Game = game is null ? backup.Game : Game.Of(game) }
                    : main with { Tower = tower is null ? backup.Tower : Tower.Of(tower) };

                // The log of this first run is dropped, since warnings about the damaged file are
                // expected; the restart below must log none.
                var (loaded, _) = Open(dir, save: true);
                Assert.True(expected == loaded, $"{what}: loaded {loaded}, expected {expected}");
                var (again, restartLog) = Open(dir, save: false);
                Assert.True(loaded == again, $"{what}: after a save and a restart {again}, before {loaded}");
                Assert.True(restartLog.Count == 0, $"{what}: the file the save wrote does not load cleanly: {string.Join("; ", restartLog)}");
                Directory.Delete(dir, recursive: true);
            }
        });
        output.WriteLine($"progress file: {Cases} inputs, {fellBack} lost the record, which came from the backup");
    }

    // Two saves, so each main file has a backup: the backup holds the first state, the main file the second.
    private static (Progress Main, Progress Backup) WriteTwoSaves(string dir)
    {
        // The records are registered before Load is called, so that the manager knows them when it
        // reads and writes the halves.
        var (game, tower) = Register(dir);
        SaveGameManager.I.Load(true, true);
        (game.mSaveData.AdsCount, game.mSaveData.TotalIAPSpent, game.mSaveData.IAPCount, game.mSaveData.PlayDay) = (11, 222, 3, 44);
        game.mSaveData.BoughtIAPPacks.Add("pack_b");
        tower.Data = new SaveFixture.Record { Level = 7, Name = "bee é" };
        SaveGameManager.I.Save(true, true);
        // Must be taken before the next changes: Game.Of copies the values, so the snapshot keeps
        // the first state while mSaveData moves on.
        var backup = new Progress(Game.Of(game.mSaveData), Tower.Of(tower.Data));
        (game.mSaveData.AdsCount, game.mSaveData.TotalIAPSpent, game.mSaveData.IAPCount, game.mSaveData.PlayDay) = (12, 333, 4, 45);
        // Adds to the same list, so the main file holds pack_b and then pack_a, while the backup
        // holds only pack_b.
        game.mSaveData.BoughtIAPPacks.Add("pack_a");
        tower.Data = new SaveFixture.Record { Level = 8, Name = "ay \"q\"" };
        SaveGameManager.I.Save(true, true);
        return (new Progress(Game.Of(game.mSaveData), Tower.Of(tower.Data)), backup);
    }

    // A run of the game over dir: loads both halves, and saves them when asked (as any change would).
    private static (Progress Loaded, List<string> Problems) Open(string dir, bool save)
    {
        var problems = new List<string>();
        var (game, tower) = Register(dir, problems);
        SaveGameManager.I.Load(true, true);
        // Taken before the save, so the result shows what loading gave.
        var loaded = new Progress(Game.Of(game.mSaveData), Tower.Of(tower.Data));
        if (save) SaveGameManager.I.Save(true, true);
        return (loaded, problems);
    }

    /// <summary>
    /// Makes a World over the folder first and only then reads the managers through I, so that they
    /// work on that folder. Without a problems list, warnings are ignored.
    /// </summary>
    private static (GameDataManager Game, SaveFixture.Owner Tower) Register(string dir, List<string>? problems = null)
    {
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = dir });
        world.Log.AddSink((level, line) => { if (level >= LogLevel.Warning) problems?.Add(line); });
        var game = GameDataManager.I;
        game.RegisterSaveData();
        var tower = new SaveFixture.Owner(SaveGameManager.I, OptionalName);
        SaveGameManager.I.RegisterOptionalData(OptionalName, tower);
        return (game, tower);
    }

    /// <summary>
    /// Damages the file at one of three depths, chosen at random, because bytes broken on the
    /// outside seldom get as far as the code that reads a record. The mode names the depth for the
    /// failure message.
    /// </summary>
    private static byte[] Damage(Fuzzer fuzz, byte[] scrambled, byte[] key, bool mandatory, out string mode)
    {
        switch (fuzz.Next(3))
        {
            case 0:
                mode = "scrambled bytes";
                return fuzz.Mutate(scrambled);
            case 1:
                mode = "layout";
                // The inner call unscrambles the file, the damage hits the plain layout, and the
                // outer call scrambles it again, so the loader meets the fault only when it
                // decodes the layout.
                return Scramble(fuzz.Mutate(Scramble(scrambled, key)), key);
            default:
                mode = "record text";
                // Decodes the layout, damages only the text of the named record and encodes the
                // whole again, so the layout stays valid. The input is an undamaged file, so the
                // record is there.
                var map = SaveFileLayout.Decode(Scramble(scrambled, key));
                var name = mandatory ? GameDataManager.RecordName : OptionalName;
                map[name] = fuzz.Mutate(map[name]!);
                return Scramble(SaveFileLayout.Encode([.. map.Keys], [.. map.Values.Select(v => v!)]), key);
        }
    }

    /// <summary>
    /// SimpleEncrypt changes the array in place, so it works on a clone. Applying the same key
    /// twice gives the first bytes back, and the callers rely on this to unscramble as well.
    /// </summary>
    private static byte[] Scramble(byte[] data, byte[] key)
    {
        var copy = (byte[])data.Clone();
        SaveFileLayout.SimpleEncrypt(copy, key);
        return copy;
    }

    /// <summary>
    /// Gives null both when the layout does not decode and when it decodes without the named
    /// record; for the test each means that the record is lost.
    /// </summary>
    private static string? StoredText(byte[] scrambled, byte[] key, string name)
    {
        try
        {
            return SaveFileLayout.Decode(Scramble(scrambled, key)).GetValueOrDefault(name);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null stands for a record that cannot be used: missing, empty, or refused with a
    /// JsonException. The test then expects the backup's record.
    /// </summary>
    private static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return SaveRecordJson.Read<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
