namespace Skyclash.App.Ads;

/// <summary>What plays interstitials: an ads network on a phone, the stand-in card on the desktop and in tests.</summary>
public interface IInterstitialProvider
{
    /// <summary>Whether an interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialLoaded { get; }

    /// <summary>Asks for the next interstitial to be loaded (a miss, a failed load and a close each ask again).</summary>
    void RequestInterstitial();

    /// <summary>Shows the loaded interstitial, which reports once through <paramref name="closed"/> when it leaves the screen; false when it could not start (nothing is reported then).</summary>
    bool ShowInterstitial(Action closed);
}
