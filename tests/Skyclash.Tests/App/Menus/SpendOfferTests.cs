/*
 * Checks how menus present a spend the player cannot afford, and that what a claim, purchase or
 * video unlock changes survives a restart. Each test sets up a profile through the static
 * managers, acts through the menus' own buttons or the unlock code, and compares balances and
 * unlocked fighters. A restart is a new world over the same folder, after which DataManager.I must
 * be fetched again. The last test repeats each payment with cuts at its file steps and accepts
 * only the holdings from before or after it.
 */
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Menus;
using Skyclash.Data.Collection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>Spends the balance cannot cover are shown unavailable, and what a claim or a purchase saves is on disk at once.</summary>
public sealed class SpendOfferTests : IDisposable
{
    private readonly TempFolder temp = new("spend");

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Can be called again within a test: the second world reads what the first left in the same
    /// folder.
    /// </summary>
    private World Open()
    {
        var world = new World(new WorldOptions { Seed = 6, DataDirectory = temp.Path });
        Assert.True(RunServices.Start(world));
        return world;
    }

    [Theory]
    [InlineData("continue", -1, false)]
    [InlineData("continue", 0, true)]
    [InlineData("collection", -1, false)]
    [InlineData("collection", 0, true)]
    [InlineData("dialog", -1, false)]
    [InlineData("dialog", 0, true)]
    public void A_spend_the_balance_does_not_cover_is_shown_unavailable_and_explains_when_pressed(string where, int overPrice, bool available)
    {
        var world = Open();
        var profile = DataManager.I;
        var vask = ConfigDataManager.configFighter.records.Find(r => r.name == "Vask")!;
        UiButton button;
        if (where == "continue")
        {
            // Adding the difference sets the balance exactly, whatever it was. With a price of
            // 100, 30 in hand and overPrice -1, it adds 69 and leaves 99, one short.
            profile.AddDiamond(EndMenu.DiamondContinueCost + overPrice - profile.diamond);
            button = ((ContinueMenu)CanvasManager.Push("ContinueMenu", [])!).RebornDiamondButton;
        }
        else
        {
            profile.AddZavo(vask.unlock_price + overPrice - profile.zavo);
            var menu = (CollectionMenu)CanvasManager.Push("CollectionMenu", [])!;
            button = menu.mFighterUIs.Find(e => e.mConfig == vask)!.UnlockButton;
            if (where == "dialog")
            {
                // The dialog's own buy button replaces the collection's as the one under test.
                DialogManager.Show(DialogIndex.BuyFighterDialog, new BuyFighterDialogParams { FighterIndex = ConfigDataManager.configFighter.records.IndexOf(vask) });
                button = DialogManager.CurrentDialog()!.View.Button("BuyButton");
            }
        }
        world.RunFrames(20);
        Assert.Equal(!available, UnavailableLook.IsShownUnavailable(button));
        if (available) return;

        var body = button.GetComponent<UiImage>()!;
        // Grey under the theme's tint: no hue of the button's own is left.
        var tint = CanvasManager.I.Theme.unavailableTint;
        var grey = body.Fill.From;
        // Dividing by the tint undoes it, and a grey then has equal channels. The tolerance takes
        // up rounding: 128 under a tint channel of 200 is stored as 100 and comes back as 127.
        Assert.Equal(grey.R * 255 / tint.R, grey.G * 255 / tint.G, tolerance: 2);
        Assert.Equal(grey.G * 255 / tint.G, grey.B * 255 / tint.B, tolerance: 2);
        int zavo = profile.zavo, diamond = profile.diamond;
        button.Click();
        Assert.IsType<MessageDialog>(DialogManager.CurrentDialog());
        // The press may only explain: neither balance moves and the fighter stays locked.
        Assert.Equal((zavo, diamond), (profile.zavo, profile.diamond));
        Assert.False(profile.IsUnlockCharacter("Vask"));

        // Once the balance covers it, the screen offers it again.
        DialogManager.I.HideAll();
        // The balance was one short of the price, so adding 1 lands exactly on it, which is
        // enough.
        profile.AddZavo(1);
        profile.AddDiamond(1);
        CanvasManager.RefreshMenu();
        if (where == "dialog") DialogManager.Show(DialogIndex.BuyFighterDialog, new BuyFighterDialogParams { FighterIndex = ConfigDataManager.configFighter.records.IndexOf(vask) });
        Assert.False(UnavailableLook.IsShownUnavailable(button));
        // Red and blue differ again, so the button has a hue of its own back.
        Assert.NotEqual(body.Fill.From.R, body.Fill.From.B);
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("buy")]
    [InlineData("video unlock")]
    public void What_a_claim_or_purchase_saves_is_read_back_by_a_fresh_world_without_a_flush(string what)
    {
        var world = Open();
        var profile = DataManager.I;
        var vask = ConfigDataManager.configFighter.records.Find(r => r.name == "Vask")!;
        var video = ConfigDataManager.configFighter.records.Find(r => r.price_type == CurrencyType.DIRECT_ADS)!;
        // Leaves 7 over the price, so a purchase must end at exactly 7 and the other cases keep
        // price + 7.
        profile.AddZavo(vask.unlock_price + 7 - profile.zavo);
        int paid = 0;
        switch (what)
        {
            case "claim":
                GameManager.I.gameMode = GameMode.ARCADE;
                GameManager.I.isWin = true;
                ((RewardedVideoCard)AdsManager.I.Provider).Available = false;
                var reward = (RewardMenu)CanvasManager.Push("RewardMenu", [])!;
                world.RunFrames(20);
                // Taken before the click, so the expected balance comes from the amounts the menu
                // holds and not from the outcome.
                paid = reward.mRewardAmount + reward.mRewardBonus;
                Assert.True(paid > 0);
                reward.ClaimButton.Click();
                break;
            case "buy":
                var menu = (CollectionMenu)CanvasManager.Push("CollectionMenu", [])!;
                world.RunFrames(20);
                menu.mFighterUIs.Find(e => e.mConfig == vask)!.UnlockButton.Click();
                break;
            case "video unlock":
                // The price of this fighter is a number of videos, so booking that many unlocks
                // it.
                for (int i = 0; i < video.unlock_price; i++) FighterUnlocks.BookVideo(video);
                break;
        }
        var expected = (profile.zavo, profile.IsUnlockCharacter("Vask"), profile.IsUnlockCharacter(video.name));
        // Pins the live result first; otherwise an action that did nothing would still match its
        // own reread below.
        Assert.Equal(what switch
        {
            "claim" => (vask.unlock_price + 7 + paid, false, false),
            "buy" => (7, true, false),
            _ => (vask.unlock_price + 7, false, true),
        }, expected);

        // The process dies here: nothing is flushed or saved on the way out. A fresh world reads the files.
        Open();
        var reread = DataManager.I;
        // Makes sure the values come from a newly loaded profile and not from the object still in
        // memory.
        Assert.NotSame(profile, reread);
        Assert.Equal(expected, (reread.zavo, reread.IsUnlockCharacter("Vask"), reread.IsUnlockCharacter(video.name)));
    }

