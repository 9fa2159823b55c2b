using Skyclash.App.Tracking;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Ads;

/// <summary>The fixed moments around battles that try an interstitial, each reported first, loaded or not.</summary>
public static class Interstitials
{
    public const string Event = "INTERSTITIAL";
    public const string WhereKey = "Inter_Where";

    public const string StartBattle = "Start_Battle";
    public const string WinBattle = "Win_Battle";
    public const string LoseBattle = "Lose_Battle";
    public const string WinTour = "Win_Tour";
    public const string LoseTour = "Lose_Tour";
    public const string ExitGame = "Exit_Game";

    /// <summary>Reports the moment <paramref name="where"/> and tries an interstitial; true when one is on screen.</summary>
    public static bool Show(string where)
    {
        TrackingManager.I.TrackEvent(Event, WhereKey, where);
        return AdsManager.I.ShowInterstitial();
    }

    /// <summary>When a battle starts loading: one time in two (a roll 0–99 below 50) an interstitial is tried.</summary>
    public static bool AtBattleLoad(World world) => world.Random.Range(0, 100) < 50 && Show(StartBattle);
}
