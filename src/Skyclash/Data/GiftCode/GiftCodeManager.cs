using System.Collections;
using System.Reflection;
using Basalt;
using Skyclash.App.Menus;
using Skyclash.App.Tracking;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;

namespace Skyclash.Data.GiftCode;

/// <summary>
/// Redeems gift codes: a typed code is fetched from the paste service, checked, paid once and remembered in the
/// progress record "gift_code". A service of the whole run; the download is awaited by a wait routine, never by
/// blocking the frame loop.
/// </summary>
public sealed class GiftCodeManager : Singleton<GiftCodeManager>, ISaveData
{
    public const string RecordName = "gift_code";
    public const int CodeLength = 8;

    /// <summary>The longest answer read: a gift is a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 4 * 1024;

    /// <summary>Most characters of an answer written to the log.</summary>
    public const int LoggedAnswerChars = 200;

    public const string SuccessMessage = "Receive gift success!! {0} Diamond";
    public const string FightersSuffix = " and anwsome fighters!!";
    public const string OwnedFightersMessage = "Giftcode contains some fighter but you really have it!!";

    /// <summary>Result of a redemption; the names are shown to the player.</summary>
    public enum eReturnCode
    {
        None = -1,
        Invalid_GiftCode = 0,
        NoInternetConnection = 1,
        InternalError = 2,
        UsedGiftCode = 3,
        WrongUDID = 4,
        NUM = 5,
    }

    /// <summary>The record: the codes redeemed on this device, in order of use.</summary>
    public sealed class SaveData
    {
        public List<string> UsedGiftCode = new();
    }

    /// <summary>The paste service's raw-text address; the code is appended to it. A setting of the build ("GiftCodeUrl").</summary>
    public static string sUrl { get; set; } = ReadSetting("GiftCodeUrl");

    /// <summary>How long an answer may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(5);

    public SaveData mSaveData { get; private set; } = new();

    public object GetData() => mSaveData;

    public void RegisterSaveData()
    {
        SaveGameManager.I.RegisterMandatoryData(RecordName, this);
        PendingClaim.RegisterRecord(World.Current, RecordName, MarkUsed);
    }

    // The record step of a paid code: safe to repeat; false for a text that is no code.
    private bool MarkUsed(string code)
    {
        if (!IsWellFormed(code)) return false;
        if (!mSaveData.UsedGiftCode.Contains(code)) mSaveData.UsedGiftCode.Add(code);
        return true;
    }

    /// <summary>The empty text gives a new record; any other is parsed (a text that does not read throws, so the backup can serve).</summary>
    public void SetData(string data)
    {
        var parsed = string.IsNullOrEmpty(data) ? new SaveData() : SaveRecordJson.Read<SaveData>(data);
        parsed.UsedGiftCode ??= new List<string>();
        mSaveData = parsed;
    }

    /// <summary>The player's user ID: the first six characters of the device identifier.</summary>
    public static string GetShortUDID()
    {
        var id = World.Current.Storage.DeviceId;
        return id.Length <= 6 ? id : id[..6];
    }

    /// <summary>Whether <paramref name="code"/> may go into the request: exactly 8 ASCII letters or digits.</summary>
    public static bool IsWellFormed(string? code)
    {
        if (code is null || code.Length != CodeLength) return false;
        foreach (char c in code)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    /// <summary>
    /// Redeems <paramref name="giftcode"/>; <paramref name="done"/> gets the result (at once when a check fails
    /// before the download). On success the gift is paid, the dialog closed and the success message shown, and the
    /// result is <see cref="eReturnCode.None"/>.
    /// </summary>
    public void SendGiftCode(string giftcode, Action<eReturnCode> done)
    {
        var world = World.Current;
        var platform = PlatformServices.Of(world);
        if (!platform.Network.IsOnline) { done(eReturnCode.NoInternetConnection); return; }
        if (!IsWellFormed(giftcode)) { done(eReturnCode.Invalid_GiftCode); return; }
        if (mSaveData.UsedGiftCode.Contains(giftcode)) { done(eReturnCode.UsedGiftCode); return; }
        var request = platform.Http.Get(sUrl + giftcode, Timeout, MaxAnswerBytes);
        world.Routines.Start(AwaitAnswer(world, giftcode, request, done));
    }

    private IEnumerator AwaitAnswer(World world, string giftcode, HttpRequest request, Action<eReturnCode> done)
    {
        yield return Wait.Until(() => request.IsDone);
        done(Redeem(world, giftcode, request));
    }

    private eReturnCode Redeem(World world, string giftcode, HttpRequest request)
    {
        if (!request.Succeeded)
        {
            world.Log.Error($"GiftCode: the download of {giftcode} failed: {request.Error}");
            return eReturnCode.InternalError;
        }
        world.Log.Info($"GiftCode: answer for {giftcode}: {ForLog(request.Text!)}");
        var rows = ConfigDataManager.configFighter.records;
        var gift = GiftCodeReward.Parse(request.Text, rows.Count, out var reason);
        if (gift is null)
        {
            world.Log.Warning($"GiftCode: {giftcode} refused: {reason}.");
            return eReturnCode.Invalid_GiftCode;
        }
        if (gift.UDID.Length > 0 && gift.UDID != GetShortUDID()) return eReturnCode.WrongUDID;
        // Even a code already used elsewhere in this run's meantime is paid only once.
        if (mSaveData.UsedGiftCode.Contains(giftcode)) return eReturnCode.UsedGiftCode;

        // Paid and marked used as one claim: the gift goes to the profile in one write with the claim's note, the used
        // list follows in the progress file, and a start after a kill in between marks the code used. Never paid
        // twice, never lost.
        int unlocked = 0;
        PendingClaim.PayThenRecord(RecordName, giftcode, () => unlocked = DataManager.I.AddGift(gift.Diamond, gift.Fighter), () => MarkUsed(giftcode));

        DialogManager.I.Hide();
        string message = string.Format(System.Globalization.CultureInfo.InvariantCulture, SuccessMessage, gift.Diamond);
        if (unlocked > 0) message += FightersSuffix;
        else if (gift.Diamond == 0) message = OwnedFightersMessage;
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = message });
        TrackingManager.I.TrackEvent("USE_GIFTCODE_SUCCESS");
        return eReturnCode.None;
    }

    // One line of at most LoggedAnswerChars characters: a hostile answer cannot fill or break up the log.
    private static string ForLog(string text)
    {
        var shown = text.Length > LoggedAnswerChars ? text[..LoggedAnswerChars] : text;
        var sb = new System.Text.StringBuilder(shown.Length + 16);
        foreach (char c in shown) sb.Append(char.IsControl(c) ? ' ' : c);
        if (text.Length > LoggedAnswerChars) sb.Append($"… ({text.Length} characters)");
        return sb.ToString();
    }

    private static string ReadSetting(string key)
    {
        foreach (var meta in typeof(GiftCodeManager).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == key && !string.IsNullOrWhiteSpace(meta.Value)) return meta.Value;
        return "";
    }
}
