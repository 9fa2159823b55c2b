using System.Globalization;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Menus;
using Skyclash.Battle.Scene;
using Skyclash.Data.Profile;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tower;

/// <summary>
/// The end of a tower battle. Won: the stage's reward (Diamonds or Zavo as an amount with its icon, a fighter as its
/// portrait and name) and the claim, which pays once and returns to the ladder. Lost: back to the ladder, or a
/// continue while the battle has continues left.
/// </summary>
public sealed class TowerRewardMenu : EndMenu
{
    public UiText TitleText = null!;
    public UiRect RewardPanel = null!;
    public UiRect DiamondIcon = null!;
    public UiRect ZavoIcon = null!;
    public MenuPortrait RewardPortrait = null!;
    public UiText RewardAmountText = null!;
    public UiButton MainMenuButton = null!;

    private bool won;
    private bool claimed;

    public override void Preload()
    {
        base.Preload();
        TitleText = View.Text("TitleText");
        RewardPanel = View.Get<UiRect>("RewardPanel");
        DiamondIcon = View.Get<UiRect>("RewardDiamondIcon");
        ZavoIcon = View.Get<UiRect>("RewardZavoIcon");
        RewardPortrait = View.Get<MenuPortrait>("RewardPortrait");
        RewardAmountText = View.Text("RewardAmountText");
        MainMenuButton = View.Button("MainMenuButton");
        MenuInput.Bind(ClaimButton, () => { Click(); OnClaim(); });
        MenuInput.Bind(MainMenuButton, () => { Click(); OnMainMenu(); });
    }

    public override void Init(object[] initParams)
    {
        won = initParams is [bool w, ..] && w;
        claimed = false;
        var tower = TowerManager.I;
        var profile = DataManager.I;
        if (won)
        {
            Interstitials.Show(Interstitials.WinBattle);
        }
        if (InGameGUI.Exists) InGameGUI.I.HideAll();

        int stageNumber = tower.CurrentStage + 1;
        TitleText.Text = TowerTexts.Format(won ? TowerTexts.WinTitle : TowerTexts.LoseTitle, stageNumber);
        RewardPanel.Visible = won;
        if (won)
        {
            RatingPrompt.AfterWin(profile);
            ShowReward(tower.GetReward(tower.CurrentStage));
        }
        ClaimButton.SceneObject.SetActive(won);
        MainMenuButton.SceneObject.SetActive(!won);
        bool offerContinue = !won && InGameManager.Exists && InGameManager.I.RebornCounter < InGameManager.sMaxReborn;
        RebornAdsButton.SceneObject.SetActive(offerContinue);
        RebornDiamondButton.SceneObject.SetActive(offerContinue);
        Refresh();
    }

    /// <summary>Pays the stage once and tells the player what was won; its OK goes back to the ladder.</summary>
    public void OnClaim()
    {
        if (claimed || !won) return;
        claimed = true;
        var tower = TowerManager.I;
        var reward = tower.ClaimReward();
        UpdateUI();
        string message = TowerTexts.Claimed(reward, tower.CurrentStage);
        if (message.Length == 0)
        {
            OnMainMenu();
            return;
        }
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = message, OnButtonOK = OnMainMenu });
    }

    /// <summary>Back to the ladder.</summary>
    public void OnMainMenu()
    {
        GameManager.I.ClearToTowerMenu();
        ChangeScene();
        if (!won)
        {
            Interstitials.Show(Interstitials.LoseBattle);
        }
    }

    public override bool OnBackKey()
    {
        if (won) OnClaim();
        else OnMainMenu();
        return true;
    }

    protected override void OnRebornVideoCancelled() => OnMainMenu();

    // Shown as it is paid: the amount with its icon, or the fighter's portrait with its name — never an empty slot.
    private void ShowReward(TowerReward reward)
    {
        var kind = reward.Kind;
        DiamondIcon.Visible = kind == TowerRewardKind.Diamond;
        ZavoIcon.Visible = kind == TowerRewardKind.Zavo;
        var fighter = kind == TowerRewardKind.Fighter ? TowerTexts.Fighter(reward.Fighter) : null;
        RewardPortrait.GetComponent<UiRect>()!.Visible = fighter is not null;
        if (fighter is not null) RewardPortrait.Show(fighter.skin_name, "idle_3_1");
        RewardAmountText.Text = kind switch
        {
            TowerRewardKind.Diamond => "x" + reward.Diamond.ToString(CultureInfo.InvariantCulture),
            TowerRewardKind.Zavo => "x" + reward.Coin.ToString(CultureInfo.InvariantCulture),
            TowerRewardKind.Fighter => fighter?.display_name ?? reward.Fighter,
            _ => "",
        };
    }

}
