/*
 * Runs the menu and dialog managers, the collection, the purchases and the video rewards against a
 * real world without booting a battle. The constructor starts the services and shortens the video
 * card; the tests then push screens, let them settle, press their buttons and read the shared
 * profile, the stacks and the saved preferences. The world, the collected error lines and the
 * static managers are the state a test works on, and the services must be up before any manager is
 * used.
 */
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Battle.Menus;
using Skyclash.Data.Collection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Input;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>The menu and dialog managers, the collection and the shared rules, on the real templates.</summary>
public sealed class MenuFrameworkTests : IDisposable
{
    private readonly TempFolder temp = new("menus");
    /// <summary>
    /// Built in the constructor, so each test case has its own world and its own profile.
    /// </summary>
    private readonly World world;
    /// <summary>
    /// Filled by the log sink with lines of level Error only; tests use it to prove that a refusal
    /// was reported or that nothing went wrong.
    /// </summary>
    private readonly List<string> errors = new();

    public MenuFrameworkTests()
    {
        world = new World(new WorldOptions { Seed = 5, DataDirectory = temp.Path });
        // The sink is attached before the services start, so errors during their start are
        // collected as well.
        world.Log.AddSink((level, line) => { if (level == Skyclash.Engine.Logging.LogLevel.Error) errors.Add(line); });
        Assert.True(RunServices.Start(world));
        var card = (RewardedVideoCard)AdsManager.I.Provider;
        // Half a second is short enough for the 40 frames that tests run to let a video play to
        // its end.
        card.Seconds = 0.5f;
        // A won match's interstitial would cover the screens these tests press.
        card.InterstitialsAvailable = false;
    }

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Fifteen frames outlast the walk-in, during which a screen ignores presses. Call it between
    /// opening a screen and pressing anything on it.
    /// </summary>
    private void Settle() => world.RunFrames(15);

    [Fact]
    public void Pooled_menus_are_reused_shown_twice_when_pushed_twice_and_refreshed_when_revealed()
    {
        var first = CanvasManager.Push("CollectionMenu", [])!;
        var second = CanvasManager.Push("CollectionMenu", [])!;
        Assert.NotSame(first, second);
        var collection = (CollectionMenu)first;
        Assert.NotEmpty(collection.mFighterUIs);
        // Spoils the title of the covered menu, so that the check after the pop can tell whether
        // revealing it filled its texts again.
        collection.TitleText.Text = "stale";

        Assert.Same(second, CanvasManager.PopTop(eUILayer.Menu));
        Assert.NotEqual("stale", collection.TitleText.Text);
        Assert.Same(first, CanvasManager.PopTop(eUILayer.Menu));
        // Popping an empty layer returns null and does not throw.
        Assert.Null(CanvasManager.PopTop(eUILayer.Menu));

        // Both instances wait in the pool; the next push takes one of them and builds nothing.
        int rows = collection.mFighterUIs.Count;
        var again = CanvasManager.Push("CollectionMenu", [])!;
        Assert.True(again == first || again == second);
        Assert.Equal(rows, ((CollectionMenu)again).mFighterUIs.Count);
        CanvasManager.PopTop(eUILayer.Menu);
        // Two menus open at once needed two instances; the third push reused one, so the pool
        // holds two and not three.
        Assert.Equal(2, CanvasManager.I.UICached["CollectionMenu"].Count);
    }

