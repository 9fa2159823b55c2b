/*
 * Checks the casino screen from button click to payout: which spins start, what they cost, what
 * they log and what the profile gains. Each test calls Open first, which builds the world, starts
 * the run services and pushes the menu; the helpers then read the ad card, the analytics and the
 * current dialog of that running world. Outcomes are made repeatable by reseeding the world's
 * random service with a seed that SeedFor has searched out, and RunSpin then carries the turn
 * through to its payout.
 */
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Data.Casino;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Data.Casino;

/// <summary>The lucky spin driven through its buttons, headless, on a fixed local clock.</summary>
public sealed class CasinoMenuTests : IDisposable
{
    /// <summary>
    /// Id of the daily mission whose counter the first test watches; it goes up by one for the free
    /// spin and again for the paid one, with no video played.
    /// </summary>
    private const int VideoAdsTask = 4;
    /// <summary>
    /// One minute before local midnight, ten hours behind UTC, so the UTC day is already the next
    /// one and a 15-minute cooldown begun here ends on another local day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 1, 5, 23, 59, 0, TimeSpan.FromHours(-10));
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a profile saved
    /// by another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-casino-").FullName;
    /// <summary>
    /// Stays null until Open runs, so RunSpin, Events and the clock calls are valid only after it.
    /// </summary>
    private World world = null!;

    /// <summary>
    /// A folder that can't be deleted because of an IOException is left behind rather than failing
    /// a test that has passed; other exceptions still surface.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The order matters: the world must exist before its clock is set, the clock is set before the
    /// services start so that they see the fixed time, and the ad card and profile are reached
    /// through managers used only after that start.
    /// </summary>
    private CasinoMenu Open(bool videos = false, int zavo = 100)
    {
        world = new World(new WorldOptions { Seed = 3, DataDirectory = dataDir });
        WallClock.Of(world).Set(Start);
        Assert.True(RunServices.Start(world));
        Video.Available = videos;
        // Adds the difference, so the balance ends at exactly the requested amount whatever a new
        // profile holds: from 30, a request for 100 adds 70.
        DataManager.I.AddZavo(zavo - DataManager.I.zavo);
        var menu = (CasinoMenu)CanvasManager.Push(MenuNames.CasinoMenu, [])!;
        world.RunFrames(40); // past the walk-in, which holds input
        return menu;
    }

    private static RewardedVideoCard Video => (RewardedVideoCard)AdsManager.I.Provider;

    /// <summary>
    /// The query is lazy and reads the sink's events each time it is enumerated, so call it after
    /// the action under test; Single() on it also proves that nothing was logged twice.
    /// </summary>
    private IEnumerable<AnalyticsEvent> Events(string name) =>
        ((MemoryAnalyticsSink)PlatformServices.Of(world).Analytics).Events.Where(e => e.Name == name);

    /// <summary>
    /// Null both when no dialog is open and when the open one is of another type, such as the
    /// doubling offer.
    /// </summary>
    private static string? Message => (DialogManager.CurrentDialog() as MessageDialog)?.Message;

    // Until the turn ends and its prize is said: 5.5 s, then 0.5 s.
    private void RunSpin() => world.RunFrames((int)((CasinoMenu.SpinSeconds + 0.5f) / TestWorld.Frame) + 5);

    // The seed whose next spin draws segment <paramref name="index"/> of <paramref name="wheel"/>.
    private static int SeedFor(IReadOnlyList<CasinoMenu.CasinoRewardConfig> wheel, int index)
    {
        // Tries seeds from 0 upward with a fresh service each time, as Reseed must give the same
        // first draws. The loop has no upper limit, so the segment needs a chance above zero. The
        // seed holds only for the next roll: reseed just before the spin, with no other draw from
        // the world's random service in between.
        for (int seed = 0; ; seed++)
            if (CasinoWheel.Roll(wheel, new RandomService(seed)).Index == index) return seed;
    }

