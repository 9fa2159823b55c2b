/*
 * Checks how AdsManager passes rewarded videos, interstitials, banners and focus changes between
 * the game and its ad providers. Two hand-driven providers are plugged into the manager by the
 * constructor; a test sets their flags, calls the manager, then fires the stored Ended or Closed
 * callback to play the part of the ad finishing. Nothing ends by itself, so a test decides the
 * moment and the number of endings. Answers given to the caller collect in one list, while the
 * interstitial provider counts the requests it receives.
 */
using Skyclash.App.Ads;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Ads;

public sealed class AdsManagerTests
{
    /// <summary>A provider driven by hand: the video ends with whatever the test reports, as often as it likes.</summary>
    private sealed class ScriptedVideos : IRewardedVideoProvider
    {
        public bool IsVideoAvailable { get; set; } = true;
        public bool FailToShow { get; set; }
        public bool Paused { get; private set; }
        public Action<AdsVideoEndError>? Ended;

        /// <summary>
        /// A refused showing returns before storing the callback, so Ended keeps its earlier value,
        /// which is null if no video was shown yet.
        /// </summary>
        public bool Show(Action<AdsVideoEndError> ended)
        {
            if (FailToShow) return false;
            Ended = ended;
            return true;
        }

        public void SetPaused(bool paused) => Paused = paused;
    }

    /// <summary>Interstitials driven by hand: loaded when the test says, closed when it calls <see cref="Closed"/>.</summary>
    private sealed class ScriptedInterstitials : IInterstitialProvider
    {
        public bool IsInterstitialLoaded { get; set; }
        public int Requests { get; private set; }
        public Action? Closed;

        /// <summary>
        /// Only counts the request. Nothing becomes loaded until the test sets the flag, so a
        /// request and its arrival can be checked apart.
        /// </summary>
        public void RequestInterstitial() => Requests++;

        public bool ShowInterstitial(Action closed)
        {
            // Showing uses up the loaded ad, so the manager finds none ready afterwards unless the
            // test loads another.
            IsInterstitialLoaded = false;
            Closed = closed;
            return true;
        }
    }

    /// <summary>
    /// Field initialisers run in the order written, so this world is already current on the thread
    /// when AdsManager.I is read below. Keep it first.
    /// </summary>
    private readonly World world = TestWorld.Create();
    private readonly ScriptedVideos videos = new();
    private readonly ScriptedInterstitials interstitials = new();
    private readonly AdsManager ads = AdsManager.I;
    private readonly List<AdsVideoEndError> answers = new();

    public AdsManagerTests()
    {
        ads.Provider = videos;
        ads.Interstitials = interstitials;
    }

    [Theory]
    [InlineData(false, false, new AdsVideoEndError[0], new[] { AdsVideoEndError.UserCancel })] // none ready: answered at once
    [InlineData(true, false, new[] { AdsVideoEndError.None }, new[] { AdsVideoEndError.None })]
    [InlineData(true, false, new[] { AdsVideoEndError.UserCancel }, new[] { AdsVideoEndError.UserCancel })]
    [InlineData(true, false, new[] { AdsVideoEndError.None, AdsVideoEndError.UserCancel }, new[] { AdsVideoEndError.None })] // two closes, one answer
    [InlineData(true, true, new AdsVideoEndError[0], new AdsVideoEndError[0])] // failed to show: no answer at all
    public void A_rewarded_video_answers_its_caller_at_most_once(bool ready, bool failToShow, AdsVideoEndError[] ends, AdsVideoEndError[] expected)
    {
        videos.IsVideoAvailable = ready;
        videos.FailToShow = failToShow;

        bool started = ads.ShowVideo(answers.Add);
        // The rows where no video starts list no ends, so Ended is not called while it is still
        // null.
        foreach (var end in ends) videos.Ended!(end);

        Assert.Equal(ready && !failToShow, started);
        Assert.Equal(expected, answers);
    }

