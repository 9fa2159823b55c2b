namespace Skyclash.App.Ads;

/// <summary>What plays rewarded videos: an ads network on a phone, a stand-in card on the desktop and in tests.</summary>
public interface IRewardedVideoProvider
{
    bool IsVideoAvailable { get; }

    /// <summary>Starts a video that reports its end once through <paramref name="ended"/>; false when it could not start (nothing is reported then).</summary>
    bool Show(Action<AdsVideoEndError> ended);

    /// <summary>The application lost (true) or regained (false) the focus: a playing video holds still meanwhile.</summary>
    void SetPaused(bool paused);
}
