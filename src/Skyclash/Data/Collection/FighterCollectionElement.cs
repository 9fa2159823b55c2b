/*
 * Shows one fighter of the collection and handles the press of its unlock button. Bind finds the
 * parts once, Init then stores the fighter's config row, and UpdateUI draws from that row and the
 * current profile; Init draws only the portrait, so UpdateUI must follow it. A press goes by price
 * type: it pays from a balance, offers a video, or points to the lucky spin or the tower. The
 * rules for prices, video counts and messages live in FighterUnlocks.
 */
using System.Globalization;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Collection;

/// <summary>One row of the collection: the fighter, whether it is owned, and how to get it.</summary>
public sealed class FighterCollectionElement : BaseUIComp
{
    public const string TemplatePath = "UI/Elements/FighterCollectionElement";
    /// <summary>
    /// The placeholder takes the fighter's display name, filled in by
    /// FighterUnlocks.OfferElsewhere.
    /// </summary>
    public const string CasinoOnly = "{0} only unlock in Lucky Spin!!";

    /// <summary>The offer's "SPIN": the lucky spin, opened under the loading view.</summary>
    public static void OpenLuckySpin() => MenuCover.StartLoadView(() => CanvasManager.Push(MenuNames.CasinoMenu, []));
    public const string TowerOnly = "{0} only unlock in Tower!!";

    public UiText FighterNameText = null!;
    public UiRect UnlockedText = null!;
    public MenuPortrait FighterImage = null!;
    public UiButton UnlockButton = null!;
    public UiText PriceText = null!;
    public UiRect CoinIconImage = null!;
    public UiRect DiamondIconImage = null!;
    public UiText AdsUnlockText = null!;
    public UiRect AdsLabelText = null!;
    public Paint SpriteButtonGreen;
    public Paint SpriteButtonBlue;
    public ConfigFighterRecord mConfig = null!;

    private UiImage buttonBody = null!;

    /// <summary>Binds the row's parts; called once, right after the row is built.</summary>
    public void Bind(UiView view)
    {
        FighterNameText = view.Text("FighterNameText");
        UnlockedText = view.Get<UiRect>("UnlockedText");
        FighterImage = view.Get<MenuPortrait>("FighterImage");
        UnlockButton = view.Button("UnlockButton");
        PriceText = view.Label("UnlockButton");
        CoinIconImage = view.Get<UiRect>("CoinIconImage");
        DiamondIconImage = view.Get<UiRect>("DiamondIconImage");
        AdsUnlockText = view.Text("AdsUnlockText");
        AdsLabelText = view.Get<UiRect>("AdsLabelText");
        buttonBody = UnlockButton.GetComponent<UiImage>()!;
        // Green is whatever fill the template gave the button, so it has to be read before
        // UpdateUI first paints the button blue.
        SpriteButtonGreen = buttonBody.Fill;
        SpriteButtonBlue = Paint.Vertical(new Rgba(120, 200, 255), new Rgba(30, 90, 200));
        MenuInput.Bind(UnlockButton, OnUnlockButton);
    }

    public void Init(ConfigFighterRecord config)
    {
        mConfig = config;
        FighterImage.Show(config.skin_name, "idle_3_1");
    }

