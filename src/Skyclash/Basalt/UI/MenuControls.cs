using Skyclash.Engine.Input;

namespace Basalt.UI;

/// <summary>
/// The menu buttons of the controls kit, fed by the host from the keyboard (arrows, Tab and Shift+Tab, Enter or Space, Esc) and the
/// gamepad (d-pad or stick, A, B, Start), and by scripts.
/// </summary>
public static class MenuControls
{
    public const string Up = "UI_UP";
    public const string Down = "UI_DOWN";
    public const string Left = "UI_LEFT";
    public const string Right = "UI_RIGHT";
    public const string Next = "UI_NEXT";
    public const string Previous = "UI_PREVIOUS";
    public const string Submit = "UI_SUBMIT";
    public const string Back = "UI_BACK";
    public const string Pause = "UI_PAUSE";

    /// <summary>The move list: in a fight it pauses and shows the help dialog.</summary>
    public const string Help = "UI_HELP";

    public static IReadOnlyList<string> All { get; } = [Up, Down, Left, Right, Next, Previous, Submit, Back, Pause, Help];

    public static void Register(TouchControls controls)
    {
        foreach (var name in All) controls.AddButton(name);
    }
}