    [Fact]
    public void The_dialog_stack_walks_the_revealed_dialog_in_again_and_refuses_a_wrong_hide()
    {
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = "A" });
        var a = DialogManager.CurrentDialog()!;
        var order = new List<string>();
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = "B", option = "Go", OnOptionButton = () => order.Add("option ran over " + DialogManager.CurrentDialog()!.dialogID),
        });
        var b = (MessageWithOptionDialog)DialogManager.CurrentDialog()!;

        // A lies under B, so hiding it by reference is refused: the stack stays as it is and the
        // attempt leaves three error lines.
        DialogManager.I.Hide(a);
        Assert.Equal(3, errors.Count);
        Assert.Same(b, DialogManager.CurrentDialog());

        b.OnOption();
        Assert.Equal(["option ran over MessageDialog"], order);
        Assert.Same(a, DialogManager.CurrentDialog());
        DialogManager.I.Hide();
        // The first hide closes A; this one meets an empty stack and must leave the current dialog
        // at None.
        DialogManager.I.Hide();
        Assert.Equal(DialogIndex.None, DialogManager.I.GetCurrentDialog());
    }

    [Fact]
    public void Keys_move_the_focus_through_the_pause_menu_and_activate_resume()
    {
        CanvasManager.Push("PauseMenu", []);
        // The pause menu stops the game clock, yet the walk-in and the key presses below must
        // still work, so neither may depend on scaled time.
        Assert.Equal(0f, world.Clock.TimeScale);
        Settle();
        var nav = CanvasManager.I.Navigator;

        Assert.Equal("ResumeButton", nav.Focused!.SceneObject.Name);
        Tap(MenuControls.Down);
        Assert.Equal("SoundToggle", nav.Focused!.SceneObject.Name);
        Tap(MenuControls.Up);
        Assert.Equal("ResumeButton", nav.Focused!.SceneObject.Name);
        Tap(MenuControls.Submit);

        Assert.Null(CanvasManager.GetTopMenu(eUILayer.Menu));
        Assert.Equal(1f, world.Clock.TimeScale);
        // Nothing is left to close, so both presses must pass without an error being logged.
        Tap(MenuControls.Back);
        Tap(MenuControls.Back);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_focus_starts_past_a_continue_the_balance_cannot_pay()
    {
        // Precondition of the test: a new profile holds fewer than the five diamonds a continue
        // costs. If the starting balance rose to five, the focus would rightly start elsewhere.
        Assert.True(DataManager.I.diamond < 5);
        CanvasManager.Push("ContinueMenu", []);
        Settle();

        Assert.Equal("RebornAdsButton", CanvasManager.I.Navigator.Focused!.SceneObject.Name);
    }

    [Theory]
    [InlineData("MainMenu", "StartGameButton")]
    [InlineData("SelectModeMenu", "ContinueButton")]
    [InlineData("TowerModeMainMenu", "StageButton")] // the current stage's FIGHT, a row of the list
    [InlineData("SettingMenu", "BackButton")] // no way forward named: the first in layout order
    public void The_focus_starts_on_the_screens_way_forward_not_on_back(string menu, string focused)
    {
        CanvasManager.Push(menu, []);
        Settle();

        // Before any key: the ring is up on the way forward, so the first Enter presses what the player sees.
        Assert.Equal(focused, CanvasManager.I.Navigator.Focused!.SceneObject.Name);
        Assert.NotNull(CanvasManager.I.Navigator.RingRect);
    }

    [Fact]
    public void A_way_forward_that_names_no_button_is_a_content_error()
    {
        // "T" does exist in the tree but is a Text, so the name alone is not enough: an entry of
        // primary has to point at a button. The error carries the path of the entry, index
        // included.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<UiTemplate>(
            """{ "screen": "BaseUIMenu", "primary": ["T"], "root": { "name": "R", "children": [ { "name": "T", "kind": "Text" } ] } }""", "UI/Menus/Bad.json"));
        Assert.Equal("$.primary[0]", e.Field);
    }

    [Fact]
    public void A_template_with_a_bad_field_is_named_in_the_error_and_the_broken_file_card_shows_instead()
    {
        // A negative size is caught while parsing, and the field path leads through the children
        // by index to the node at fault.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<UiTemplate>(
            """{ "screen": "BaseUIMenu", "root": { "name": "R", "children": [ { "name": "B", "kind": "Button", "size": { "x": -5, "y": 10 } } ] } }""", "UI/Menus/Bad.json"));
        Assert.Contains("UI/Menus/Bad.json", e.Message);
        Assert.Equal("$.root.children[0].size", e.Field);

        var styled = ContentLoader.Parse<UiTemplate>("""{ "screen": "BaseUIMenu", "root": { "name": "R", "kind": "Text", "style": "nope" } }""", "UI/Menus/Odd.json");
        var styleError = Assert.Throws<ContentException>(() => LayoutBuilder.CheckStyles(styled, CanvasManager.I.Theme, "UI/Menus/Odd.json"));
        Assert.Equal("$.root.style", styleError.Field);

        // A missing template does not throw out of Push: the caller gets null, the name goes to
        // the error log and the notice card is put up in the world. Callers of Push therefore have
        // to expect null.
        Assert.Null(CanvasManager.Push("NoSuchMenu", []));
        Assert.Contains(errors, l => l.Contains("NoSuchMenu"));
        Assert.Contains("UI/Menus/NoSuchMenu", Skyclash.App.Notices.BrokenContentNotice.Find(world)!.Message);
    }

    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(4, false, 4)]
    public void A_diamond_continue_needs_five_diamonds(int diamonds, bool continued, int left)
    {
        var profile = DataManager.I;
        // Adding the difference sets the balance exactly, whatever the profile started with: from
        // 1 to 5 it adds 4.
        profile.AddDiamond(diamonds - profile.diamond);
        var menu = (ContinueMenu)CanvasManager.Push("ContinueMenu", [])!;
        Settle();

        menu.RebornDiamondButton.Click();

        Assert.Equal(left, profile.diamond);
        // The menu closes only when the continue was paid for; with 4 diamonds it stays on top and
        // the balance is untouched.
        Assert.Equal(!continued, CanvasManager.GetTopMenu(eUILayer.Menu) == menu);
        // No dialog at all reads as an empty message, which is what a paid continue must leave
        // behind.
        Assert.Equal(continued ? "" : EndMenu.NotEnoughDiamond, (DialogManager.CurrentDialog() as MessageDialog)?.Message ?? "");
    }

    [Theory]
    [InlineData(true, 0, true, 2)]   // the video is watched: twice the reward
    [InlineData(true, 0, false, 1)]  // closed early: the single reward
    [InlineData(false, 0, false, 1)] // no video: credited without asking
    [InlineData(true, 20, false, 1)] // today's videos used up: credited without asking
    public void The_claim_credits_the_reward_once_doubled_by_a_watched_video(bool videoReady, int videosToday, bool watch, int times)
    {
        var profile = DataManager.I;
        var game = Skyclash.Battle.Flow.GameManager.I;
        game.gameMode = GameMode.ARCADE;
        game.isWin = true;
        profile.saveData.buffgold = true;
        // Today's count is set before the menu opens; at 20 the offer of a video no longer
        // appears, even though the card has one ready.
        profile.saveData.rewardVideoView = videosToday;
        var card = (RewardedVideoCard)AdsManager.I.Provider;
        card.Available = videoReady;
        int before = profile.zavo;
        var menu = (RewardMenu)CanvasManager.Push("RewardMenu", [])!;
        Settle();
        // The gold buff doubles the mode's reward.
        Assert.Equal(2 * game.GetZavoReward(), menu.mRewardAmount + menu.mRewardBonus);
        // With a mode reward of 100, the gold buff makes amount plus bonus 200; a watched video
        // credits 400, anything else 200.
        int credited = times * (menu.mRewardAmount + menu.mRewardBonus);

        menu.ClaimButton.Click();
        // The offer appears only when a video is ready and today's allowance is not used up. In
        // the other rows the first click has already credited the reward and this block is
        // skipped.
        if (DialogManager.CurrentDialog() is MessageWithOptionDialog offer)
        {
            offer.OnOption();
            // Forty frames outlast the half-second video and count as watched; the back key closes
            // the card before its end.
            if (watch) world.RunFrames(40);
            else card.OnBackKey();
        }
        // A second claim must add nothing, which the exact balance below proves.
        menu.ClaimButton.Click();
        world.RunFrames(5);

        Assert.Equal(before + credited, profile.zavo);
        // Reads the save back from the stored preferences, so a credit that stayed in memory only
        // would fail here.
        var saved = GameSaveData.FromJson(world.Storage.Preferences.GetString(DataManager.SaveKey, ""));
        Assert.Equal(profile.zavo, saved!.zavo);
    }

    [Fact]
    public void The_collection_lists_video_fighters_first_then_zavo_and_diamond_by_rising_price()
    {
        var menu = (CollectionMenu)CanvasManager.Push("CollectionMenu", [])!;
        var listed = menu.mFighterUIs.ConvertAll(e => (e.mConfig.price_type, e.mConfig.unlock_price));
        var expected = new List<(CurrencyType, int)>(listed);
        // Both sides are turned into rows with the same name, so only price type and price can
        // decide the expected order.
        expected.Sort((a, b) => CollectionOrder.Compare(Row(a), Row(b)));
        Assert.Equal(expected, listed);
        Assert.Equal(CurrencyType.DIRECT_ADS, listed[0].Item1);
        Assert.Equal(CurrencyType.COMMING_SOON, listed[^1].Item1);

        // Negative diamond prices come after the positive ones and then by rising magnitude: 10,
        // -1, -3.
        var diamonds = new[] { Row((CurrencyType.DIAMOND, -3)), Row((CurrencyType.DIAMOND, 10)), Row((CurrencyType.DIAMOND, -1)) };
        Array.Sort(diamonds, CollectionOrder.Compare);
        Assert.Equal([10, -1, -3], Array.ConvertAll(diamonds, d => d.unlock_price));

        static ConfigFighterRecord Row((CurrencyType Type, int Price) r) => new() { name = "x", price_type = r.Type, unlock_price = r.Price };
    }

    [Theory]
    [InlineData(2500, true, 0)]
    [InlineData(2499, false, 2499)]
    public void Buying_with_zavo_unlocks_at_the_price_and_refuses_with_too_little(int zavo, bool unlocked, int left)
    {
        var profile = DataManager.I;
        // Sets the balance to the exact amount: 2500 is Vask's price, 2499 is one short.
        profile.AddZavo(zavo - profile.zavo);
        int vask = ConfigDataManager.configFighter.records.FindIndex(r => r.name == "Vask");
        DialogManager.Show(DialogIndex.BuyFighterDialog, new BuyFighterDialogParams { FighterIndex = vask });
        var dialog = (BuyFighterDialog)DialogManager.CurrentDialog()!;
        Settle();

        dialog.View.Button("BuyButton").Click();
        // The second click must neither charge again nor change the message. With 0 left, another
        // attempt would replace the unlock message with the one about too little zavo.
        dialog.View.Button("BuyButton").Click();

        Assert.Equal((unlocked, left), (profile.IsUnlockCharacter("Vask"), profile.zavo));
        var message = (MessageDialog)DialogManager.CurrentDialog()!;
        Assert.Equal(unlocked ? "You have unlocked Vask!" : BuyFighterDialog.NotEnoughZavo, message.Message);
    }

    [Fact]
    public void Videos_booked_for_a_fighter_unlock_it_at_its_price()
    {
        // Takes the first fighter that is paid for with videos; its unlock_price is a number of
        // videos, not of coins.
        var row = ConfigDataManager.configFighter.records.Find(r => r.price_type == CurrencyType.DIRECT_ADS)!;
        var data = DataManager.I.saveData;
        Assert.Equal(1, VideoCounterBinding.BindingOf(row.name));
        Assert.Equal(10, VideoCounterBinding.Count);
        for (int i = 1; i <= row.unlock_price; i++)
        {
            Assert.False(DataManager.I.IsUnlockCharacter(row.name));
            // BookVideo returns true only for the booking that reaches the price. At a price of 3
            // the calls return false, false, true, with the counter at 1, 2 and 3.
            Assert.Equal(i == row.unlock_price, FighterUnlocks.BookVideo(row));
            Assert.Equal(i, VideoCounterBinding.Get(data, row.name));
        }
        Assert.True(DataManager.I.IsUnlockCharacter(row.name));
        // A name without a counter is refused with false instead of getting a new counter.
        Assert.False(VideoCounterBinding.Add(data, "NotBound"));
    }

    [Fact]
    public void The_last_video_for_a_fighter_unlocks_it_in_the_collection_which_then_shows_it_owned()
    {
        var profile = DataManager.I;
        var row = ConfigDataManager.configFighter.records.Find(r => r.name == "ZenveilRyn")!;
        Assert.Equal(CurrencyType.DIRECT_ADS, row.price_type);
        // One video short of the price, so the single video below is the one that unlocks.
        profile.saveData.kryolAdsWatched = row.unlock_price - 1;
        var menu = (CollectionMenu)CanvasManager.Push("CollectionMenu", [])!;
        // The card is found by reference to its config row, so the menu must list the same record
        // objects the config holds.
        var element = menu.mFighterUIs.Find(e => e.mConfig == row)!;
        Settle();

        element.UnlockButton.Click();
        ((MessageWithOptionDialog)DialogManager.CurrentDialog()!).OnOption();
        ((RewardedVideoCard)AdsManager.I.Provider).Finish(watched: true);

        Assert.True(profile.IsUnlockCharacter(row.name));
        Assert.Equal("You have unlocked a new warrior!!", ((MessageDialog)DialogManager.CurrentDialog()!).Message);
        // The video is booked to its end: today's and the lifetime count, saved.
        var saved = GameSaveData.FromJson(world.Storage.Preferences.GetString(DataManager.SaveKey, ""))!;
        // The day's count, the lifetime count and the fighter's own counter must all have moved in
        // the stored save, not only in memory.
        Assert.Equal((1, 1, row.unlock_price), (saved.rewardVideoView, saved.totalAdsWatched, saved.kryolAdsWatched));
        Assert.Contains(row.name, saved.unlockCharacter);
        Assert.False(element.UnlockButton.SceneObject.ActiveSelf);
        Assert.True(element.UnlockedText.Visible);

        // Opened again later, the owned fighter still shows as owned.
        DialogManager.I.HideAll();
        // Popping puts the menu back into the pool, so the next push may show a reused instance
        // whose cards must be brought up to date.
        menu.Pop();
        var again = (CollectionMenu)CanvasManager.Push("CollectionMenu", [])!;
        var shown = again.mFighterUIs.Find(e => e.mConfig == row)!;
        Assert.False(shown.UnlockButton.SceneObject.ActiveSelf);
        Assert.True(shown.UnlockedText.Visible);
        Assert.False(shown.AdsUnlockText.Rect.Visible);
        Assert.Empty(errors);
    }

    [Fact]
    public void On_the_desktop_an_interstitial_is_the_video_card_granting_nothing_and_gone_at_its_end_or_when_closed()
    {
        var ads = AdsManager.I;
        var card = (RewardedVideoCard)ads.Interstitials;
        // The constructor switched interstitials off for the other tests; this one needs them.
        card.InterstitialsAvailable = true;
        var sink = (Skyclash.Engine.Platform.MemoryAnalyticsSink)Skyclash.Engine.Platform.PlatformServices.Of(world).Analytics;
        // Events already in the sink are skipped later by this count, so only those of the two
        // interstitials are compared.
        int before = sink.Events.Count;
        var data = DataManager.I.saveData;
        (int today, int lifetime) = (data.rewardVideoView, data.totalAdsWatched);

        Assert.True(Interstitials.Show(Interstitials.WinBattle));
        Assert.True(ads.IsShowInterstitial());
        Assert.Same(card, CanvasManager.I.Navigator.Overlay);
        Assert.StartsWith("Closes in", card.View.Text("CountdownText").Text);
        Assert.False(ads.ShowVideo(_ => { })); // a rewarded video waits for the card
        world.RunFrames(40); // its half-second countdown
        Assert.False(ads.IsShowInterstitial());

        Assert.True(Interstitials.Show(Interstitials.LoseBattle)); // the next one came with the close
        Tap(MenuControls.Back); // Esc closes it at once
        Assert.False(ads.IsShowInterstitial());
        Assert.Null(CanvasManager.I.Navigator.Overlay);

        // Only the callers' own events, and nothing booked.
        Assert.Equal(["INTERSTITIAL", "INTERSTITIAL"], sink.Events.Skip(before).Select(e => e.Name));
        // An interstitial is no rewarded video: it must raise neither today's count nor the
        // lifetime count.
        Assert.Equal((today, lifetime), (data.rewardVideoView, data.totalAdsWatched));
    }

    [Fact]
    public void Credit_does_not_wrap_at_the_integer_limit()
    {
        var profile = DataManager.I;
        // Leaves room for just 10 more: a plain addition of 500 would overflow to a negative
        // balance, while Credit stops at int.MaxValue.
        profile.AddZavo(int.MaxValue - 10 - profile.zavo);
        MatchAmounts.Credit(profile, 500);
        Assert.Equal(int.MaxValue, profile.zavo);
        Assert.Equal(int.MaxValue, MatchAmounts.Saturating(int.MaxValue, int.MaxValue));
    }

    /// <summary>
    /// One frame down and one frame up, so that two taps in a row count as two presses.
    /// </summary>
    private void Tap(string button)
    {
        world.Input.SetButton(InputSource.Script, button, true);
        world.RunFrames(1);
        world.Input.SetButton(InputSource.Script, button, false);
        world.RunFrames(1);
    }
}
