/*
 * Lets the player mark boosters before a match and turns the marks into match flags. Preload wires
 * one row per booster, Setup clears the marks, and AdsBoost either marks an owned booster or
 * offers a video whose reward arrives in GrantBooster. OnNext then spends the stock and starts
 * play. One index, 0 to 2, addresses the arrays, the stock fields and the flags alike, so their
 * order must stay the same.
 */
using System.Globalization;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Selection;

/// <summary>
/// Boosters for the next match (0 damage, 1 HP, 2 KI): one owned is marked for use, none owned can be won by a
/// video. Stock leaves the profile only when the match is confirmed with next.
/// </summary>
public sealed class BoosterDialog : BaseDialog
{
    /// <summary>
    /// Sizes the arrays here. Owned, AddOwned and OnNext treat whatever is not 0 or 1 as KI, so a
    /// fourth booster would need its own branch in each.
    /// </summary>
    public const int BoosterCount = 3;
    public static readonly string[] BoosterNames = ["POWER", "HP", "KI"];
    public static readonly string[] WatchTexts =
    [
        "Watch ads to boost 30% DMG for {0} matchs!!",
        "Watch ads to boost 50% HP for {0} matchs!!",
        "Watch ads to have FULL KI for {0} matchs!!",
    ];

    public readonly UiText[] BoosterRemainText = new UiText[BoosterCount];
    public readonly UiText[] BoosterUseText = new UiText[BoosterCount];
    public readonly UiElement[] BoosterImage = new UiElement[BoosterCount];
    /// <summary>
    /// Marks of the current opening. A mark costs nothing until OnNext, and no click removes it.
    /// </summary>
    public readonly bool[] mUsed = new bool[BoosterCount];

    // Power, HP, KI: a burst, a heart, a bolt, in the colours of their bars in the fight.
    private static readonly (App.Menus.EmblemShape Shape, Rgba Color)[] Emblems =
        [(App.Menus.EmblemShape.Burst, new Rgba(255, 176, 64)), (App.Menus.EmblemShape.Heart, new Rgba(255, 96, 120)), (App.Menus.EmblemShape.Bolt, new Rgba(96, 216, 255))];
    private readonly App.Menus.Emblem[] emblems = new App.Menus.Emblem[BoosterCount];

    private Rgba grey;

    public override void Preload()
    {
        grey = Basalt.UI.CanvasManager.I.Theme.unavailableTint with { A = 255 };
        for (int i = 0; i < BoosterCount; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, so each button would
            // otherwise pass 3 and AdsBoost would reject it.
            int type = i;
            BoosterRemainText[i] = View.Text("BoosterRemainText" + i);
            BoosterUseText[i] = View.Label("BoosterButton" + i);
            BoosterImage[i] = View.Object("BoosterImage" + i).GetComponent<UiImage>()!;
            View.Text("BoosterGlyph" + i).Text = "";
            emblems[i] = App.Menus.Emblem.AddTo(BoosterImage[i].SceneObject, Emblems[i].Shape, Emblems[i].Color, inset: 18f);
            Bind("BoosterButton" + i, () => AdsBoost(type));
        }
        Bind("NextButton", OnNext);
        Bind("CloseButton", OnBack);
    }

    public override void Setup(DialogParams? dialogParams)
    {
        Array.Clear(mUsed);
        UpdateUI();
    }

    /// <summary>
    /// Reads the stock straight from the save data; an index other than 0 or 1 gives the KI count.
    /// </summary>
    public static int Owned(int boostType)
    {
        var save = DataManager.I.saveData;
        return boostType switch { 0 => save.boostPower, 1 => save.boostHp, _ => save.boostKi };
    }

    /// <summary>
    /// A negative amount takes stock away. There is no floor here, so OnNext checks Owned first.
    /// </summary>
    private static void AddOwned(int boostType, int amount)
    {
        var save = DataManager.I.saveData;
        if (boostType == 0) save.boostPower += amount;
        else if (boostType == 1) save.boostHp += amount;
        else save.boostKi += amount;
    }

    /// <summary>
    /// The mark wins over the stock: with 2 owned and marked, the row reads "Remain: 2" and "USED",
    /// since marking does not lower the count.
    /// </summary>
    public void UpdateUI()
    {
        for (int i = 0; i < BoosterCount; i++)
        {
            int owned = Owned(i);
            BoosterRemainText[i].Text = "Remain: " + owned.ToString(CultureInfo.InvariantCulture);
            BoosterImage[i].Tint = emblems[i].Tint = mUsed[i] ? Rgba.White : grey;
            BoosterUseText[i].Text = mUsed[i] ? "USED" : owned > 0 ? "USE" : "WATCH ADS\nFor Free Booster";
        }
    }

    public void AdsBoost(int boostType)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        // The range test comes first because it guards the array read after it.
        if (boostType is < 0 or >= BoosterCount || mUsed[boostType]) return;
        if (Owned(boostType) > 0)
        {
            mUsed[boostType] = true;
            UpdateUI();
            return;
        }
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = string.Format(CultureInfo.InvariantCulture, WatchTexts[boostType], 1),
            option = "Watch", defaultOption = "No", isWatchAds = true,
            OnOptionButton = () => WatchForBooster(boostType),
        });
    }

    /// <summary>
    /// The message appears when no video may be offered or when ShowVideo returns false; a video
    /// that ends with another result than None grants nothing and shows nothing.
    /// </summary>
    private void WatchForBooster(int boostType)
    {
        if (!VideoRules.CanOffer() || !AdsManager.I.ShowVideo(result => { if (result == AdsVideoEndError.None) GrantBooster(boostType); }))
            DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = SelectFighterMenu.NoVideo });
    }

    // Won and saved at once: leaving the dialog afterwards keeps the booster in stock.
    private void GrantBooster(int boostType)
    {
        GameDataManager.I.WatchAds("BOOSTER");
        // Stock and mark go up together, so 0 becomes 1 here and OnNext can take it back to 0. The
        // stock must change before SaveGameData.
        AddOwned(boostType, 1);
        GameDataManager.I.TrackingUseBooster(BoosterNames[boostType], GameManager.I.gameMode.ToString());
        mUsed[boostType] = true;
        DataManager.I.ViewRewaredAds();
        DataManager.I.SaveGameData();
        UpdateUI();
    }

    /// <summary>Takes one of each marked booster from the stock into the match and leaves for battle.</summary>
    public void OnNext()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var game = GameManager.I;
        // Cleared first so that flags from an earlier match do not carry over; training stops here
        // and spends nothing.
        game.BoostPower = game.BoostHp = game.BoostKi = false;
        if (game.gameMode != GameMode.TRANING)
        {
            for (int i = 0; i < BoosterCount; i++)
            {
                // The stock is checked again so that the subtraction cannot take it below zero.
                if (!mUsed[i] || Owned(i) <= 0) continue;
                AddOwned(i, -1);
                if (i == 0) game.BoostPower = true;
                else if (i == 1) game.BoostHp = true;
                else game.BoostKi = true;
            }
        }
        DialogManager.I.Hide(this);
        game.OnPlay();
    }
}