    /// <summary>
    /// Runs on the world's seed 3 without forcing a segment, so the payout is checked against
    /// wherever the wheel stops. Videos are off, which keeps a doubling offer from holding back the
    /// prize.
    /// </summary>
    [Fact]
    public void A_free_spin_and_then_a_paid_one_turn_the_wheel_onto_their_prizes_with_the_buttons_dead_meanwhile()
    {
        var menu = Open();
        var profile = DataManager.I;
        Assert.True(menu.FreeText.Rect.Visible);
        Assert.False(menu.CooldownText.Rect.Visible);

        menu.FreeButton.Click();
        Assert.True(menu.mIsSpinning);
        // The cooldown counts from the click, not from the moment the wheel stops.
        Assert.Equal(Start, profile.saveData.lastFreeCasino);
        Assert.Equal([new KeyValuePair<string, string>("Type", "FreeSpin")], Events("USE_CASINO").Single().Parameters);
        Assert.Equal(1, profile.GetDailyMission(VideoAdsTask).number);
        // While it turns, nothing answers: no second spin, no leaving.
        int zavo = profile.zavo;
        menu.FreeButton.Click();
        menu.BackButton.Click();
        Assert.Equal(zavo, profile.zavo);
        Assert.Same(menu, CanvasManager.TopMost());

        // Taken while the wheel still turns, so the difference after RunSpin is the prize alone.
        int diamond = profile.diamond;
        RunSpin();
        Assert.False(menu.mIsSpinning);
        AssertPaidWhereThePointerStands(menu, profile.zavo - zavo, profile.diamond - diamond);

        // Within the cooldown the same button costs 30 Zavo.
        DialogManager.I.HideAll();
        // One second of the 900-second cooldown has passed, which leaves 899 s, shown as 00:14:59.
        // The frames that follow give the menu time to refresh its texts.
        WallClock.Of(world).Set(Start.AddSeconds(1));
        world.RunFrames(70);
        Assert.Equal("Free on 00:14:59", menu.CooldownText.Text);
        Assert.True(menu.PriceText.Rect.Visible);
        Assert.Equal("x30", menu.PriceText.Text);
        (zavo, diamond) = (profile.zavo, profile.diamond);
        menu.FreeButton.Click();
        Assert.Equal(zavo - CasinoMenu.sZavoSpinPrice, profile.zavo);
        Assert.Equal("ZavoSpin", Events("USE_CASINO").Last()["Type"]);
        Assert.Equal(2, profile.GetDailyMission(VideoAdsTask).number);
        // A paid spin leaves the free-spin time alone, so paying doesn't lengthen the wait.
        Assert.Equal(Start, profile.saveData.lastFreeCasino);
        RunSpin();
        // The balance was noted before the price was taken, so the 30 is added back: a win of 10
        // changes the balance by -20, and -20 + 30 = 10.
        AssertPaidWhereThePointerStands(menu, profile.zavo - zavo + CasinoMenu.sZavoSpinPrice, profile.diamond - diamond);
    }

    /// <summary>
    /// Works back from the angle the wheel shows to the segment under the pointer, so it catches a
    /// wheel that stops on one prize and pays another. A segment that isn't Zavo is taken as
    /// Diamond, so call it only after spins that don't land on the fighter.
    /// </summary>
    private static void AssertPaidWhereThePointerStands(CasinoMenu menu, int zavoWon, int diamondWon)
    {
        var segment = menu.sConfigReward![CasinoWheel.SegmentAtPointer(menu.RotateGroup.Angle)];
        // Comparing both currencies as a pair also proves that the other one didn't change.
        Assert.Equal(segment.Type == CasinoRewardType.ZAVO ? (segment.Amount, 0) : (0, segment.Amount), (zavoWon, diamondWon));
        Assert.Equal(string.Format(segment.Type == CasinoRewardType.ZAVO ? CasinoMenu.WonZavo : CasinoMenu.WonDiamond, segment.Amount), Message);
    }

    /// <summary>
    /// Goes through three refusals in turn: one Zavo short of the price, no video available, and a
    /// video available but the view count at its limit.
    /// </summary>
    [Fact]
    public void Without_the_price_or_a_video_no_spin_starts_and_nothing_is_charged()
    {
        var menu = Open(videos: false, zavo: CasinoMenu.sZavoSpinPrice - 1);
        // Ten seconds into the cooldown the main button asks for Zavo; UpdateUI makes the menu
        // take in the value written straight to the save data.
        DataManager.I.saveData.lastFreeCasino = Start.AddSeconds(-10);
        menu.UpdateUI();
        Assert.True(UnavailableLook.IsShownUnavailable(menu.FreeButton));
        // The button looks unavailable but still takes the click, and answers with the reason.
        menu.FreeButton.Click();
        Assert.False(menu.mIsSpinning);
        Assert.Equal(CasinoMenu.sZavoSpinPrice - 1, DataManager.I.zavo);
        Assert.Equal(CasinoMenu.NotEnoughZavo, Message);
        DialogManager.I.HideAll();
        world.RunFrames(20);

        menu.AdsButton.Click();
        Assert.Equal(CasinoMenu.NoVideo, Message);
        DialogManager.I.HideAll();
        world.RunFrames(20);
        Video.Available = true;
        // The provider now has a video, so only the view limit can cause the refusal.
        DataManager.I.saveData.rewardVideoView = DataManager.MAX_VIEW_ADS_REWARD;
        menu.AdsButton.Click();
        Assert.Equal(CasinoMenu.NoVideo, Message);
        Assert.False(menu.mIsSpinning);
        Assert.Empty(Events("USE_CASINO"));
    }

