using Microsoft.Xna.Framework.Input;

namespace Skyclash.Desktop.Input;

/// <summary>
/// The keys the window keeps for itself: F11 and Alt+Enter toggle full screen. The Enter of an Alt+Enter belongs to
/// the window until it is let go, so a menu or a fight never sees it as a press, even when Alt is released first.
/// </summary>
internal sealed class WindowKeys
{
    private KeyboardState previous;
    private bool enterTaken;
    private Keys[] kept = [];

    /// <summary>True on the frame full screen was asked for.</summary>
    public bool FullScreenToggled { get; private set; }

    /// <summary>Reads this frame's keys; returns them without the keys the window took.</summary>
    public KeyboardState Filter(in KeyboardState keys)
    {
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool enter = keys.IsKeyDown(Keys.Enter);
        bool enterPressed = enter && !previous.IsKeyDown(Keys.Enter);
        FullScreenToggled = (keys.IsKeyDown(Keys.F11) && !previous.IsKeyDown(Keys.F11)) || (alt && enterPressed);
        if (alt && enterPressed) enterTaken = true;
        else if (!enter) enterTaken = false;
        previous = keys;
        return enterTaken ? Without(keys, Keys.Enter) : keys;
    }

    private KeyboardState Without(in KeyboardState keys, Keys key)
    {
        int count = keys.GetPressedKeyCount();
        if (kept.Length != count - 1) kept = new Keys[Math.Max(0, count - 1)];
        int n = 0;
        foreach (var k in keys.GetPressedKeys())
            if (k != key && n < kept.Length) kept[n++] = k;
        return new KeyboardState(kept);
    }
}