    /// <summary>
    /// Sets the state common to all price types first, then lets the switch override it, so the
    /// order matters. Ownership is looked up by the row's name, not by its display name.
    /// </summary>
    public void UpdateUI()
    {
        var row = mConfig;
        var t = row.price_type;
        FighterNameText.Text = t == CurrencyType.COMMING_SOON ? "COMING SOON!!" : row.display_name;
        bool owned = DataManager.I.IsUnlockCharacter(row.name);
        UnlockButton.SceneObject.SetActive(!owned);
        UnlockedText.Visible = owned;
        PriceText.Rect.Visible = t is CurrencyType.ZAVO or CurrencyType.DIAMOND or CurrencyType.COMMING_SOON or CurrencyType.TOWER or CurrencyType.CASINO or CurrencyType.NOEL_GIFT;
        CoinIconImage.Visible = !owned && t == CurrencyType.ZAVO;
        // A Diamond row priced at zero or below is not a purchase, so it gets no icon.
        DiamondIconImage.Visible = !owned && t == CurrencyType.DIAMOND && row.unlock_price > 0;
        AdsUnlockText.Rect.Visible = !owned && t == CurrencyType.DIRECT_ADS;
        AdsLabelText.Visible = false;
        // Undoes what an earlier draw may have left behind, a blue fill or a disabled button,
        // before the switch decides again.
        buttonBody.Fill = SpriteButtonGreen;
        UnlockButton.Interactable = true;
        switch (t)
        {
            case CurrencyType.DIRECT_ADS:
                AdsUnlockText.Text = FighterUnlocks.VideoProgress(row);
                buttonBody.Fill = SpriteButtonBlue;
                // The price text is the button's label; an owned fighter's button is hidden with it.
                PriceText.Text = "WATCH";
                PriceText.Rect.Visible = true;
                break;
            // The count stops at the price: with 12 videos watched and a price of 10 it reads
            // "10/10".
            case CurrencyType.ADS:
                // Unlocked on its own once enough videos are watched anywhere: the button counts them and does nothing.
                PriceText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}\nVIDEOS", Math.Min(DataManager.I.saveData.totalAdsWatched, row.unlock_price), row.unlock_price);
                PriceText.Rect.Visible = true;
                UnlockButton.Interactable = false;
                break;
            case CurrencyType.RESERVED:
                PriceText.Text = "NOT FOR\nSALE";
                PriceText.Rect.Visible = true;
                UnlockButton.Interactable = false;
                break;
            case CurrencyType.CASINO: PriceText.Text = "LUCKY\nSPIN"; break;
            case CurrencyType.COMMING_SOON:
                PriceText.Text = "COMMING SOON!";
                UnlockButton.Interactable = false;
                break;
            case CurrencyType.TOWER: PriceText.Text = "TOWER REWARD!"; break;
            // The guard applies to all three types; at a negative price no case matches and the
            // label keeps the text it had.
            case CurrencyType.ZAVO or CurrencyType.DIAMOND or CurrencyType.NOEL_GIFT when row.unlock_price >= 0:
                PriceText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}\nto unlock", row.unlock_price);
                break;
        }
        // The flag is false only for a Zavo or Diamond purchase that the balance does not cover;
        // rows obtained in other ways pass true.
        UnavailableLook.Apply(UnlockButton, !FighterUnlocks.IsPurchase(row) || FighterUnlocks.CanAfford(row));
    }

    /// <summary>
    /// Price types without a case, and Diamond rows at zero or below, only play the click, save and
    /// redraw.
    /// </summary>
    public void OnUnlockButton()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var row = mConfig;
        switch (row.price_type)
        {
            case CurrencyType.ZAVO:
            // The guard belongs to the Diamond label alone; a Zavo row enters at any price.
            case CurrencyType.DIAMOND when row.unlock_price > 0:
                if (FighterUnlocks.CanAfford(row)) UnlockFighter();
                else FighterUnlocks.ShowMessage(row.price_type == CurrencyType.ZAVO ? BuyFighterDialog.NotEnoughZavo : BuyFighterDialog.NotEnoughDiamonds);
                break;
            case CurrencyType.DIRECT_ADS:
                // The video's outcome arrives in OnVideoEnded, which redraws the row itself and
                // does not rely on the redraw below.
                FighterUnlocks.OfferVideo(() => FighterUnlocks.WatchFor(OnVideoEnded));
                break;
            case CurrencyType.CASINO:
                FighterUnlocks.OfferElsewhere(CasinoOnly, row, "SPIN", OpenLuckySpin);
                break;
            case CurrencyType.TOWER:
                FighterUnlocks.OfferElsewhere(TowerOnly, row, "TOWER", () => MenuCover.OpenInPlaceOfMenus(MenuNames.TowerModeMainMenu));
                break;
        }
        DataManager.I.SaveGameData();
        UpdateUI();
    }

    /// <summary>
    /// Does not check the balance, so the caller must ask CanAfford first. Both use the absolute
    /// price: -500 is checked and passed on as 500.
    /// </summary>
    public void UnlockFighter()
    {
        DataManager.I.UnlockNewCharacter(mConfig.price_type, Math.Abs(mConfig.unlock_price), mConfig.name);
        AnnounceUnlock();
    }

    private static void AnnounceUnlock()
    {
        FighterUnlocks.ShowMessage(FighterUnlocks.UnlockedWarrior);
        CanvasManager.RefreshMenu();
    }

    private void OnVideoEnded(AdsVideoEndError result)
    {
        // Any other outcome books nothing and leaves the row as drawn.
        if (result != AdsVideoEndError.None) return;
        // True only for the video that completes the price of a fighter not yet owned. At a price
        // of 3, the first two videos just move the counter, which the redraw shows, and the third
        // unlocks and announces.
        if (FighterUnlocks.BookVideo(mConfig)) AnnounceUnlock();
        UpdateUI();
    }
}