    /// <summary>
    /// Segment 2 of the wheel pays 25 Diamonds. The three answers to the offer are a finished video
    /// (50), a video cut short (25) and turning the offer down (25).
    /// </summary>
    [Theory]
    [InlineData("watched", 50)]
    [InlineData("cut short", 25)]
    [InlineData("claim", 25)]
    public void A_video_spin_then_the_doubling_offer_pays_twice_only_for_a_finished_video(string answer, int paid)
    {
        var menu = Open(videos: true);
        var profile = DataManager.I;
        // The roll comes only once the video has ended, so nothing between here and there may draw
        // from this random service, or another segment would win.
        world.Random.Reseed(SeedFor(CasinoWheel.WithFighter, 2));
        menu.AdsButton.Click();
        var offer = Assert.IsType<MessageWithOptionDialog>(DialogManager.CurrentDialog());
        Assert.Equal(CasinoMenu.WatchToSpin, offer.Message);
        offer.OnOption();
        world.RunFrames(2);
        Video.Finish(watched: false); // a spin video cut short still spins
        Assert.True(menu.mIsSpinning);
        Assert.Equal("VideoSpin", Events("USE_CASINO").Single()["Type"]);
        // The video that buys the spin is logged although it was cut short; the doubling video
        // below is logged only when finished.
        Assert.Contains(Events("WATCH_ADS"), e => e["Ads_Type"] == "CASINO");

        int diamond = profile.diamond;
        RunSpin();
        var doubling = Assert.IsType<MessageWithOptionDialog>(DialogManager.CurrentDialog());
        Assert.Equal("Watch ads to x2 your reward (50 Diamond)!!", doubling.Message);
        // The wheel has stopped but the spin isn't over: the flag stays set until the offer is
        // answered and the prize is paid.
        Assert.True(menu.mIsSpinning);
        if (answer == "claim") doubling.OnBack();
        else
        {
            doubling.OnOption();
            world.RunFrames(2);
            Video.Finish(watched: answer == "watched");
        }
        Assert.Equal(diamond + paid, profile.diamond);
        Assert.Equal(string.Format(CasinoMenu.WonDiamond, paid), Message);
        Assert.Equal(answer == "watched", Events("WATCH_ADS").Any(e => e["Ads_Type"] == "CASINO_REWARD"));
        Assert.False(menu.mIsSpinning);
    }

    /// <summary>
    /// Spins twice on segment 0, which holds the fighter on the first wheel and 100 Diamonds on the
    /// one that replaces it.
    /// </summary>
    [Fact]
    public void Winning_the_prize_fighter_rebuilds_the_wheel_without_it_and_offers_no_doubling()
    {
        var menu = Open(videos: true);
        var profile = DataManager.I;
        var fennic = ConfigDataManager.configFighter.records.Find(r => r.name == CasinoMenu.sCharacterList[0])!;
        Assert.Equal(CurrencyType.CASINO, fennic.price_type);
        Assert.Same(CasinoWheel.WithFighter, menu.sConfigReward);
        // mHeroReward is the fighter's row index in the fighter table, and -1 once there is no
        // fighter left to win.
        Assert.Equal(ConfigDataManager.configFighter.records.IndexOf(fennic), menu.mHeroReward);

        world.Random.Reseed(SeedFor(CasinoWheel.WithFighter, 0));
        menu.FreeButton.Click();
        RunSpin();
        Assert.True(profile.IsUnlockCharacter(fennic.name));
        Assert.Equal(string.Format(CasinoMenu.UnlockedFighter, fennic.display_name), Message);
        Assert.Same(CasinoWheel.WithoutFighter, menu.sConfigReward);
        Assert.Equal(-1, menu.mHeroReward);
        Assert.Equal("100", menu.View.Text("Reward0Text").Text);

        // The next spin on the same segment pays 100 Diamonds.
        DialogManager.I.HideAll();
        // The first spin started the cooldown and the clock hasn't moved, so the last free spin is
        // put a year back to make the button free again.
        profile.saveData.lastFreeCasino = Start.AddYears(-1);
        // With no video on offer the 100 Diamonds are paid at once, without a doubling dialog to
        // answer first.
        Video.Available = false;
        world.RunFrames(20);
        int diamond = profile.diamond;
        world.Random.Reseed(SeedFor(CasinoWheel.WithoutFighter, 0));
        menu.FreeButton.Click();
        RunSpin();
        Assert.Equal(diamond + 100, profile.diamond);
    }

    /// <summary>
    /// Open serves here only to start the world and its services; its casino menu is popped before
    /// the main menu goes up.
    /// </summary>
    [Fact]
    public void The_main_menus_badge_shows_while_a_free_spin_is_ready_else_the_time_left_to_it()
    {
        Open();
        CanvasManager.PopEverything();
        var main = (Skyclash.App.MainMenu.MainMenu)CanvasManager.Push(MenuNames.MainMenu, [])!;
        world.RunFrames(2);
        Assert.True(main.CasinoNotify.Visible);
        Assert.Equal("", main.CasinoText.Text);

        // A free spin taken one second ago leaves 900 - 1 = 899 s.
        DataManager.I.saveData.lastFreeCasino = Start.AddSeconds(-1);
        main.UpdateUI();
        world.RunFrames(2);
        Assert.False(main.CasinoNotify.Visible);
        Assert.Equal("00:14:59", main.CasinoText.Text);

        // The last spin was at one second before Start, so 901 s have now passed. UpdateUI isn't
        // called this time: the menu has to notice the end of the wait by itself while the frames
        // run.
        WallClock.Of(world).Set(Start.AddSeconds(CasinoClock.CASINO_TIME_COOLDOWN));
        world.RunFrames(130);
        Assert.True(main.CasinoNotify.Visible);
        Assert.Equal("FREE", main.CasinoText.Text);
    }
}
