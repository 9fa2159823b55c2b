namespace Skyclash.App.Menus;

/// <summary>Dialog identifiers; each shows the template of the same name under the dialog folder.</summary>
public enum DialogIndex
{
    None = -1,
    MessageDialog = 2,
    MessageWithOptionDialog = 6,
    BoosterDialog = 10,
    RatingDialog = 20,
    GiftCodeDialog = 21,
    DailyRewardDialog = 25,
    HelpDialog = 26,
    BuyFighterDialog = 33,
    TowerCurrentStageInfoDialog = 40,
    TowerStageInfoDialog = 41,
}
