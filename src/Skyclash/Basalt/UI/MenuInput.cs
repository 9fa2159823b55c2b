using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// How screens bind their buttons and switches. A screen takes only presses that begin while it is up: a press
/// counts when input was not locked (a screen walking in or out, a cover fading, a scene loading) as it began and is
/// not locked as it ends, so one press acts once and a finger already down as a screen appears does nothing on it
/// until lifted. Keys and pad buttons act on the step they go down (the navigator), so one held since before a
/// screen was up never reaches it. Without the menus (the simulator, bare tests) nothing locks.
/// </summary>
public static class MenuInput
{
    public static bool IsLocked => CanvasManager.Exists && CanvasManager.I.IsInputLocked;

    public static void Bind(UiButton button, Action action)
    {
        var press = new PressStart(button);
        button.Clicked += () =>
        {
            if (!press.Counts) return;
            action();
        };
    }

    /// <summary>A switch pressed while locked flips back at once, so what it shows stays what it holds.</summary>
    public static void Bind(UiToggle toggle, Action<bool> changed)
    {
        var press = new PressStart(toggle.Button);
        toggle.Changed += on =>
        {
            if (!press.Counts)
            {
                toggle.SetIsOnWithoutNotify(!on);
                return;
            }
            changed(on);
        };
    }

    // Remembers whether the button's current press began while input was locked.
    private sealed class PressStart
    {
        private bool beganLocked;

        public PressStart(UiButton button) => button.Pressed += () => beganLocked = IsLocked;

        public bool Counts => !beganLocked && !IsLocked;
    }
}
