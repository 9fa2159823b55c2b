using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.App.Desktop;

/// <summary>Which input a binding names: a keyboard key or a gamepad button.</summary>
public enum BindingDevice { Key, Pad }

/// <summary>
/// The player's key and gamepad bindings, one input per action and device, kept in the preference store by input
/// name. Giving an action an input another action holds swaps the two, so no action is ever left without one.
/// Entries naming an unknown input or one already taken fall back to that action's default, logged.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>An action the player can bind, with its default key and gamepad button (null: no button).</summary>
    public sealed record Action(string Name, string Label, string DefaultKey, string? DefaultPad);

    public static readonly IReadOnlyList<Action> Actions =
    [
        new("Left", "MOVE LEFT", "Left", null),
        new("Right", "MOVE RIGHT", "Right", null),
        new("Up", "UP / JUMP", "Up", null),
        new("Down", "DOWN", "Down", null),
        new("Attack", "ATTACK", "J", "A"),
        new("Ki", "KI BLAST", "K", "B"),
        new("Teleport", "TELEPORT", "L", "X"),
        new("Block", "BLOCK", "Space", "RightShoulder"),
        new("Charge", "CHARGE", "I", "Y"),
        new("ScreenTab", "SKILL", "Enter", "RightTrigger"),
    ];

    private readonly Preferences store;
    private readonly GameLog log;
    private readonly Func<BindingDevice, string, bool> isKnown;
    private readonly Dictionary<(BindingDevice, string), string> current = new();

    public ControlBindings(Preferences store, GameLog log, Func<BindingDevice, string, bool> isKnown)
    {
        this.store = store;
        this.log = log;
        this.isKnown = isKnown;
        Load(BindingDevice.Key);
        Load(BindingDevice.Pad);
    }

    /// <summary>Bumped on every change, so the host rebuilds its mapping only when it must.</summary>
    public int Version { get; private set; }

    /// <summary>The action waiting for its new input from the page, if any.</summary>
    public (BindingDevice Device, string Action)? Listening { get; set; }

    public static string PrefKey(BindingDevice device, string action) => (device == BindingDevice.Key ? "bind.key." : "bind.pad.") + action;

    /// <summary>The input bound to <paramref name="action"/>, or null when the action has none on that device.</summary>
    public string? Get(BindingDevice device, string action) => current.GetValueOrDefault((device, action));

    /// <summary>Binds <paramref name="input"/> to <paramref name="action"/>; the action holding it before takes this one's old input.</summary>
    public bool Assign(BindingDevice device, string action, string input)
    {
        if (!isKnown(device, input) || Find(action) is null) return false;
        string? old = Get(device, action);
        string? holder = HolderOf(device, input);
        if (holder == action) return true;
        if (holder is not null)
        {
            if (old is null) return false; // the holder would be left bare
            Set(device, holder, old);
        }
        Set(device, action, input);
        Version++;
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var a in Actions)
        {
            store.DeleteKey(PrefKey(BindingDevice.Key, a.Name));
            store.DeleteKey(PrefKey(BindingDevice.Pad, a.Name));
            current[(BindingDevice.Key, a.Name)] = a.DefaultKey;
            if (a.DefaultPad is null) current.Remove((BindingDevice.Pad, a.Name));
            else current[(BindingDevice.Pad, a.Name)] = a.DefaultPad;
        }
        Version++;
    }

    private void Load(BindingDevice device)
    {
        foreach (var a in Actions)
        {
            string? fallback = device == BindingDevice.Key ? a.DefaultKey : a.DefaultPad;
            if (fallback is null) continue;
            string key = PrefKey(device, a.Name);
            string wanted = store.HasKey(key) ? store.GetString(key) : fallback;
            if (!isKnown(device, wanted))
            {
                log.Warning($"Bindings: '{wanted}' in {key} is not a known input; using '{fallback}'.");
                wanted = fallback;
            }
            else if (HolderOf(device, wanted) is { } holder)
            {
                log.Warning($"Bindings: '{wanted}' in {key} is already bound to {holder}; using '{fallback}'.");
                wanted = fallback;
            }
            current[(device, a.Name)] = wanted;
        }
    }

    private void Set(BindingDevice device, string action, string input)
    {
        current[(device, action)] = input;
        store.SetString(PrefKey(device, action), input);
    }

    private string? HolderOf(BindingDevice device, string input)
    {
        foreach (var (k, v) in current)
            if (k.Item1 == device && v == input) return k.Item2;
        return null;
    }

    private static Action? Find(string name)
    {
        foreach (var a in Actions) if (a.Name == name) return a;
        return null;
    }
}
