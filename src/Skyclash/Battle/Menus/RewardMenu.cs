using System.Globalization;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Menus;

/// <summary>
/// The end of a match: the result, the Zavo it pays and where to go. The reward is credited only by the claim, once
/// per match, optionally doubled by a rewarded video; every other way out credits nothing.
/// </summary>
public sealed class RewardMenu : EndMenu
{
    public const string DoubleOffer = "Watch ads to x2 your reward ({0}x2 Zavo)!!";

    /// <summary>Index 0: a result without reward; index 1: with a reward.</summary>
    public UiRect[] TitleImage = new UiRect[2];
    public UiText RewardAmountText = null!;
    public UiText BonusAmountText = null!;
    public UiButton MainMenuButton = null!;
    public UiButton ReplayButton = null!;

    private bool claimed;

    public override void Preload()
    {
        base.Preload();
        TitleImage[0] = View.Get<UiRect>("TitleNoReward");
        TitleImage[1] = View.Get<UiRect>("TitleReward");
        RewardAmountText = View.Text("RewardAmountText");
        BonusAmountText = View.Text("BonusAmountText");
        MainMenuButton = View.Button("MainMenuButton");
        ReplayButton = View.Button("ReplayButton");
        MenuInput.Bind(MainMenuButton, () => { Click(); OnMainMenu(); });
        MenuInput.Bind(ClaimButton, () => { Click(); OnClaim(); });
        MenuInput.Bind(ReplayButton, () => { Click(); OnReplay(); });
        RebornAdsButton.SceneObject.SetActive(false);
        RebornDiamondButton.SceneObject.SetActive(false);
    }

    public override void Init(object[] initParams)
    {
        claimed = false;
        var game = GameManager.I;
        var profile = DataManager.I;
        if (game.isWin) Interstitials.Show(Interstitials.WinBattle);
        App.Tracking.TrackingManager.I.TrackEvent((game.isWin ? "WIN_MODE_" : "LOSE_MODE_") + game.gameMode);
        if (InGameGUI.Exists) InGameGUI.I.HideAll();

        var amounts = MatchAmounts.Compute(game, profile);
        (mRewardAmount, mRewardBonus) = (amounts.Reward, amounts.Bonus);
        bool withReward = game.isWin || (game.gameMode == GameMode.SURVIVAL && mRewardAmount != 0);
        if (game.isWin) RatingPrompt.AfterWin(profile);
        ShowTitle(withReward ? 1 : 0);
        RewardAmountText.Text = "x" + (withReward ? mRewardAmount : 0).ToString(CultureInfo.InvariantCulture);
        BonusAmountText.Text = "x" + (withReward ? mRewardBonus : 0).ToString(CultureInfo.InvariantCulture);
        ClaimButton.SceneObject.SetActive(withReward);
        MainMenuButton.SceneObject.SetActive(!withReward);
        CountPlayedMatch();
        View.Label("ReplayButton").Text = ReplayLabel(game.gameMode);
        Refresh();
        OfferTrialFighter();
    }

    /// <summary>Credits the reward (offering to double it by video when one is ready) and leaves for the menus.</summary>
    public void OnClaim()
    {
        if (claimed) return;
        int total = MatchAmounts.Saturating(mRewardAmount, mRewardBonus);
        if (!VideoRules.CanOffer())
        {
            CreditAndLeave(total);
            return;
        }
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = string.Format(CultureInfo.InvariantCulture, DoubleOffer, total),
            option = "Watch",
            defaultOption = "Claim",
            isWatchAds = true,
            OnBackButton = () => CreditAndLeave(total),
            // A video that cannot start calls back at once as not watched: the single reward.
            OnOptionButton = () => AdsManager.I.ShowVideo(result => OnDoubleVideoEnded(result, total)),
        });
    }

    /// <summary>Back to the menus without the reward.</summary>
    public void OnMainMenu()
    {
        var game = GameManager.I;
        game.ClearToMenu();
        ChangeScene();
        if (!game.isWin) Interstitials.Show(Interstitials.LoseBattle);
    }

    /// <summary>What REPLAY gives, named on it: versus fights the same opponent again, every other mode a new one.</summary>
    public static string ReplayLabel(GameMode mode) => mode == GameMode.VERSUS ? "REMATCH" : "NEW OPPONENT";

    /// <summary>The same opponent again in versus, a new one otherwise.</summary>
    public void OnReplay()
    {
        var game = GameManager.I;
        if (game.gameMode == GameMode.VERSUS) game.ResetVernusMatch();
        else game.ResetNewMatch();
        ChangeScene();
    }

    protected override void OnRebornVideoCancelled() => OnMainMenu();

    private void OnDoubleVideoEnded(AdsVideoEndError result, int total)
    {
        if (result == AdsVideoEndError.None)
        {
            // Counted in the credit's own save: a video booked without its doubled reward would be one lost.
            DataManager.I.ViewRewaredAds();
            GameDataManager.I.WatchAds("DOUBLE_REWARD_GAME");
            CreditAndLeave(MatchAmounts.Saturating(total, total));
        }
        else CreditAndLeave(total);
    }

    private void CreditAndLeave(int amount)
    {
        if (claimed) return;
        claimed = true;
        MatchAmounts.Credit(DataManager.I, amount);
        GameManager.I.ClearToMenu();
        ChangeScene();
    }

    private void ShowTitle(int index)
    {
        TitleImage[0].Visible = index == 0;
        TitleImage[1].Visible = index == 1;
    }

}
