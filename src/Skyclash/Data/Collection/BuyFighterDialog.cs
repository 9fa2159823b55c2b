/*
 * Offers a single row of the fighter table for sale and carries out the purchase. Preload looks up
 * the view's parts and must run before Setup, which fills them from the row that FighterIndex
 * selects. The buy button reads that row again and branches on its price type: a currency price is
 * paid on the spot, while a DIRECT_ADS fighter closes the dialog and goes through a video offer,
 * whose result decides whether a view is booked. Both paths refresh the menus through
 * FighterUnlocks.
 */
using System.Globalization;
using System.Numerics;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Collection;

/// <summary>One locked fighter offered for sale: its portrait, its price, buy or back. It shows without an entry animation.</summary>
public sealed class BuyFighterDialog : BaseDialog
{
    public MenuPortrait FighterImage = null!;
    public UiRect CoinImage = null!;
    public UiRect DiamondImage = null!;
    public UiText PriceText = null!;
    public UiRect AdsText = null!;
    public int FighterIndex;

    private UiText nameText = null!;
    /// <summary>
    /// The layout's own price size and colour, read once in Preload so that Setup can undo the
    /// DIRECT_ADS look when the next fighter shown has a currency price.
    /// </summary>
    private float priceSize;
    private Skyclash.Engine.Drawing.Rgba priceColor;

    public override void Preload()
    {
        FighterImage = View.Get<MenuPortrait>("FighterImage");
        CoinImage = View.Get<UiRect>("CoinImage");
        DiamondImage = View.Get<UiRect>("DiamondImage");
        PriceText = View.Text("PriceText");
        AdsText = View.Get<UiRect>("AdsText");
        nameText = View.Text("FighterName");
        priceSize = PriceText.FontSize;
        priceColor = PriceText.Color;
        Bind("BuyButton", OnBuyFighter);
        Bind("OkButton", OnOK);
    }

    public override void Setup(DialogParams? dialogParams)
    {
        // Missing parameters, or ones of another type, select row 0. An index outside the table
        // makes Row null, and Setup then returns with the view untouched.
        FighterIndex = (dialogParams as BuyFighterDialogParams)?.FighterIndex ?? 0;
        var row = Row;
        if (row is null) return;
        nameText.Text = row.display_name;
        // The upper bound is exclusive, so the pose is idle_1_1, idle_2_1 or idle_3_1.
        FighterImage.Show(row.skin_name, $"idle_{World.Random.Range(1, 4)}_1");
        // Only the magnitude counts, here and when paying: a table price of -500 shows and costs
        // 500.
        PriceText.Text = Math.Abs(row.unlock_price).ToString(CultureInfo.InvariantCulture);
        PriceText.FontSize = priceSize;
        PriceText.Color = priceColor;
        CoinImage.Visible = row.price_type == CurrencyType.ZAVO;
        DiamondImage.Visible = row.price_type == CurrencyType.DIAMOND && row.unlock_price > 0;
        PriceText.Rect.AnchoredPosition = CoinImage.Visible || DiamondImage.Visible ? new Vector2(20.5f, 0f) : Vector2.Zero;
        AdsText.Visible = false;
        UnavailableLook.Apply(View.Button("BuyButton"), !FighterUnlocks.IsPurchase(row) || FighterUnlocks.CanAfford(row));
        // Runs last because it overwrites the price text, size and colour set above.
        if (row.price_type == CurrencyType.DIRECT_ADS)
        {
            PriceText.Color = Skyclash.Engine.Drawing.Rgba.Black;
            PriceText.FontSize = 25f;
            PriceText.Text = FighterUnlocks.VideoProgress(row);
            AdsText.Visible = true;
        }
    }

    // Shown as it is: no pop-in.
    public override void WalkIn() { }

    public void OnOK()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        DialogManager.I.Hide(this);
    }

    public override void OnBack() => OnOK();

    public void OnBuyFighter()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var row = Row;
        if (row is null) return;
        switch (row.price_type)
        {
            case CurrencyType.ZAVO:
            // The price condition belongs to DIAMOND alone. A DIAMOND row priced 0 or less matches
            // no case, so nothing is bought, just as Setup shows no diamond icon for it.
            case CurrencyType.DIAMOND when row.unlock_price > 0:
                if (!FighterUnlocks.CanAfford(row))
                {
                    FighterUnlocks.ShowMessage(row.price_type == CurrencyType.ZAVO ? NotEnoughZavo : NotEnoughDiamonds);
                    return;
                }
                DataManager.I.UnlockNewCharacter(row.price_type, Math.Abs(row.unlock_price), row.name);
                DialogManager.I.Hide(this);
                FighterUnlocks.RefreshMenus();
                FighterUnlocks.ShowMessage(string.Format(CultureInfo.InvariantCulture, FighterUnlocks.UnlockedNamed, row.name));
                break;
            case CurrencyType.DIRECT_ADS:
                DialogManager.I.Hide(this);
                // The lambda keeps this row, so the video counts for the fighter on offer at the
                // tap even if FighterIndex changes meanwhile.
                FighterUnlocks.OfferVideo(() => OnAdsButtonClick(row));
                break;
        }
    }

    public const string NotEnoughZavo = "Not enough Zavo to unlock this fighter!";
    public const string NotEnoughDiamonds = "Not enough diamonds to unlock this fighter!";

    public void OnAdsButtonClick() { if (Row is { } row) OnAdsButtonClick(row); }

    /// <summary>
    /// Only a video ending with None is tracked and booked. BookVideo's result decides whether the
    /// unlock message appears, and the menus refresh whatever the outcome.
    /// </summary>
    private static void OnAdsButtonClick(ConfigFighterRecord row) => FighterUnlocks.WatchFor(result =>
    {
        if (result == AdsVideoEndError.None)
        {
            int binding = VideoCounterBinding.BindingOf(row.name);
            if (binding is >= 1 and <= 4) App.Tracking.TrackingManager.I.TrackEvent("CHAR_UNLOCKBYADS_" + binding.ToString(CultureInfo.InvariantCulture));
            if (FighterUnlocks.BookVideo(row))
                FighterUnlocks.ShowMessage(string.Format(CultureInfo.InvariantCulture, FighterUnlocks.UnlockedNamed, row.name));
        }
        FighterUnlocks.RefreshMenus();
    });


    /// <summary>
    /// Looked up afresh on each read, and null when FighterIndex is out of range, so callers check
    /// before using it.
    /// </summary>
    private ConfigFighterRecord? Row
    {
        get
        {
            var rows = ConfigDataManager.configFighter.records;
            return FighterIndex >= 0 && FighterIndex < rows.Count ? rows[FighterIndex] : null;
        }
    }
}
