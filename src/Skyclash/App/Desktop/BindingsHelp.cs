namespace Skyclash.App.Desktop;

/// <summary>The move list's key and pad columns written from the bindings in force, row for row with the list.</summary>
public static class BindingsHelp
{
    private const string Heading = "<color=#FFD54A><b>{0}</b></color>";

    public static string KeyColumn(ControlBindings b)
    {
        string K(string action) => DesktopSettingsMenu.ShortName(b.Get(BindingDevice.Key, action) ?? "?");
        string[] moves = [K("Left"), K("Right"), K("Up"), K("Down")];
        string move = moves.SequenceEqual(["LEFT", "RIGHT", "UP", "DOWN"]) ? "arrows, W A S D" : string.Join(" ", moves);
        return Column("KEYS", move, K("Attack"), K("Ki"), K("Teleport"), "hold " + K("Block"), "hold " + K("Charge"),
            K("Charge") + " + " + K("Block"), K("Charge") + " + " + K("Attack"), K("Charge") + " + " + K("Ki"), K("ScreenTab"), "Esc / F1");
    }

    public static string PadColumn(ControlBindings b)
    {
        string P(string action) => DesktopSettingsMenu.ShortName(b.Get(BindingDevice.Pad, action) ?? "?");
        return Column("PAD", "stick, d-pad", P("Attack"), P("Ki"), P("Teleport"), "hold " + P("Block"), "hold " + P("Charge"),
            P("Charge") + " + " + P("Block"), P("Charge") + " + " + P("Attack"), P("Charge") + " + " + P("Ki"), P("ScreenTab"), "Start / Back");
    }

    private static string Column(string title, params string[] rows) => string.Format(Heading, title) + "\n" + string.Join("\n", rows);
}
