using Skyclash.Data.Profile;

namespace Skyclash.App.Ads;

/// <summary>The rule every video offer shares: fewer than 20 rewarded videos today, and one ready.</summary>
public static class VideoRules
{
    public static bool CanOffer() =>
        DataManager.I.saveData.rewardVideoView < DataManager.MAX_VIEW_ADS_REWARD && AdsManager.I.IsVideoAvaiable();
}
