using Basalt;

namespace Skyclash.App.Ads;

/// <summary>
/// The game's door to videos: rewarded videos through the run's provider (the stand-in card unless one is set),
/// one pending callback at a time, and the availability notification the video buttons listen to while shown.
/// Interstitials and banners are wishes only until an ads network is wired in.
/// </summary>
public sealed class AdsManager : SingletonMono<AdsManager>
{
    private Action<AdsVideoEndError>? mOnAdsVideoEnd;
    private IRewardedVideoProvider? provider;

    /// <summary>Raised with the availability of a rewarded video when it changes.</summary>
    public event Action<bool>? OnAdsVideoAvaiable;

    public bool ShouldShowBanner { get; private set; }

    /// <summary>The video source; the stand-in card by default.</summary>
    public IRewardedVideoProvider Provider
    {
        get => provider ??= SceneObject.AddComponent<RewardedVideoCard>();
        set => provider = value;
    }

    public bool IsVideoAvaiable() => Provider.IsVideoAvailable;

    /// <summary>Plays a rewarded video; false (after calling back with UserCancel) when none can be shown.</summary>
    public bool ShowVideo(Action<AdsVideoEndError> callback)
    {
        if (!Provider.IsVideoAvailable)
        {
            callback(AdsVideoEndError.UserCancel);
            return false;
        }
        mOnAdsVideoEnd = callback;
        if (Provider.Show(Ended)) return true;
        mOnAdsVideoEnd = null;
        return false;
    }

    public void RegisterAdsAvailableCallback(Action<bool> callback) => OnAdsVideoAvaiable += callback;

    public void UnRegisterAdsAvailableCallback(Action<bool> callback) => OnAdsVideoAvaiable -= callback;

    /// <summary>Tells the listening video buttons that availability changed (the provider or a test calls it).</summary>
    public void NotifyAvailability() => OnAdsVideoAvaiable?.Invoke(Provider.IsVideoAvailable);

    /// <summary>No interstitial network exists yet: nothing is shown.</summary>
    public bool ShowInterstitial() => false;

    public void ShowBanner() => ShouldShowBanner = true;

    public void HideBanner() => ShouldShowBanner = false;

    private void Ended(AdsVideoEndError result)
    {
        var callback = mOnAdsVideoEnd;
        mOnAdsVideoEnd = null;
        callback?.Invoke(result);
    }
}
