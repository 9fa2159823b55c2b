using Skyclash.App.Desktop;

namespace Skyclash.App.Menus;

/// <summary>One move of the move list: its name, its key, pad button and touch gesture, its KI cost ("" for none) and when it works.</summary>
public sealed record MoveListEntry(string Name, string Key, string Pad, string Touch, string Ki, string When);

/// <summary>A heading of the move list and the moves under it.</summary>
public sealed record MoveListGroup(string Title, IReadOnlyList<MoveListEntry> Moves);

/// <summary>Every move the player has, grouped as a new player looks for them, with the inputs in force.</summary>
public static class MoveList
{
    /// <summary>The groups with the keys and pad buttons of <paramref name="b"/> (null: the defaults).</summary>
    public static IReadOnlyList<MoveListGroup> Groups(ControlBindings? b)
    {
        string K(string action) => BindingsHelp.Key(b, action);
        string P(string action) => BindingsHelp.Pad(b, action);
        string charge = K("Charge"), chargePad = P("Charge");
        return
        [
            new("MOVING",
            [
                new("Move / fly", BindingsHelp.MoveKeys(b), "stick, d-pad", "drag the stick", "", "always"),
                new("Teleport-dash", K("Teleport"), P("Teleport"), "TP", "8–12", "the foe flies from a hard hit or charges its ultimate (TP lit)"),
                new("Block", "hold " + K("Block"), "hold " + P("Block"), "hold BLOCK", "", "any time you are not being hit"),
            ]),
            new("ATTACKING",
            [
                new("Attack", K("Attack"), P("Attack"), "ATK", "", "press again as a hit lands, up to four"),
                new("Counter", charge + " + " + K("Block"), chargePad + " + " + P("Block"), "CHARGE + BLOCK", "", "while charging: a lunge that turns a hit back"),
            ]),
            new("KI",
            [
                new("KI shot", K("Ki"), P("Ki"), "KI", "20", "with 20 KI (KI lit)"),
                new("Charge KI", "hold " + charge, "hold " + chargePad, "hold CHARGE", "gains", "at full KI it transforms you (50 KI)"),
            ]),
            new("SUPER AND ULTIMATE",
            [
                new("Super rush", charge + " + " + K("Attack"), chargePad + " + " + P("Attack"), "CHARGE + ATK", "", "while charging: rush in for one big blow"),
                new("Ultimate", charge + " + " + K("Ki"), chargePad + " + " + P("Ki"), "CHARGE + KI", "60", "while charging with 60 KI (CHARGE glows)"),
            ]),
            new("CLASH",
            [
                new("Push a clash", K("ScreenTab"), P("ScreenTab"), "tap the screen", "", "while two beams are locked: tap fast"),
            ]),
        ];
    }
}
