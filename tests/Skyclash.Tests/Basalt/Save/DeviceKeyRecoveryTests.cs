/*
 * Tests what becomes of the progress file when the stored device id, its key, is damaged between
 * two runs of the game. Each test saves through a first Run, spoils the id file and its copy with
 * Damage, and calls Run again over the same temporary folder. It then compares the loaded record,
 * the id and the files on disk with what the first run left. The log list gathers the lines of
 * both runs.
 */
using Basalt;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Tests.Basalt.Save;

/// <summary>
/// The progress file is scrambled with the device id: with the id files damaged, the id that opens the file is
/// recovered, a damaged id is never taken as the key, and a file no known id opens is kept aside, never overwritten.
/// </summary>
public sealed class DeviceKeyRecoveryTests : IDisposable
{
    private const string Machine = "4f1c2a9e0b7d4c3e8a6f5b2d1c0e9f8a";
    /// <summary>
    /// Has the same form as a real id, 32 lowercase hex digits, so its looks alone do not show that
    /// it is the wrong key.
    /// </summary>
    private const string OtherInstall = "0123456789abcdef0123456789abcdef";

    private readonly TempFolder temp = new("key");
    private readonly List<(LogLevel Level, string Line)> log = new();

    public void Dispose()
    {
        temp.Dispose();
    }

    private string PathOf(string name) => Path.Combine(temp.Path, name);

    // One run of the game on a machine with this id (null: none), its progress loaded.
    private (SaveGameManager Manager, SaveFixture.Owner Owner, StorageService Storage) Run(string? machineId)
    {
        var gameLog = new GameLog();
        gameLog.AddSink((level, line) => log.Add((level, line)));
        var storage = new StorageService(temp.Path, gameLog, () => machineId);
        var manager = new SaveGameManager(storage, gameLog, DiskSaveFiles.Instance);
        var owner = new SaveFixture.Owner(manager, "game_data");
        // The owner is registered before the load, so that the load has someone to hand the stored
        // record to.
        owner.RegisterSaveData();
        manager.Load(true, true);
        return (manager, owner, storage);
    }

    private static readonly byte[] RandomBytes = [0x9F, 0x00, 0xC3, 0x28, 0x41, 0xFF, 0x0A, 0x7E, 0x80, 0x13, 0x37, 0xED, 0xA0, 0x80, 0x5C, 0x22, 0x01];

    private static void Damage(string path, string id, string damage)
    {
        // The name "whole" matches no case and leaves the file as it was. The cut needs an id of
        // at least 16 characters.
        switch (damage)
        {
            case "cut to 16": File.WriteAllText(path, id[..16]); break;
            case "random bytes": File.WriteAllBytes(path, RandomBytes); break;
            case "another install's id": File.WriteAllText(path, OtherInstall); break;
        }
    }

    /// <summary>
    /// In the first three rows both files are spoiled and the machine's own id is there to recover
    /// from; in the last two there is none, and the whole copy has to serve.
    /// </summary>
    public static TheoryData<string, string, bool> DamagedIds => new()
    {
        // the main id file, its copy, whether the machine has an id of its own
        { "cut to 16", "cut to 16", true },
        { "random bytes", "random bytes", true },
        { "random bytes", "cut to 16", true },
        { "another install's id", "whole", false },
        { "random bytes", "whole", false },
    };

    [Theory]
    [MemberData(nameof(DamagedIds))]
    public void The_id_that_opens_the_progress_file_is_recovered_and_written_back(string main, string copy, bool hasMachineId)
    {
        string? machine = hasMachineId ? Machine : null;
        var (manager, owner, storage) = Run(machine);
        owner.Data.Level = 8;
        manager.Save(true, true);
        manager.Save(true, true); // a backup too
        // Taken before the damage, as the value that the second run must come back to.
        var id = storage.DeviceId;
        Damage(PathOf(DeviceIdFiles.FileName), id, main);
        Damage(PathOf(DeviceIdFiles.CopyFileName), id, copy);

        // New storage and a new manager, so nothing is remembered from the first run except what
        // lies on disk.
        var (_, restarted, again) = Run(machine);

        var what = $"{main} + {copy}";
        Assert.True(restarted.Data.Level == 8, $"{what}: the progress did not read ({string.Join("; ", log)})");
        Assert.Equal(id, again.DeviceId);
        Assert.Equal(id, File.ReadAllText(PathOf(DeviceIdFiles.FileName)));
        Assert.Equal(id, File.ReadAllText(PathOf(DeviceIdFiles.CopyFileName)));
        if (main == "random bytes")
            Assert.True(Directory.GetFiles(temp.Path, DeviceIdFiles.FileName + ".corrupt-*").Any(p => File.ReadAllBytes(p).SequenceEqual(RandomBytes)), $"{what}: the damaged id file was not kept aside");
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Line.Contains(DeviceIdFiles.FileName, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("cut to 16")]
    [InlineData("random bytes")]
    public void A_progress_file_no_known_id_opens_is_kept_aside_and_never_overwritten(string damage)
    {
        // With no machine id and both files about to be spoiled alike, no source of the old key
        // remains.
        var (manager, owner, storage) = Run(machineId: null);
        owner.Data.Level = 8;
        manager.Save(true, true);
        // The bytes as first saved, to be looked for among the files set aside at the end.
        var saved = File.ReadAllBytes(PathOf(SaveGameManager.MandatoryFileName));
        var id = storage.DeviceId;
        Damage(PathOf(DeviceIdFiles.FileName), id, damage);
        Damage(PathOf(DeviceIdFiles.CopyFileName), id, damage);

        var (next, restarted, again) = Run(machineId: null);
        // Zero is the level of a fresh record, so nothing was read from the old file.
        Assert.Equal(0, restarted.Data.Level);
        // The pattern wants exactly 32 hex digits, so the id cut to 16 would fail it.
        Assert.Matches("^[0-9a-f]{32}$", again.DeviceId); // never the damaged text
        restarted.Data.Level = 1;
        next.Save(true, true);
        // The second save makes a backup too, so the old bytes must outlast the writing of both
        // files.
        next.Save(true, true);

        var aside = Directory.GetFiles(temp.Path, SaveGameManager.MandatoryFileName + ".corrupt-*");
        Assert.True(aside.Any(p => File.ReadAllBytes(p).SequenceEqual(saved)), $"{damage}: the unreadable progress file was not kept aside");
        // Lost progress is logged as an error, whereas the recovered id above is looked for as a
        // warning.
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Line.Contains(SaveGameManager.MandatoryFileName, StringComparison.Ordinal));
    }
}
