using Microsoft.Xna.Framework.Input;
using Skyclash.App;
using Skyclash.Desktop.Input;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.Tests.Input;

public sealed class WindowKeysTests : IDisposable
{
    private readonly TempFolder temp = new("window-keys");

    public void Dispose() => temp.Dispose();

    // Frames are separated by '|', keys within a frame by '+'. "toggles" marks the frames that ask for full screen,
    // "enters" the frames whose keys still hold Enter for the menus and the fight.
    [Theory]
    [InlineData("Enter|Enter|", "...", "EE.")]
    [InlineData("LeftAlt|LeftAlt+Enter|LeftAlt+Enter|", ".T..", "....")]
    [InlineData("RightAlt+Enter|Enter|Enter||Enter", "T....", "....E")]   // Alt let go first: that Enter stays the window's
    [InlineData("Enter|LeftAlt+Enter|", "...", "EE.")]                    // Alt after Enter is no chord
    [InlineData("F11|F11||F11", "T..T", "....")]
    public void Alt_enter_and_f11_toggle_full_screen_and_the_chords_enter_reaches_nothing(string frames, string toggles, string enters)
    {
        var window = new WindowKeys();
        string[] steps = frames.Split('|');
        for (int i = 0; i < steps.Length; i++)
        {
            var keys = new KeyboardState(steps[i].Length == 0 ? [] : steps[i].Split('+').Select(Enum.Parse<Keys>).ToArray());
            var seen = window.Filter(keys);
            Assert.True(toggles[i] == 'T' == window.FullScreenToggled, $"frame {i}: full screen toggled {window.FullScreenToggled}");
            Assert.True(enters[i] == 'E' == seen.IsKeyDown(Keys.Enter), $"frame {i}: Enter seen {seen.IsKeyDown(Keys.Enter)}");
            foreach (var k in keys.GetPressedKeys()) if (k != Keys.Enter) Assert.True(seen.IsKeyDown(k), $"frame {i}: {k} was dropped");
        }
    }

    [Fact]
    public void Alt_enter_on_the_main_menu_presses_nothing_while_a_plain_enter_presses_the_focused_button()
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });
        world.Tick(1f / 60f);
        Skyclash.Data.Profile.GameDataManager.I.ShowControlTutorial = true; // not a first run: no tutorial match
        Basalt.SaveGameManager.I.Save(mandatory: true, optional: true);
        var later = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });
        for (int i = 0; i < 1200 && !(Basalt.UI.CanvasManager.Exists && Basalt.UI.CanvasManager.GetTopMenu(Basalt.UI.eUILayer.Menu) is Skyclash.App.MainMenu.MainMenu && !Basalt.UI.CanvasManager.I.IsInputLocked); i++)
            later.Tick(1f / 60f);
        var menu = Assert.IsType<Skyclash.App.MainMenu.MainMenu>(Basalt.UI.CanvasManager.GetTopMenu(Basalt.UI.eUILayer.Menu));
        var input = new DesktopInput();

        void Frame(params Keys[] down)
        {
            input.Feed(later, new KeyboardState(down));
            later.Tick(1f / 60f);
        }
        Frame(Keys.LeftAlt);
        Frame(Keys.LeftAlt, Keys.Enter);
        Frame(Keys.Enter);
        for (int i = 0; i < 60; i++) Frame();
        Assert.Same(menu, Basalt.UI.CanvasManager.GetTopMenu(Basalt.UI.eUILayer.Menu));

        Frame(Keys.Enter);
        for (int i = 0; i < 60; i++) Frame(); // the press fades a cover in before the menus change
        Assert.NotSame(menu, Basalt.UI.CanvasManager.GetTopMenu(Basalt.UI.eUILayer.Menu));
    }
}
