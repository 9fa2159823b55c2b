using Basalt;

namespace Skyclash.App.Ads;

/// <summary>
/// The game's door to videos: rewarded videos through the run's provider (the stand-in card unless one is set),
/// one pending callback at a time, and the availability notification the video buttons listen to while shown.
/// This platform has no interstitial or banner network: an interstitial is shown only when one was marked loaded
/// (tests do), and banner wishes are recorded and logged.
/// </summary>
public sealed class AdsManager : SingletonMono<AdsManager>
{
    private Action<AdsVideoEndError>? mOnAdsVideoEnd;
    private IRewardedVideoProvider? provider;
    private Action<bool>? onFocusChanged;
    private bool mIsShowingInterstitial;
    private bool mIsBannerShowing;

    /// <summary>Raised with the availability of a rewarded video when it changes.</summary>
    public event Action<bool>? OnAdsVideoAvaiable;

    public bool AutoRequestVideo { get; set; } = true;

    public bool ShouldShowBanner { get; private set; }

    /// <summary>Whether an interstitial is loaded and ready to show; nothing loads one on this platform.</summary>
    public bool InterstitialLoaded { get; set; }

    /// <summary>Interstitial loads asked for so far (each failed or missing one asks again).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>The video source; the stand-in card by default.</summary>
    public IRewardedVideoProvider Provider
    {
        get => provider ??= SceneObject.AddComponent<RewardedVideoCard>();
        set => provider = value;
    }

    /// <summary>Starts the ads service once per run: pause forwarding and the first interstitial request.</summary>
    public void Init()
    {
        if (onFocusChanged is not null) return;
        onFocusChanged = focused => Provider.SetPaused(!focused);
        World.ApplicationFocusChanged += onFocusChanged;
        RequestInterstitial();
    }

    protected override void OnDestroy()
    {
        if (onFocusChanged is not null) World.ApplicationFocusChanged -= onFocusChanged;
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
        // A video that fails to show leaves its caller without an answer, as the screen stays as it was.
        mOnAdsVideoEnd = null;
        return false;
    }

    public void RegisterAdsAvailableCallback(Action<bool> callback) => OnAdsVideoAvaiable += callback;

    public void UnRegisterAdsAvailableCallback(Action<bool> callback) => OnAdsVideoAvaiable -= callback;

    /// <summary>Tells the listening video buttons that availability changed (the provider or a test calls it).</summary>
    public void NotifyAvailability() => OnAdsVideoAvaiable?.Invoke(Provider.IsVideoAvailable);

    public bool IsInterstitialAvaiable() => InterstitialLoaded;

    /// <summary>True while an interstitial is on screen.</summary>
    public bool IsShowInterstitial() => mIsShowingInterstitial;

    /// <summary>Shows the loaded interstitial; without one, asks for a load and returns false.</summary>
    public bool ShowInterstitial()
    {
        if (!InterstitialLoaded)
        {
            RequestInterstitial();
            return false;
        }
        InterstitialLoaded = false;
        mIsShowingInterstitial = true;
        World.Log.Info("Ads: interstitial shown.");
        return true;
    }

    /// <summary>The interstitial on screen was closed: the next one is asked for.</summary>
    public void CloseInterstitial()
    {
        if (!mIsShowingInterstitial) return;
        mIsShowingInterstitial = false;
        RequestInterstitial();
    }

    public void ShowBanner()
    {
        if (ShouldShowBanner) return;
        ShouldShowBanner = true;
        World.Log.Debug("Ads: banner requested (no banner network on this platform).");
    }

    public void HideBanner()
    {
        if (!ShouldShowBanner) return;
        ShouldShowBanner = false;
        mIsBannerShowing = false;
        World.Log.Debug("Ads: banner hidden.");
    }

    public bool IsBannerShowing() => mIsBannerShowing;

    public bool IsOfferWallAvaiable() => false;

    public bool ShowOfferWall(Action<AdsVideoEndError> callback) => false;

    private void RequestInterstitial()
    {
        InterstitialRequests++;
        World.Log.Debug("Ads: interstitial requested (no interstitial network on this platform).");
    }

    private void Ended(AdsVideoEndError result)
    {
        var callback = mOnAdsVideoEnd;
        mOnAdsVideoEnd = null;
        callback?.Invoke(result);
    }
}
