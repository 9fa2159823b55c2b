using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// How screens bind their buttons and switches: a press counts only while player input is not locked (a screen
/// walking in or out, a cover fading, a scene loading), so one press acts once. Without the menus (the simulator,
/// bare tests) nothing locks.
/// </summary>
public static class MenuInput
{
    public static bool IsLocked => CanvasManager.Exists && CanvasManager.I.IsInputLocked;

    public static void Bind(UiButton button, Action action) => button.Clicked += () =>
    {
        if (IsLocked) return;
        action();
    };

    /// <summary>A switch pressed while locked flips back at once, so what it shows stays what it holds.</summary>
    public static void Bind(UiToggle toggle, Action<bool> changed) => toggle.Changed += on =>
    {
        if (IsLocked)
        {
            toggle.SetIsOnWithoutNotify(!on);
            return;
        }
        changed(on);
    };
}
