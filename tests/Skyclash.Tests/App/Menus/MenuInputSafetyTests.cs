/*
 * Checks, on real screens and in real fights, that input is taken once and only when a screen is
 * ready for it. Open boots a world at the front end or straight into a battle, and OpenFight waits
 * until the pause button shows; the tests then send clicks, keys or pointer events at chosen
 * frames of a walk-in. MenuInput.IsLocked marks the time in which presses are dropped, so the
 * number of frames run between opening a screen and pressing it is the heart of each test.
 */
using System.Numerics;
using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App;
using Skyclash.App.Menus;
using Skyclash.Battle.Menus;
using Skyclash.Battle.Scene;
using Skyclash.Data.Collection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>One press acts once: nothing lands while a screen walks in or out, and repeated presses do not repeat a purchase.</summary>
public sealed class MenuInputSafetyTests : IDisposable
{
    private readonly TempFolder temp = new("menu-input");
    /// <summary>
    /// Collects lines of level Error from the world that Open made; tests end by requiring it to be
    /// empty.
    /// </summary>
    private readonly List<string> errors = new();

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Without a setup the world boots normally; with one it goes into that battle. The sink is
    /// attached after the world is created, so errors logged during creation are not collected.
    /// </summary>
    private World Open(BattleSetup? battle = null)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 4, DataDirectory = temp.Path }, battle);
        world.Log.AddSink((level, line) => { if (level == Skyclash.Engine.Logging.LogLevel.Error) errors.Add(line); });
        world.RunFrames(5);
        return world;
    }

    // An arcade fight under way: the fighters have control and the pause button shows.
    private World OpenFight()
    {
        var world = Open(new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1));
        // Polls one frame at a time because the intro's length is not fixed here. The pattern also
        // covers a button that does not exist yet, and the limit of 600 frames keeps a fight that
        // never starts from hanging the test.
        for (int i = 0; i < 600 && CanvasManager.I.PauseButton is not { SceneObject.ActiveInHierarchy: true }; i++) world.RunFrames(1);
        return world;
    }

    [Fact]
    public void The_hud_pause_button_and_the_pause_switches_ignore_presses_while_the_menu_walks_in()
    {
        var world = OpenFight();
        var pause = CanvasManager.I.PauseButton!;
        var profile = DataManager.I;
        bool sound = profile.isSoundOn, music = profile.isMusicOn, vibrate = profile.isVibrateOn;

        // Two clicks with no frame between them: the first opens the pause menu, the second must
        // not stack another one on it.
        pause.Click();
        pause.Click();
        var menu = (PauseMenu)CanvasManager.GetTopMenu(eUILayer.Menu)!;
        Assert.Equal(2, CanvasManager.I.OpenedUIStack[(int)eUILayer.Menu].Count); // the blank fight menu and one pause menu
        foreach (var toggle in new[] { menu.SoundToggle, menu.MusicToggle, menu.VibrateToggle }) toggle.Button.Click();
        Assert.Equal((sound, music, vibrate), (profile.isSoundOn, profile.isMusicOn, profile.isVibrateOn));
        // The switches must agree with the profile: a dropped press may not flip the picture while
        // leaving the setting as it was.
        Assert.Equal((sound, music, vibrate), (menu.SoundToggle.IsOn, menu.MusicToggle.IsOn, menu.VibrateToggle.IsOn));

        // The clock's time scale is 0 here, so the walk-in has to advance without game time, or
        // the switches would stay locked for good.
        world.RunFrames(15);
        foreach (var toggle in new[] { menu.SoundToggle, menu.MusicToggle, menu.VibrateToggle }) toggle.Button.Click();
        Assert.Equal((!sound, !music, !vibrate), (profile.isSoundOn, profile.isMusicOn, profile.isVibrateOn));
        Assert.Equal(0f, world.Clock.TimeScale);

        // Resume, and a second press right behind it does not pause again.
        menu.ResumeButton.Click();
        pause.Click();
        Assert.Equal(CanvasManager.EmptyMenu, CanvasManager.I.TopMenuName);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("RewardMenu", null, true)]
    [InlineData("ContinueMenu", null, true)]
    [InlineData("PauseMenu", null, true)]
    [InlineData("CollectionMenu", null, false)]        // full screen: it fades only
    [InlineData(null, "MessageDialog", true)]
    [InlineData(null, "MessageWithOptionDialog", true)]
    [InlineData(null, "HelpDialog", true)]
    public void Every_screen_walks_in_alike_and_takes_no_press_until_it_has_arrived(string? menu, string? dialog, bool grows)
    {
        var world = Open();
        Assert.True(ScreenPreview.Open(world, menu, dialog, 1, out _));
        var view = dialog is null ? CanvasManager.TopMost()!.View : DialogManager.CurrentDialog()!.View;
        var root = view.SceneObject.GetComponent<UiRect>()!;
        // The part that grows is named differently in menus and dialogs. A screen without such a
        // part, like the collection, only fades, which the check below compares with the expected
        // value.
        string cardName = dialog is null ? CanvasManager.CardName : "Content";
        var card = view.Has(cardName) ? view.Object(cardName).Transform : null;
        Assert.Equal(grows, card is not null);

        world.RunFrames(3);
        // Three frames in, the screen must be visibly partway: neither still hidden nor already
        // fully shown.
        Assert.InRange(root.Alpha, 0.05f, 0.95f);
        if (card is not null) Assert.InRange(card.LocalScale.X, WalkIn.StartScale, 0.999f);
        Assert.True(MenuInput.IsLocked);

        // Three frames and twelve more make fifteen, the time other tests allow for a screen to
        // arrive. A slower walk-in would fail here first.
        world.RunFrames(12);
        Assert.Equal(1f, root.Alpha);
        if (card is not null) Assert.Equal(1f, card.LocalScale.X, 3);
        Assert.False(MenuInput.IsLocked);
    }

    // The pad's B fires a KI shot in the fight and is the back button of the screens; Esc and Start pause.
    [Theory]
    [InlineData(InputSource.Gamepad, new[] { TouchControls.Ki, MenuControls.Back }, false)]
    [InlineData(InputSource.Gamepad, new[] { MenuControls.Pause }, true)]
    [InlineData(InputSource.Keyboard, new[] { MenuControls.Back, MenuControls.Pause }, true)]
    public void In_a_fight_only_the_pause_keys_pause(InputSource source, string[] controls, bool pauses)
    {
        var world = OpenFight();
        world.RunFrames(5);

        // All the controls that one physical key or button stands for go down together, as they
        // would on the real device.
        foreach (var control in controls) world.Input.SetButton(source, control, true);
        world.RunFrames(2);
        foreach (var control in controls) world.Input.SetButton(source, control, false);
        world.RunFrames(2);

        Assert.Equal(pauses ? "PauseMenu" : CanvasManager.EmptyMenu, CanvasManager.I.TopMenuName);
        Assert.Equal(pauses ? 0f : 1f, world.Clock.TimeScale);
        Assert.Empty(errors);
    }

    [Fact]
    public void Esc_and_start_spammed_on_an_empty_stack_do_nothing()
    {
        var world = Open();
        // Kept to show that the spammed keys do not trigger a change of scene.
        int scene = world.Scenes.ActiveSceneIndex;
        for (int i = 0; i < 30; i++)
        {
            // The key switches on every third frame and its state on every second one, so the two
            // mix: Pause down, Back up, Back down, Pause up, and so on. This gives both clean
            // presses and releases out of step.
            string key = i % 3 == 0 ? MenuControls.Pause : MenuControls.Back;
            world.Input.SetButton(InputSource.Script, key, i % 2 == 0);
            world.RunFrames(1);
        }
        Assert.Null(CanvasManager.TopMost());
        Assert.Equal("", DialogManager.CurrentDialogName());
        Assert.Equal(scene, world.Scenes.ActiveSceneIndex);
        Assert.Empty(errors);
    }

    // Space blocks and Enter pushes a clash in the fight; both also press the focused button of a screen.
    [Theory]
    [InlineData("key", "in the fight")]
    [InlineData("key", "while it walks in")]
    [InlineData("pointer", "in the fight")]
    [InlineData("pointer", "while it walks in")]
    public void A_press_held_since_before_the_continue_offer_was_up_does_nothing_on_it_until_released(string source, string since)
    {
        var world = Open(new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1));
        var player = InGameManager.I.playerP1!;
        // Waits until the player's state machine has left its null state, so that the HP set next
        // belongs to a fighter already in play.
        for (int i = 0; i < 600 && player.stateID == Skyclash.Fight.Records.StateID.NullStateID; i++) world.RunFrames(1);
        player.HP = 0;
        bool OfferUp() => CanvasManager.TopMost() is ContinueMenu;
        // Looked up anew at each call, because the card grows while it walks in and the button's
        // centre may move with it.
        Vector2 Watch() => ((ContinueMenu)CanvasManager.TopMost()!).RebornAdsButton.SceneObject.GetComponent<UiRect>()!.Rect.Center;
        void Hold(bool down, Vector2 at)
        {
            if (source == "key")
            {
                // Both controls are held, so the same hold means something in the fight and on the
                // menu.
                world.Input.SetButton(InputSource.Keyboard, TouchControls.Block, down);
                world.Input.SetButton(InputSource.Keyboard, MenuControls.Submit, down);
            }
            else world.Ui.Pointer(0, at, down ? PointerPhase.Down : PointerPhase.Up);
        }

        // In this variant the hold begins before the offer exists and lasts through its whole
        // walk-in.
        if (since == "in the fight") Hold(true, new Vector2(640f, 420f));
        for (int i = 0; i < 900 && !OfferUp(); i++) world.RunFrames(1);
        Assert.True(OfferUp());
        if (since == "while it walks in")
        {
            // Half way in: drawn, and under the finger, but not taking presses yet.
            world.RunFrames(4);
            Assert.True(MenuInput.IsLocked);
            Hold(true, Watch());
        }
        for (int i = 0; i < 120 && MenuInput.IsLocked; i++) world.RunFrames(1);
        world.RunFrames(10);
        // Brings the held pointer onto the button before it is released, so the release happens
        // over the button although the press did not begin on the arrived screen.
        if (source == "pointer") world.Ui.Pointer(0, Watch(), PointerPhase.Move);
        Hold(false, Watch());
        world.RunFrames(10);
        Assert.True(OfferUp(), $"the held {source} pressed a button on the continue offer");
        // The button under test would start a video; no overlay means none was started.
        Assert.Null(CanvasManager.I.Navigator.Overlay);

        // The screen does take a press that begins while it is up.
        var watch = Watch();
        // Counter-check: without it, a screen that ignored all input would pass everything above.
        Hold(true, watch);
        world.RunFrames(2);
        Hold(false, watch);
        world.RunFrames(2);
        // A taken press either closes the offer or puts the video card over it; both count as a
        // reaction.
        Assert.True(!OfferUp() || CanvasManager.I.Navigator.Overlay is not null);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("dialog", "double click")]
    [InlineData("dialog", "held key")]
    [InlineData("collection", "double click")]
    [InlineData("collection", "held key")]
    public void A_buy_button_double_clicked_or_held_buys_once(string where, string how)
    {
        var world = Open();
        Assert.True(ScreenPreview.Open(world, "CollectionMenu", null, 0, out _));
        var profile = DataManager.I;
        var row = ConfigDataManager.configFighter.records.Find(r => r.name == "Vask")!;
        // Ten times the price leaves plenty for a second purchase, so only the input handling can
        // prevent it. One purchase leaves nine times the price.
        profile.AddZavo(10 * row.unlock_price - profile.zavo);
        UiButton buy;
        if (where == "dialog")
        {
            DialogManager.Show(DialogIndex.BuyFighterDialog, new BuyFighterDialogParams { FighterIndex = ConfigDataManager.configFighter.records.IndexOf(row) });
            buy = DialogManager.CurrentDialog()!.View.Button("BuyButton");
        }
        else
        {
            var elements = ((CollectionMenu)CanvasManager.TopMost()!).mFighterUIs;
            var element = elements.Find(e => e.mConfig == row)!;
            // The roster is longer than the screen: bring the row to the top of the list.
            element.SceneObject.GetComponentInParent<UiScrollList>()!.ScrollToRow(elements.IndexOf(element));
            buy = element.UnlockButton;
        }
        world.RunFrames(20);

        if (how == "double click")
        {
            // Goes through the pointer instead of Click, so the second press hits whatever lies on
            // top at that spot, including the message the first one opened.
            var at = buy.SceneObject.GetComponent<UiRect>()!.Rect.Center;
            for (int click = 0; click < 2; click++)
            {
                world.Ui.Pointer(0, at, PointerPhase.Down);
                world.RunFrames(1);
                world.Ui.Pointer(0, at, PointerPhase.Up);
                world.RunFrames(1);
            }
        }
        else
        {
            // Tab to the button, then Enter held for a second.
            for (int i = 0; i < 60 && CanvasManager.I.Navigator.Focused != buy; i++)
            {
                world.Input.SetButton(InputSource.Script, MenuControls.Next, i % 2 == 0);
                world.RunFrames(1);
            }
            Assert.Same(buy, CanvasManager.I.Navigator.Focused);
            // The loop can end while Tab is still down, so it is released before Enter is held.
            world.Input.SetButton(InputSource.Script, MenuControls.Next, false);
            world.Input.SetButton(InputSource.Script, MenuControls.Submit, true);
            world.RunFrames(60);
        }

        Assert.True(profile.IsUnlockCharacter("Vask"));
        // A repeated purchase would show up as a balance of eight prices or fewer.
        Assert.Equal(9 * row.unlock_price, profile.zavo);
        // The message of the purchase is still up: the second press did not land on it either.
        Assert.IsType<MessageDialog>(DialogManager.CurrentDialog());
        Assert.Empty(errors);
    }
}
