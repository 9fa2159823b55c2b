/*
 * Checks what the services write to the progress file by decoding the file itself. The content is
 * JSON with two parallel arrays, record names and record texts, encrypted with the device id as
 * key. One test reads a first start and the other rewrites the file with fewer records, then
 * restarts on it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Basalt;
using Skyclash.Battle.Tower;
using Skyclash.Data.Daily;
using Skyclash.Data.Profile;

namespace Skyclash.Tests.Data.Daily;

/// <summary>The progress file's records: all registered in their order, written at start, and an older file gaining the new ones.</summary>
public sealed class ProgressRecordsTests
{
    /// <summary>
    /// This is 04:00 UTC on 1 January 2026: the local and UTC dates fall in different years, so the
    /// expected values below hold only if UTC is used.
    /// </summary>
    private static readonly DateTimeOffset FirstStart = new(2025, 12, 31, 23, 0, 0, TimeSpan.FromHours(-5));

    private static readonly string[] Records = ["game_data", "gift_code", "noel_gift", "dailyreward", "tournament", "tower"];

    private static (string[] Keys, string[] Values) ReadProgressFile(DailyFixture f)
    {
        var bytes = File.ReadAllBytes(f.ProgressFile);
        // SimpleEncrypt works in place and undoes itself when applied again with the same key, so
        // it serves here to decrypt.
        SaveFileLayout.SimpleEncrypt(bytes, Encoding.UTF8.GetBytes(f.World.Storage.DeviceId));
        using var doc = JsonDocument.Parse(bytes);
        string[] Strings(string member) => doc.RootElement.GetProperty(member).EnumerateArray().Select(e => e.GetString()!).ToArray();
        return (Strings("_keys"), Strings("_values"));
    }

    [Fact]
    public void A_first_start_writes_every_record_in_order_with_the_seasonal_gift_one_day_ahead_in_UTC()
    {
        using var f = new DailyFixture(FirstStart);
        var (keys, values) = ReadProgressFile(f);
        Assert.Equal(Records, keys);
        var gift = JsonDocument.Parse(values[Array.IndexOf(keys, NoelGiftManager.RecordName)]).RootElement.GetProperty("ClaimedDay").GetString();
        Assert.Equal(new DateTime(2026, 1, 2, 4, 0, 0, DateTimeKind.Utc), DateTime.Parse(gift!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
        // The calendar's record starts on today's UTC day of the year (1 January 2026 in UTC).
        Assert.Equal("{\"SAVE_VERSION\":1,\"ClaimedDay\":0,\"LastClaimDay\":1}", values[Array.IndexOf(keys, DailyRewardManager.RecordName)]);

        // A later start keeps the gift's date and writes the file again.
        f.Restart(FirstStart.AddDays(3));
        // Three days later the stored date is unchanged, so a start sets it only when the record
        // is new.
        Assert.Equal(gift, NoelGiftManager.I.mSaveData.ClaimedDay);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(f.ProgressFile)!, SaveGameManager.MandatoryBackupFileName)));
    }

    [Fact]
    public void An_older_progress_file_with_three_records_keeps_them_and_gains_the_others()
    {
        using var f = new DailyFixture(FirstStart);
        // A value other than the default, to tell a kept record from one created afresh.
        TowerManager.I.mSaveGameData.CurrentTower = 2;
        SaveGameManager.I.Save(mandatory: true, optional: true);
        var (keys, values) = ReadProgressFile(f);
        string[] old = ["game_data", "tournament", "tower"];
        // Picks each text by its key's index, keeping names and texts paired in the shortened
        // file.
        var bytes = SaveFileLayout.Encode(old, old.Select(k => values[Array.IndexOf(keys, k)]).ToArray());
        SaveFileLayout.SimpleEncrypt(bytes, Encoding.UTF8.GetBytes(f.World.Storage.DeviceId));
        File.WriteAllBytes(f.ProgressFile, bytes);

        f.Restart(FirstStart.AddDays(1));
        Assert.Equal(2, TowerManager.I.CurrentStage);
        Assert.Equal(0, DailyRewardManager.I.GetClaimedDay());
        Assert.NotEqual("", NoelGiftManager.I.mSaveData.ClaimedDay);
        Assert.Equal(Records, ReadProgressFile(f).Keys);
        Assert.Empty(f.Errors);
    }
}