    // Every way the menus pay or spend: cut at each of its file steps, a restart finds all of it or none of it.
    [Theory]
    [InlineData("claim")]
    [InlineData("doubled claim")]
    [InlineData("buy")]
    [InlineData("buy in the dialog")]
    [InlineData("video unlock in the dialog")]
    [InlineData("booster video")]
    [InlineData("diamond continue")]
    public void A_payment_cut_at_any_file_step_is_found_whole_or_not_at_all_after_a_restart(string what)
    {
        string before = "";
        var found = new List<(bool Whole, string Holdings)>();
        // Each round takes three steps: a new player with the holdings arranged, the payment, then
        // a restart that records what was found.
        FileStepCuts.Each(
            () =>
            {
                var player = new Player();
                before = Arrange(what);
                return player;
            },
            player => Pay(player.World, what),
            (player, whole) =>
            {
                player.Restart();
                found.Add((whole, Holdings()));
            });
        // The last round's holdings stand for the completed payment. They must differ from the
        // starting ones, or the check below would pass for a payment that never happened.
        string after = found[^1].Holdings;
        Assert.NotEqual(before, after);
        Assert.All(found, f => Assert.True(f.Holdings == before || f.Holdings == after, $"found {f.Holdings}\nbefore {before}\nafter  {after}"));
    }

