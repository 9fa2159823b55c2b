using Basalt.UI;
using Microsoft.Xna.Framework.Input;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.Desktop;
using Skyclash.App.Settings;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Selection;
using Skyclash.Desktop.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Fight.Player;

namespace Skyclash.Desktop.Tests.Input;

/// <summary>
/// From the main menu to the desktop page, where CHARGE is given a new key by pressing it, and on to the next fight,
/// where that key, fed through the host's keyboard path, charges the player's fighter and the old one no longer does.
/// </summary>
public sealed class RebindingLoopTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly TempFolder temp = new("rebind");
    private readonly DesktopInput input = new();
    private World world = null!;
    private ControlBindings bindings = null!;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_key_pressed_on_the_desktop_page_becomes_the_players_charge_key_in_the_next_fight()
    {
        BootPastTheTutorial();
        var main = Arrive<Skyclash.App.MainMenu.MainMenu>();
        main.SettingButton.Click();
        Arrive<SettingMenu>().View.Button("DesktopButton").Click();
        var page = Arrive<DesktopSettingsMenu>();

        // The capture: the binding button waits, the next key pressed is taken.
        page.View.Button("ChargeKey").Click();
        Frame();
        Assert.Equal("PRESS...", page.View.Label("ChargeKey").Text);
        Frame(Keys.H);
        Frame();
        Assert.Equal("H", bindings.Get(BindingDevice.Key, "Charge"));
        Assert.Equal("H", page.View.Label("ChargeKey").Text);
        Assert.Equal("H", world.Storage.Preferences.GetString(ControlBindings.PrefKey(BindingDevice.Key, "Charge")));

        // Each choice is on disk while the page is still open: a killed process keeps it.
        page.View.Button("FrameCapButton").Click();
        Frame();
        var onDisk = new Skyclash.Engine.Storage.StorageService(temp.Path, new Skyclash.Engine.Logging.GameLog()).Preferences;
        Assert.Equal("H", onDisk.GetString(ControlBindings.PrefKey(BindingDevice.Key, "Charge")));
        Assert.Equal(30, new DesktopSettings(onDisk).FrameCap);

        // Back to the main menu and into an arcade match.
        page.View.Button("BackButton").Click();
        var player = FromSettingsIntoAnArcadeFight();

        // The old key charges no more; the new one does, and the KI climbs while it is held.
        Assert.False(Hold(Keys.I, player), "the old charge key still charges");
        float ki = player._ki;
        Assert.True(Hold(Keys.H, player), "the new charge key does not charge");
        Assert.True(player._ki > ki, $"KI {ki} → {player._ki} while charging");
    }

    // The accessibility half of the page: toggled charge chosen there is saved at once and, in the next fight, one
    // tap of the charge key keeps the fighter charging with no key held, until the next tap.
    [Fact]
    public void Toggled_charge_chosen_on_the_desktop_page_charges_from_one_tap_in_the_next_fight()
    {
        BootPastTheTutorial();
        Arrive<Skyclash.App.MainMenu.MainMenu>().SettingButton.Click();
        Arrive<SettingMenu>().View.Button("DesktopButton").Click();
        var page = Arrive<DesktopSettingsMenu>();
        page.View.Button("AccessButton").Click();
        Frame();
        Assert.True(page.View.Object("AccessPanel").ActiveInHierarchy);
        Assert.False(page.View.Object("ChargeKey").ActiveInHierarchy);
        page.View.Get<UiToggle>("ToggleChargeToggle").Button.Click();
        Frame();
        var onDisk = new Skyclash.Engine.Storage.StorageService(temp.Path, new Skyclash.Engine.Logging.GameLog()).Preferences;
        Assert.True(new DesktopSettings(onDisk).ToggleCharge);
        Assert.True(world.Input.ToggleCharge);

        page.View.Button("BackButton").Click();
        var player = FromSettingsIntoAnArcadeFight();

        for (int i = 0; i < 6; i++) Frame(Keys.I);
        for (int i = 0; i < 30; i++) Frame();
        Assert.Same(player.chargeEnergyState, player.currentState);
        for (int i = 0; i < 6; i++) Frame(Keys.I);
        for (int i = 0; i < 20; i++) Frame();
        Assert.NotSame(player.chargeEnergyState, player.currentState);
    }

    // From the settings menu back to the main menu and into an arcade match, until the fight starts.
    private PlayerControl FromSettingsIntoAnArcadeFight()
    {
        Arrive<SettingMenu>().BackButton.Click();
        Arrive<Skyclash.App.MainMenu.MainMenu>().ArcadeButton.Click();
        Arrive<SelectModeMenu>().ContinueButton.Click();
        Arrive<SelectFighterMenu>().FightButton.Click();
        for (int i = 0; i < 30; i++) Frame();
        Assert.IsType<BoosterDialog>(Skyclash.App.Menus.DialogManager.CurrentDialog()).View.Button("NextButton").Click();
        Until("the fight starts", () => CanvasManager.I.PauseButton is { SceneObject.ActiveInHierarchy: true });
        var player = Assert.IsType<PlayerControl>(world.FindObjectOfType<InGameManager>()!.playerP1);
        return player;
    }

    // Holds the key for half a second; true when the player's fighter was charging at some step of it.
    private bool Hold(Keys key, PlayerControl player)
    {
        bool charged = false;
        for (int i = 0; i < 30; i++)
        {
            Frame(key);
            charged |= player.currentState == player.chargeEnergyState;
        }
        for (int i = 0; i < 20; i++) Frame();
        return charged;
    }

    private void BootPastTheTutorial()
    {
        var first = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = 2 });
        first.Tick(Step);
        Skyclash.Data.Profile.GameDataManager.I.ShowControlTutorial = true;
        Basalt.SaveGameManager.I.Save(mandatory: true, optional: true);

        // As the desktop host does when it makes its world: the player's bindings and the settings page's door.
        world = GameBootstrap.CreateWorld(new WorldOptions
        {
            DataDirectory = temp.Path,
            Seed = 2,
            OnCreated = w =>
            {
                bindings = new ControlBindings(w.Storage.Preferences, w.Log, KeyBindings.IsKnown);
                w.Services.Set(bindings);
                input.Bindings = bindings;
                SettingMenu.OpenDesktopSettings = () => CanvasManager.Push(DesktopSettingsMenu.ScreenName, []);
                var settings = new DesktopSettings(w.Storage.Preferences);
                w.Services.Set(settings);
                AccessOptions.Follow(w, settings);
            },
        });
    }

    private void Frame(params Keys[] down)
    {
        input.Feed(world, new KeyboardState(down));
        world.Tick(Step);
    }

    private void Until(string what, Func<bool> done)
    {
        for (int i = 0; i < 60 * 60 && !done(); i++) Frame();
        Assert.True(done(), "never got to: " + what);
    }

    private T Arrive<T>() where T : BaseUIMenu
    {
        Until(typeof(T).Name, () => CanvasManager.Exists && CanvasManager.GetTopMenu(eUILayer.Menu) is T
            && Skyclash.App.Menus.DialogManager.CurrentDialog() is null && !CanvasManager.I.IsInputLocked);
        return (T)CanvasManager.GetTopMenu(eUILayer.Menu)!;
    }
}
