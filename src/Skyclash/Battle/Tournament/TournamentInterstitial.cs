using Skyclash.App.Ads;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Tournament;

/// <summary>The interstitial shown between tournament matches, reported with where it was shown.</summary>
public static class TournamentInterstitial
{
    public const string WinTour = "Win_Tour";
    public const string LoseTour = "Lose_Tour";

    public static void Show(World world, string where)
    {
        PlatformServices.Of(world).Analytics.Log("INTERSTITIAL", [new KeyValuePair<string, string>("Inter_Where", where)]);
        if (AdsManager.Exists) AdsManager.I.ShowInterstitial();
    }
}
