namespace Skyclash.App.Desktop;

/// <summary>How the move list names the inputs: the bindings in force, or the defaults where there are none (touch only).</summary>
public static class BindingsHelp
{
    /// <summary>The key bound to <paramref name="action"/>, as a key cap reads.</summary>
    public static string Key(ControlBindings? b, string action) => Name(b, BindingDevice.Key, action);

    /// <summary>The gamepad button bound to <paramref name="action"/>, as the pad marks it.</summary>
    public static string Pad(ControlBindings? b, string action) => Name(b, BindingDevice.Pad, action);

    /// <summary>The four movement keys, or "arrows, W A S D" while they are the arrows (W A S D move too then).</summary>
    public static string MoveKeys(ControlBindings? b)
    {
        string[] moves = [Key(b, "Left"), Key(b, "Right"), Key(b, "Up"), Key(b, "Down")];
        return moves.SequenceEqual(["LEFT", "RIGHT", "UP", "DOWN"]) ? "arrows, W A S D" : string.Join(" ", moves);
    }

    /// <summary>How an input reads on a button: pad shoulders and sticks by their usual short marks, digit keys bare.</summary>
    public static string ShortName(string input) => input switch
    {
        "LeftShoulder" => "LB",
        "RightShoulder" => "RB",
        "LeftTrigger" => "LT",
        "RightTrigger" => "RT",
        "LeftStick" => "L3",
        "RightStick" => "R3",
        { Length: 2 } when input[0] == 'D' && char.IsDigit(input[1]) => input[1..],
        _ => input.ToUpperInvariant(),
    };

    private static string Name(ControlBindings? b, BindingDevice device, string action)
    {
        string? input = b is not null ? b.Get(device, action) : Default(device, action);
        return input is not null && KeyCaps.TryGetValue(input, out var cap) ? cap : ShortName(input ?? "?");
    }

    // Keys whose names are long words for a short cap: in a chip beside another key they read as printed on it.
    private static readonly Dictionary<string, string> KeyCaps = new(StringComparer.Ordinal)
    {
        ["LeftControl"] = "LCTRL", ["RightControl"] = "RCTRL", ["LeftShift"] = "LSHIFT", ["RightShift"] = "RSHIFT",
        ["LeftAlt"] = "LALT", ["RightAlt"] = "RALT", ["OemOpenBrackets"] = "[", ["OemCloseBrackets"] = "]",
        ["OemSemicolon"] = ";", ["OemQuotes"] = "'", ["OemComma"] = ",", ["OemPeriod"] = ".", ["OemQuestion"] = "/",
        ["OemPipe"] = "\\", ["OemBackslash"] = "\\", ["OemTilde"] = "`", ["OemMinus"] = "-", ["OemPlus"] = "=",
    };

    private static string? Default(BindingDevice device, string action)
    {
        foreach (var a in ControlBindings.Actions)
            if (a.Name == action) return device == BindingDevice.Key ? a.DefaultKey : a.DefaultPad;
        return null;
    }
}
