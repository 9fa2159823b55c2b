using System.Globalization;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Menus;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;

namespace Skyclash.Data.Collection;

/// <summary>The unlock steps the collection and the buy dialog share: paying, booking a video, the messages.</summary>
public static class FighterUnlocks
{
    public const string WatchToUnlock = "Watch ads to unlock fighter!!";
    public const string UnlockedNamed = "You have unlocked {0}!";
    public const string UnlockedWarrior = "You have unlocked a new warrior!!";

    /// <summary>"View {0}/{1} Ads\nto unlock" with the fighter's counter and price.</summary>
    public static string VideoProgress(ConfigFighterRecord row) =>
        string.Format(CultureInfo.InvariantCulture, "View {0}/{1} Ads\nto unlock", VideoCounterBinding.Get(DataManager.I.saveData, row.name), row.unlock_price);

    /// <summary>Whether the row is bought with a balance (Zavo, or Diamonds at a positive price).</summary>
    public static bool IsPurchase(ConfigFighterRecord row) =>
        row.price_type == CurrencyType.ZAVO || (row.price_type == CurrencyType.DIAMOND && row.unlock_price > 0);

    /// <summary>Whether the balance of the row's currency covers its price.</summary>
    public static bool CanAfford(ConfigFighterRecord row)
    {
        var p = DataManager.I;
        int price = Math.Abs(row.unlock_price);
        return row.price_type switch
        {
            CurrencyType.ZAVO => p.zavo >= price,
            CurrencyType.DIAMOND => row.unlock_price > 0 && p.diamond >= price,
            _ => false,
        };
    }

    /// <summary>Asks whether to watch a video for <paramref name="row"/>; <paramref name="watch"/> runs on "Watch".</summary>
    public static void OfferVideo(Action watch) =>
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = WatchToUnlock, option = "Watch", defaultOption = "Back", isWatchAds = true, OnOptionButton = watch,
        });

    /// <summary>
    /// Books a completed video for the fighter; true when it unlocked it. Every completed video counts toward the
    /// day's and the lifetime video count, saved in the one write that books the fighter's video (and its unlock).
    /// </summary>
    public static bool BookVideo(ConfigFighterRecord row)
    {
        GameDataManager.I.WatchAds("UNLOCK_CHARACTER");
        var profile = DataManager.I;
        bool unlocked = VideoCounterBinding.Add(profile.saveData, row.name)
            && VideoCounterBinding.Get(profile.saveData, row.name) >= row.unlock_price && !profile.IsUnlockCharacter(row.name);
        profile.ViewRewaredAds();
        if (unlocked) profile.UnlockNewCharacter(CurrencyType.DIRECT_ADS, Math.Abs(row.unlock_price), row.name);
        else profile.SaveGameData();
        return unlocked;
    }

    /// <summary>Plays a video for the fighter when one is ready, else says none is; <paramref name="ended"/> gets the outcome.</summary>
    public static void WatchFor(Action<AdsVideoEndError> ended)
    {
        if (AdsManager.I.IsVideoAvaiable()) AdsManager.I.ShowVideo(ended);
        else ShowMessage(Battle.Menus.EndMenu.AdsNotAvailable);
    }

    /// <summary>
    /// Says where a fighter that no currency buys is won (<paramref name="message"/> takes its display name);
    /// <paramref name="onOption"/> runs on <paramref name="option"/>, null only closes the dialog.
    /// </summary>
    public static void OfferElsewhere(string message, ConfigFighterRecord row, string option, Action? onOption) =>
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = string.Format(CultureInfo.InvariantCulture, message, row.display_name), option = option, defaultOption = "OK", OnOptionButton = onOption,
        });

    public static void ShowMessage(string text) => DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = text });

    public static void RefreshMenus() => CanvasManager.RefreshMenu();
}
