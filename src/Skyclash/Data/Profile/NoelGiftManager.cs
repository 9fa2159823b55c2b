using System.Globalization;
using Basalt;

namespace Skyclash.Data.Profile;

/// <summary>
/// The seasonal gift's "noel_gift" progress record: from when a seasonal gift may be claimed. No screen offers the gift
/// in this version; the record is created one day after the first start and written at every start.
/// </summary>
public sealed class NoelGiftManager : Singleton<NoelGiftManager>, ISaveData
{
    /// <summary>Name of the record in the progress file.</summary>
    public const string RecordName = "noel_gift";

    /// <summary>The "noel_gift" record.</summary>
    public sealed class SaveData
    {
        /// <summary>UTC date and time from which the gift may be claimed, as round-trip ("o") text.</summary>
        public string ClaimedDay = "";
    }

    public SaveData mSaveData { get; private set; } = new();

    public object GetData() => mSaveData;

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(RecordName, this);

    /// <summary>Rebuilds the record (a new one for the empty string); an empty "ClaimedDay" becomes now (UTC) plus one day.</summary>
    public void SetData(string data)
    {
        var parsed = string.IsNullOrEmpty(data) ? new SaveData() : SaveRecordJson.Read<SaveData>(data);
        if (string.IsNullOrEmpty(parsed.ClaimedDay))
            parsed.ClaimedDay = DateTimeHelper.GetTimeNow().UtcDateTime.AddDays(1).ToString("o", CultureInfo.InvariantCulture);
        mSaveData = parsed;
    }

    /// <summary>Start-up: writes the whole progress file, so the record is on disk from the first start.</summary>
    public void Init() => SaveGameManager.I.Save(mandatory: true, optional: true);
}
