using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Collection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Menus;

/// <summary>
/// What the continue and reward menus share: the balances, the two continue offers (5 Diamonds for half the HP, a
/// rewarded video for a fifth), the greyed video button when no video is ready, and the trial follow-up.
/// </summary>
public abstract class EndMenu : BaseUIMenu
{
    public const int DiamondContinueCost = 5;
    public const string NotEnoughDiamond = "Don't have enought diamond!!";
    public const string AdsNotAvailable = "Ads not available! Please come back later!";
    public const string TrialMessage = "Come back tomorrow for more trial fighters!";

    public UiText ZavoText = null!;
    public UiText DiamondText = null!;
    public UiButton RebornAdsButton = null!;
    public UiButton RebornDiamondButton = null!;
    public UiButton ClaimButton = null!;
    public int mRewardAmount;
    public int mRewardBonus;

    private Action<bool>? onAdsRefresh;

    public override void Preload()
    {
        ZavoText = View.Text("ZavoText");
        DiamondText = View.Text("DiamondText");
        RebornAdsButton = View.Button("RebornAdsButton");
        RebornDiamondButton = View.Button("RebornDiamondButton");
        ClaimButton = View.Button("ClaimButton");
        MenuInput.Bind(RebornAdsButton, () => { Click(); OnRebornAds(); });
        MenuInput.Bind(RebornDiamondButton, () => { Click(); OnRebornDiamond(); });
        onAdsRefresh = OnAdsRefresh;
    }

    protected override void OnEnable() { if (onAdsRefresh is not null) AdsManager.I.RegisterAdsAvailableCallback(onAdsRefresh); }

    protected override void OnDisable() { if (onAdsRefresh is not null && AdsManager.Exists) AdsManager.I.UnRegisterAdsAvailableCallback(onAdsRefresh); }

    public override void UpdateUI()
    {
        var profile = DataManager.I;
        ZavoText.Text = profile.zavo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        DiamondText.Text = profile.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A continue the Diamonds do not cover is not offered as one; a press still explains.
        UnavailableLook.Apply(RebornDiamondButton, profile.diamond >= DiamondContinueCost);
    }

    /// <summary>The video-continue button is drawn unavailable while no video is ready.</summary>
    public void OnAdsRefresh(bool available) => UnavailableLook.Apply(RebornAdsButton, available);

    public void OnRebornDiamond()
    {
        var profile = DataManager.I;
        if (profile.diamond > DiamondContinueCost - 1)
        {
            profile.SpendDiamond(DiamondContinueCost);
            Pop();
            if (InGameManager.Exists) InGameManager.I.Reborn(0.5f);
        }
        else ShowMessage(NotEnoughDiamond);
    }

    public void OnRebornAds()
    {
        if (VideoRules.CanOffer())
        {
            Pop();
            if (AdsManager.I.ShowVideo(OnRebornVideoEnded)) return;
        }
        ShowMessage(AdsNotAvailable);
    }

    /// <summary>A video closed early: the continue menu gives up, the reward menu leaves for the menus.</summary>
    protected abstract void OnRebornVideoCancelled();

    protected void Refresh()
    {
        UpdateUI();
        OnAdsRefresh(VideoRules.CanOffer());
    }

    /// <summary>The match was played on a trial fighter: offer it for sale, or say when trials come back.</summary>
    protected static void OfferTrialFighter()
    {
        var rows = ConfigDataManager.configFighter.records;
        int index = GameManager.I.player;
        var record = index >= 0 && index < rows.Count ? rows[index] : null;
        if (record is null || DataManager.I.IsUnlockCharacter(record.name)) return;
        if (record.price_type is CurrencyType.ZAVO or CurrencyType.DIAMOND)
            DialogManager.Show(DialogIndex.BuyFighterDialog, new BuyFighterDialogParams { FighterIndex = GameManager.I.player });
        else ShowMessage(TrialMessage);
    }

    /// <summary>
    /// Counts the finished match for the daily tasks of its mode (arcade, versus, survival; other modes count nothing).
    /// A loss that goes on from the continue menu to the reward menu is counted by both.
    /// </summary>
    protected static void CountPlayedMatch()
    {
        DailyTaskType? task = GameManager.I.gameMode switch
        {
            GameMode.ARCADE => DailyTaskType.ARCADE,
            GameMode.VERSUS => DailyTaskType.VERSUS,
            GameMode.SURVIVAL => DailyTaskType.SURVIVAL,
            _ => null,
        };
        if (task is { } counted) DataManager.I.UpdateDailyMission((int)counted, 1);
    }

    /// <summary>Leaves the battle for the main scene (from a preview outside a battle too).</summary>
    protected void ChangeScene()
    {
        if (InGameManager.Exists) InGameManager.I.ChangeScene();
        else if (World.Scenes.IsRegistered(App.Scenes.SceneIndex.MainScene) && !World.Scenes.IsLoading) World.Scenes.LoadSceneAsync(App.Scenes.SceneIndex.MainScene);
    }

    protected static void Click() => AudioManager.I.PlaySound(MenuSoundIndex.CLICK);

    protected static void ShowMessage(string text) => DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = text });

    private void OnRebornVideoEnded(AdsVideoEndError result)
    {
        if (result != AdsVideoEndError.None)
        {
            OnRebornVideoCancelled();
            return;
        }
        GameDataManager.I.WatchAds("REBORN");
        var profile = DataManager.I;
        profile.ViewRewaredAds();
        profile.UpdateDailyMission((int)DailyTaskType.VIDEO_ADS, 1);
        if (InGameManager.Exists) InGameManager.I.Reborn(0.2f);
    }
}
