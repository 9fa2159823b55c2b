/*
 * Checks the default key bindings against hand-built keyboard states, covering both movement axes
 * and the game buttons.
 */
using Microsoft.Xna.Framework.Input;
using Skyclash.Desktop.Input;
using Skyclash.Engine.Input;

namespace Skyclash.Desktop.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Each direction counts once however many of its keys are down, then opposites are summed: A
    /// with Right gives -1 + 1 = 0 horizontally, while S gives -1 vertically.
    /// </summary>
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
        // Comparing every game button, not just the expected one, catches a key that also triggers
        // another button. The axis check after it makes sure the key does not move the fighter
        // sideways.
        foreach (string b in TouchControls.GameButtons) Assert.Equal(b == button, KeyBindings.Default.Button(keys, b));
        Assert.Equal(0f, KeyBindings.Default.Axis(keys, TouchControls.Horizontal));
    }
}
