using Skyclash.App.Ads;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Tournament;

/// <summary>The interstitial shown between tournament matches, reported with where it was shown.</summary>
public static class TournamentInterstitial
{
    public const string WinTour = Interstitials.WinTour;
    public const string LoseTour = Interstitials.LoseTour;

    public static void Show(World world, string where)
    {
        Interstitials.Show(where);
    }
}
