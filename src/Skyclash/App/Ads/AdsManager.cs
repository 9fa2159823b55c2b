using Basalt;

namespace Skyclash.App.Ads;

/// <summary>
/// The game's door to videos: rewarded videos and interstitials through the run's providers (the stand-in card
/// unless others are set), one pending rewarded callback at a time, and the availability notification the video
/// buttons listen to while shown. This platform has no banner network: banner wishes are recorded and logged.
/// </summary>
public sealed class AdsManager : SingletonMono<AdsManager>
{
    private Action<AdsVideoEndError>? mOnAdsVideoEnd;
    private RewardedVideoCard? card;
    private IRewardedVideoProvider? provider;
    private IInterstitialProvider? interstitials;
    private readonly Action onInterstitialClosed;
    private Action<bool>? onFocusChanged;
    private bool mIsShowingInterstitial;
    private bool mIsBannerShowing;

    /// <summary>Raised with the availability of a rewarded video when it changes.</summary>
    public event Action<bool>? OnAdsVideoAvaiable;

    public bool AutoRequestVideo { get; set; } = true;

    public bool ShouldShowBanner { get; private set; }

    /// <summary>Interstitial loads asked for so far (each failed or missing one asks again).</summary>
    public int InterstitialRequests { get; private set; }

    public AdsManager() => onInterstitialClosed = InterstitialClosed;

    /// <summary>The rewarded-video source; the stand-in card by default.</summary>
    public IRewardedVideoProvider Provider
    {
        get => provider ??= Card;
        set => provider = value;
    }

    /// <summary>The interstitial source; the same stand-in card by default.</summary>
    public IInterstitialProvider Interstitials
    {
        get => interstitials ??= Card;
        set => interstitials = value;
    }

    private RewardedVideoCard Card => card ??= SceneObject.AddComponent<RewardedVideoCard>();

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

    public bool IsInterstitialAvaiable() => Interstitials.IsInterstitialLoaded;

    /// <summary>True while an interstitial is on screen.</summary>
    public bool IsShowInterstitial() => mIsShowingInterstitial;

    /// <summary>Shows the loaded interstitial; without one, or when it does not start, asks for a load and returns false.</summary>
    public bool ShowInterstitial()
    {
        if (!Interstitials.IsInterstitialLoaded || !Interstitials.ShowInterstitial(onInterstitialClosed))
        {
            RequestInterstitial();
            return false;
        }
        mIsShowingInterstitial = true;
        World.Log.Info("Ads: interstitial shown.");
        return true;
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
        Interstitials.RequestInterstitial();
    }

    // The closed interstitial makes way for the next one.
    private void InterstitialClosed()
    {
        if (!mIsShowingInterstitial) return;
        mIsShowingInterstitial = false;
        RequestInterstitial();
    }

    private void Ended(AdsVideoEndError result)
    {
        var callback = mOnAdsVideoEnd;
        mOnAdsVideoEnd = null;
        callback?.Invoke(result);
    }
}