    /// <summary>
    /// The callback handed to the provider for the first video is kept and fired after the second
    /// has started. The answer reaches the second caller, which shows that the manager looks up the
    /// pending callback when a video ends instead of binding it to one showing.
    /// </summary>
    [Fact]
    public void A_new_video_replaces_the_pending_callback()
    {
        var first = new List<AdsVideoEndError>();
        ads.ShowVideo(first.Add);
        var staleEnd = videos.Ended!;
        ads.ShowVideo(answers.Add);

        staleEnd(AdsVideoEndError.None);

        Assert.Empty(first);
        Assert.Equal([AdsVideoEndError.None], answers);
    }

    /// <summary>
    /// The limit is exclusive: 19 watched today still allows one more, 20 does not. The last row
    /// shows that an unused allowance is not enough without a ready video.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(19, true, true)]
    [InlineData(20, true, false)] // today's rewarded videos are used up, even with one ready
    [InlineData(25, true, false)]
    [InlineData(0, false, false)]
    public void A_video_is_offered_below_twenty_today_and_only_when_one_is_ready(int watchedToday, bool ready, bool offered)
    {
        DataManager.I.saveData.rewardVideoView = watchedToday;
        videos.IsVideoAvailable = ready;
        Assert.Equal(offered, VideoRules.CanOffer());
    }

    [Fact]
    public void Interstitials_show_only_when_loaded_and_every_miss_or_close_asks_the_provider_for_the_next()
    {
        ads.Init();
        ads.Init(); // once per run
        Assert.Equal((1, 1), (ads.InterstitialRequests, interstitials.Requests));

        Assert.False(ads.ShowInterstitial());
        Assert.Equal(2, interstitials.Requests);

        interstitials.IsInterstitialLoaded = true;
        Assert.True(ads.IsInterstitialAvaiable());
        Assert.True(ads.ShowInterstitial());
        Assert.True(ads.IsShowInterstitial());
        Assert.False(ads.IsInterstitialAvaiable());
        Assert.False(ads.ShowInterstitial()); // one on screen at a time
        interstitials.Closed!();
        interstitials.Closed!(); // a second close changes nothing
        Assert.False(ads.IsShowInterstitial());
        // The four requests are the first Init, the miss with nothing loaded, the refused call
        // while one was on screen, and the first close. The second Init and the second close add
        // none.
        Assert.Equal((4, 4), (ads.InterstitialRequests, interstitials.Requests));
    }

    [Fact]
    public void A_battle_load_tries_an_interstitial_one_time_in_two_and_reports_each_try()
    {
        var sink = (MemoryAnalyticsSink)PlatformServices.Of(world).Analytics;
        for (int i = 0; i < 400; i++) Interstitials.AtBattleLoad(world);
        int tries = sink.Events.Count(e => e.Name == "INTERSTITIAL" && e["Inter_Where"] == "Start_Battle");
        // An even chance gives about 200 tries in 400 loads, and the band allows 40 to 60 percent.
        // The world's seed is fixed at 1, so the rolls are meant to repeat from run to run.
        Assert.InRange(tries, 160, 240);
        // Equal totals mean that a load which skips the interstitial reports nothing.
        Assert.Equal(tries, sink.Events.Count);
    }

    [Fact]
    public void Banners_are_wishes_and_focus_changes_reach_the_video_provider()
    {
        ads.Init();
        ads.ShowBanner();
        Assert.True(ads.ShouldShowBanner);
        Assert.False(ads.IsBannerShowing());
        ads.HideBanner();
        Assert.False(ads.ShouldShowBanner);
        Assert.False(ads.IsOfferWallAvaiable());
        Assert.False(ads.ShowOfferWall(answers.Add));

        // The focus change is made on the world, not on the manager, so this covers the whole
        // route from the world through the manager to the provider's SetPaused.
        world.SetApplicationFocus(false);
        Assert.True(videos.Paused);
        world.SetApplicationFocus(true);
        Assert.False(videos.Paused);
    }
}
