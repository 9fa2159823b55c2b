using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Menus;

/// <summary>After a lost fight while continues are left: continue with Diamonds or a video, or give up.</summary>
public sealed class ContinueMenu : EndMenu
{
    public UiButton GiveUpButton = null!;
    public UiButton ReplayButton = null!;

    public override void Preload()
    {
        base.Preload();
        GiveUpButton = View.Button("GiveUpButton");
        ReplayButton = View.Button("ReplayButton");
        MenuInput.Bind(GiveUpButton, () => { Click(); OnGiveUp(); });
        // A survival run that beat someone: its claim leads to the reward menu, which credits the reward.
        MenuInput.Bind(ClaimButton, () => { Click(); OnGiveUp(); });
        ReplayButton.SceneObject.SetActive(false);
    }

    public override void Init(object[] initParams)
    {
        var game = GameManager.I;
        var amounts = MatchAmounts.Compute(game, DataManager.I);
        (mRewardAmount, mRewardBonus) = (amounts.Reward, amounts.Bonus);
        bool survivalWithReward = game.gameMode == GameMode.SURVIVAL && mRewardAmount != 0;
        ClaimButton.SceneObject.SetActive(survivalWithReward);
        GiveUpButton.SceneObject.SetActive(!survivalWithReward);
        int used = InGameManager.Exists ? InGameManager.I.RebornCounter : 0;
        bool continues = !survivalWithReward && used < InGameManager.sMaxReborn;
        RebornAdsButton.SceneObject.SetActive(continues);
        RebornDiamondButton.SceneObject.SetActive(continues);
        CountPlayedMatch();
        Refresh();
        OfferTrialFighter();
    }

    /// <summary>The loss stands: the reward menu shows it.</summary>
    public void OnGiveUp()
    {
        Pop();
        CanvasManager.Push(MenuNames.RewardMenu, []);
    }

    protected override void OnRebornVideoCancelled() => OnGiveUp();
}
