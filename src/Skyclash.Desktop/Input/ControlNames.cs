namespace Skyclash.Desktop.Input;

/// <summary>The touch-controls kit's button names, as the game reads them.</summary>
internal static class ControlNames
{
    public const string Attack = "ATK";
    public const string Ki = "KI";
    public const string Teleport = "TELEPORT";
    public const string Block = "BLOCK";
    public const string Charge = "CHARGE";
    public const string ScreenTab = "SCREEN_TAB";

    public static readonly string[] Buttons = { Attack, Ki, Teleport, Block, Charge, ScreenTab };
}
