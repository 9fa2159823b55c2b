/*
 * Checks how keyboard and pad states become game input, at two levels. The tests for axes and game
 * buttons ask KeyBindings.Default directly, with a KeyboardState built in place. The menu tests go
 * through a World instead: the controls are registered, MenuKeys.Apply feeds a device state in,
 * one Tick runs, and only then are the buttons read.
 */
using Basalt.UI;
using Microsoft.Xna.Framework.Input;
using Skyclash.Desktop.Input;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.Tests.Input;

public class KeyBindingsTests
{
    [Theory]
    [InlineData(new Keys[0], 0f, 0f)]
    [InlineData(new[] { Keys.Left }, -1f, 0f)]
    [InlineData(new[] { Keys.D, Keys.W }, 1f, 1f)]
    [InlineData(new[] { Keys.Right, Keys.D }, 1f, 0f)]       // two keys for one direction do not add up
    [InlineData(new[] { Keys.Left, Keys.Right }, 0f, 0f)]    // opposite directions cancel
    [InlineData(new[] { Keys.A, Keys.Right, Keys.S }, 0f, -1f)]
    public void Arrows_and_wasd_drive_the_axes(Keys[] down, float horizontal, float vertical)
    {
        var keys = new KeyboardState(down);
        Assert.Equal(horizontal, KeyBindings.Default.Axis(keys, TouchControls.Horizontal));
        // Up is positive: W gives 1 and S gives -1. With A, Right and S held, the horizontal pair
        // cancels to 0 while S still gives -1.
        Assert.Equal(vertical, KeyBindings.Default.Axis(keys, TouchControls.Vertical));
    }

    [Theory]
    [InlineData(Keys.J, "ATK")]
    [InlineData(Keys.K, "KI")]
    [InlineData(Keys.L, "TELEPORT")]
    [InlineData(Keys.Space, "BLOCK")]
    [InlineData(Keys.I, "CHARGE")]
    [InlineData(Keys.Enter, "SCREEN_TAB")]
    public void Each_button_has_its_key_and_only_that_one(Keys key, string button)
    {
        var keys = new KeyboardState(key);
        // Walks all the game buttons, not just the expected one, so a key that fires two of them
        // fails: with J held, ATK must read true and the others false.
        foreach (string b in TouchControls.GameButtons) Assert.Equal(b == button, KeyBindings.Default.Button(keys, b));
        Assert.Equal(0f, KeyBindings.Default.Axis(keys, TouchControls.Horizontal));
    }

    // Esc is back on the screens and pause in a fight; the pad's B is only back, as it also fires the KI shot.
    [Fact]
    public void Esc_is_back_and_pause_the_pads_b_only_back()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        MenuControls.Register(world.Input);
        MenuKeys.Apply(new KeyboardState(Keys.Escape), world.Input);
        world.Tick(1f / 30f);
        Assert.True(world.Input.GetButton(MenuControls.Back) && world.Input.GetButton(MenuControls.Pause));

        // The empty keyboard state lets go of Escape first; a Pause still held from it would blur
        // what the pad's B does alone.
        MenuKeys.Apply(default(KeyboardState), world.Input);
        MenuKeys.Apply(new GamePadState(default, default, 0f, 0f, Buttons.B), world.Input);
        world.Tick(1f / 30f);
        Assert.True(world.Input.GetButton(MenuControls.Back));
        Assert.False(world.Input.GetButton(MenuControls.Pause));
    }

    [Theory]
    [InlineData(new[] { Keys.Tab }, true, false)]
    [InlineData(new[] { Keys.Tab, Keys.LeftShift }, false, true)]
    [InlineData(new[] { Keys.RightShift, Keys.Tab }, false, true)]
    [InlineData(new[] { Keys.LeftShift }, false, false)]
    public void Tab_steps_on_and_shift_tab_steps_back(Keys[] held, bool next, bool previous)
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        MenuControls.Register(world.Input);
        // Shift only changes what Tab means: Tab with either shift must give Previous and not
        // Next, and shift alone gives neither.
        MenuKeys.Apply(new KeyboardState(held), world.Input);
        world.Tick(1f / 30f);
        Assert.Equal(next, world.Input.GetButton(MenuControls.Next));
        Assert.Equal(previous, world.Input.GetButton(MenuControls.Previous));
    }
}