    /// <summary>
    /// Gives each payment what it needs, saves it, and returns the holdings a cut payment may fall
    /// back to.
    /// </summary>
    private static string Arrange(string what)
    {
        var profile = DataManager.I;
        var rows = ConfigDataManager.configFighter.records;
        var card = (RewardedVideoCard)AdsManager.I.Provider;
        card.Seconds = 0.2f;
        // Without a video on offer the plain claim pays once; the other cases can play one.
        card.Available = what != "claim";
        profile.saveData.zavo = rows.Find(r => r.name == "Vask")!.unlock_price + 7;
        profile.saveData.diamond = EndMenu.DiamondContinueCost;
        var video = rows.Find(r => r.price_type == CurrencyType.DIRECT_ADS)!;
        // The watched count set next belongs to the fighter with binding 1, so this confirms the
        // chosen row is that one.
        Assert.Equal(1, VideoCounterBinding.BindingOf(video.name));
        profile.saveData.kryolAdsWatched = video.unlock_price - 1; // the next video unlocks it
        profile.saveData.totalAdsWatched = video.unlock_price; // not 0, which a load takes for a profile older than the count
        // The starting state must be on disk before the payment, since a cut at its first step has
        // to find it there.
        profile.SaveGameData();
        GameManager.I.gameMode = GameMode.ARCADE;
        GameManager.I.isWin = true;
        return Holdings();
    }

    /// <summary>
    /// Carries out one payment as a player would, by opening its screen and pressing its button. It
    /// then runs enough frames for an offered video and the saving that follows.
    /// </summary>
    private static void Pay(World world, string what)
    {
        var rows = ConfigDataManager.configFighter.records;
        var vask = rows.Find(r => r.name == "Vask")!;
        var video = rows.Find(r => r.price_type == CurrencyType.DIRECT_ADS)!;
        switch (what)
        {
            case "claim" or "doubled claim":
                var reward = (RewardMenu)CanvasManager.Push("RewardMenu", [])!;
                world.RunFrames(20);
                reward.ClaimButton.Click();
                break;
            case "buy" or "video unlock in the collection":
                var menu = (CollectionMenu)CanvasManager.Push("CollectionMenu", [])!;
                world.RunFrames(20);
                menu.mFighterUIs.Find(e => e.mConfig == (what == "buy" ? vask : video))!.UnlockButton.Click();
                break;
            case "buy in the dialog" or "video unlock in the dialog":
                DialogManager.Show(DialogIndex.BuyFighterDialog, new BuyFighterDialogParams { FighterIndex = rows.IndexOf(what == "buy in the dialog" ? vask : video) });
                world.RunFrames(20);
                DialogManager.CurrentDialog()!.View.Button("BuyButton").Click();
                break;
            case "booster video":
                DialogManager.Show(DialogIndex.BoosterDialog, null);
                world.RunFrames(20);
                ((Skyclash.Battle.Selection.BoosterDialog)DialogManager.CurrentDialog()!).AdsBoost(1);
                break;
            case "diamond continue":
                var continues = (ContinueMenu)CanvasManager.Push("ContinueMenu", [])!;
                world.RunFrames(20);
                continues.RebornDiamondButton.Click();
                break;
        }
        world.RunFrames(5);
        // Some payments raise an offer before they go through. Accepting it here lets the same
        // code serve those with a video and those without.
        if (DialogManager.CurrentDialog() is MessageWithOptionDialog offer) offer.OnOption(); // watch the video
        world.RunFrames(30);
    }

    // What the player holds, as the profile stores it.
    private static string Holdings()
    {
        // One string holds the balances, fighters, video counts and boosters, so a payment found
        // only in part matches neither the before nor the after text.
        var d = DataManager.I.saveData;
        return $"zavo {d.zavo}, diamonds {d.diamond}, fighters {string.Join(" ", d.unlockCharacter)}, videos today {d.rewardVideoView}, " +
               $"videos {d.totalAdsWatched}, for a fighter {d.kryolAdsWatched}, boosters {d.boostPower} {d.boostHp} {d.boostKi}";
    }

    /// <summary>A player's data directory with the services up; a restart is a fresh world over it.</summary>
    private sealed class Player : IDisposable
    {
        private readonly TempFolder temp = new("pay");
        private string dir => temp.Path;

        public Player() => World = Start();

        public World World { get; private set; }

        /// <summary>
        /// The old world is dropped without a save, so the new one knows only what had already
        /// reached the folder.
        /// </summary>
        public void Restart() => World = Start();

        private World Start()
        {
            var world = new World(new WorldOptions { Seed = 6, DataDirectory = dir });
            Assert.True(RunServices.Start(world));
            return world;
        }

        /// <summary>
        /// The folder belongs to the player and outlives its worlds, so it goes only here, after
        /// the restart has been checked.
        /// </summary>
        public void Dispose()
        {
            temp.Dispose();
        }
    }
}
