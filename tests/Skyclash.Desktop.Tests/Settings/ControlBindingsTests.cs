/*
 * Covers the player's key and pad bindings from assignment to use: storing them, turning them into
 * fight controls, capturing a new key and showing them in the move list. Start stands for
 * launching the game, and a second call on the same folder for a restart, which sees only what was
 * flushed before it. Tests change bindings through Assign, or write raw preferences when they need
 * an entry that Assign would refuse. Warnings from each start in a test collect in one shared
 * list.
 */
using Skyclash.App.Menus;
using Microsoft.Xna.Framework.Input;
using Skyclash.App.Desktop;
using Skyclash.Desktop.Input;
using Skyclash.Engine.Input;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Desktop.Tests.Settings;

public sealed class ControlBindingsTests : IDisposable
{
    private readonly TempFolder temp = new("bind");
    private readonly List<string> warnings = [];

    public void Dispose() => temp.Dispose();

    // A fresh start of the game on the same data directory: the store is read back from disk.
    private (StorageService Storage, ControlBindings Bindings) Start()
    {
        var log = new GameLog();
        log.AddSink((level, text) => { if (level == LogLevel.Warning) warnings.Add(text); });
        var storage = new StorageService(temp.Path, log);
        // KeyBindings.IsKnown is handed in as the test of which input names are acceptable.
        return (storage, new ControlBindings(storage.Preferences, log, KeyBindings.IsKnown));
    }

    [Fact]
    public void A_rebound_key_drives_the_next_fights_mapping_after_a_restart()
    {
        var (storage, bindings) = Start();
        Assert.True(bindings.Assign(BindingDevice.Key, "Attack", "F"));
        Assert.True(bindings.Assign(BindingDevice.Key, "Left", "Q"));
        Assert.True(bindings.Assign(BindingDevice.Pad, "Attack", "Y"));
        // Without the flush the second start could find nothing on disk and would read the
        // defaults.
        Assert.True(storage.Flush());

        var restarted = Start().Bindings;
        var mapping = KeyBindings.From(restarted);
        var pad = KeyBindings.PadFrom(restarted);
        Assert.Contains((Buttons.Y, TouchControls.Attack), pad);
        // Y was Charge's button, so giving it to Attack passed A to Charge in exchange.
        Assert.Contains((Buttons.A, TouchControls.Charge), pad);
        Assert.DoesNotContain((Buttons.A, TouchControls.Attack), pad);
        Assert.True(mapping.Button(new KeyboardState(Keys.F), TouchControls.Attack));
        // J was Attack's key and no action took it over, so it must do nothing for Attack now.
        Assert.False(mapping.Button(new KeyboardState(Keys.J), TouchControls.Attack));
        Assert.True(mapping.Button(new KeyboardState(Keys.K), TouchControls.Ki));
        Assert.Equal(-1f, mapping.Axis(new KeyboardState(Keys.Q), TouchControls.Horizontal));
        // Q replaced the left arrow as the bound key, so the arrow no longer moves.
        Assert.Equal(0f, mapping.Axis(new KeyboardState(Keys.Left), TouchControls.Horizontal));
        Assert.Equal(-1f, mapping.Axis(new KeyboardState(Keys.A), TouchControls.Horizontal)); // W A S D still move
        Assert.Equal(1f, mapping.Axis(new KeyboardState(Keys.D), TouchControls.Horizontal));
        // Covers both starts: saved rebinds, the swapped pad pair included, must load without a
        // complaint.
        Assert.Empty(warnings);
    }

    /// <summary>
    /// A is one of the fixed W A S D move keys, which the bindings do not list as held by an
    /// action. An action that takes it must still win, or one press would both attack and move
    /// left.
    /// </summary>
    [Fact]
    public void A_move_key_given_to_an_action_stops_moving()
    {
        var (_, bindings) = Start();
        bindings.Assign(BindingDevice.Key, "Attack", "A");
        var mapping = KeyBindings.From(bindings);
        Assert.True(mapping.Button(new KeyboardState(Keys.A), TouchControls.Attack));
        Assert.Equal(0f, mapping.Axis(new KeyboardState(Keys.A), TouchControls.Horizontal));
    }

    /// <summary>
    /// A swap leaves no action without an input and no input with two actions. In the last row
    /// Block takes A from Attack, and Attack gets RightShoulder, which Block held.
    /// </summary>
    [Theory]
    [InlineData(BindingDevice.Key, "Attack", "K", "Ki", "J")]                      // Ki's key moves to Attack's old one
    [InlineData(BindingDevice.Key, "Left", "Right", "Right", "Left")]
    [InlineData(BindingDevice.Pad, "Block", "A", "Attack", "RightShoulder")]
    public void Taking_an_input_held_by_another_action_swaps_the_two(BindingDevice device, string action, string input, string holder, string holderGets)
    {
        var (_, bindings) = Start();
        Assert.True(bindings.Assign(device, action, input));
        Assert.Equal(input, bindings.Get(device, action));
        Assert.Equal(holderGets, bindings.Get(device, holder));
    }

    [Theory]
    [InlineData(BindingDevice.Key, "Escape")]     // kept by the window
    [InlineData(BindingDevice.Key, "NoSuchKey")]
    [InlineData(BindingDevice.Pad, "Start")]
    [InlineData(BindingDevice.Pad, "A")]          // a direction has no pad button to take
    public void Inputs_that_cannot_be_bound_are_refused(BindingDevice device, string input)
    {
        var (_, bindings) = Start();
        // The "A" row needs a direction as its action, since A is a valid button for Attack; the
        // other rows fail on the input itself.
        string action = input == "A" ? "Left" : "Attack";
        string? before = bindings.Get(device, action);
        int version = bindings.Version;
        Assert.False(bindings.Assign(device, action, input));
        Assert.Equal(before, bindings.Get(device, action));
        // A refused input must not count as a change, so the version stays put as well as the
        // binding.
        Assert.Equal(version, bindings.Version);
    }

    [Fact]
    public void Reset_restores_every_default_and_survives_a_restart()
    {
        var (storage, bindings) = Start();
        // K belongs to Ki, so this swap moves two actions off their defaults, and the reset has to
        // restore both.
        bindings.Assign(BindingDevice.Key, "Attack", "K");
        bindings.Assign(BindingDevice.Pad, "Charge", "LeftShoulder");
        bindings.ResetToDefaults();
        storage.Flush();
        // Read back from disk, so the loop proves that the defaults were what got saved and not
        // only what was in memory.
        var fresh = Start().Bindings;
        foreach (var a in ControlBindings.Actions)
        {
            Assert.Equal(a.DefaultKey, fresh.Get(BindingDevice.Key, a.Name));
            Assert.Equal(a.DefaultPad, fresh.Get(BindingDevice.Pad, a.Name));
        }
    }

    /// <summary>
    /// The first two rows hold names that cannot be bound; the last two hold valid names that
    /// Attack already has by default.
    /// </summary>
    [Theory]
    [InlineData("bind.key.Attack", "Banana", "Attack", "J")]
    [InlineData("bind.key.Attack", "Escape", "Attack", "J")]
    [InlineData("bind.key.Block", "J", "Block", "Space")]          // Attack holds J already
    [InlineData("bind.pad.Ki", "A", "Ki", "B")]
    public void A_broken_entry_falls_back_to_its_default_and_is_logged(string entry, string value, string action, string fallback)
    {
        var (storage, _) = Start();
        // Written straight to the preferences, because Assign would refuse the bad names and swap
        // the taken ones.
        storage.Preferences.SetString(entry, value);
        storage.Flush();
        var bindings = Start().Bindings;
        var device = entry.StartsWith("bind.key.") ? BindingDevice.Key : BindingDevice.Pad;
        Assert.Equal(fallback, bindings.Get(device, action));
        // The warning has to name both the entry and its value, so that a player can find it in
        // the file.
        Assert.Contains(warnings, w => w.Contains(entry) && w.Contains(value));
        // The entries around it keep theirs.
        Assert.Equal("K", bindings.Get(BindingDevice.Key, "Ki"));
    }

    /// <summary>
    /// Step returns true while the menus must not see the input. The key states passed in are
    /// successive frames, so a key counts as new only if the call before did not have it.
    /// </summary>
    [Fact]
    public void The_page_takes_the_next_new_key_and_the_menus_miss_it_until_it_is_released()
    {
        var (_, bindings) = Start();
        var capture = new BindingCapture();
        Assert.False(capture.Step(bindings, new KeyboardState(Keys.Enter), default)); // held before the wait: not new
        bindings.Listening = (BindingDevice.Key, "Charge");
        // Enter, which opened the wait, is still down: it is withheld from the menus but not taken
        // as the binding.
        Assert.True(capture.Step(bindings, new KeyboardState(Keys.Enter), default));
        Assert.Equal("I", bindings.Get(BindingDevice.Key, "Charge"));
        Assert.True(capture.Step(bindings, new KeyboardState(Keys.Enter, Keys.Escape, Keys.U), default)); // Esc first: the wait ends
        Assert.Null(bindings.Listening);
        Assert.Equal("I", bindings.Get(BindingDevice.Key, "Charge"));

        bindings.Listening = (BindingDevice.Key, "Charge");
        // Enter and U were down in the previous call, which leaves O as the only new key.
        Assert.True(capture.Step(bindings, new KeyboardState(Keys.Enter, Keys.U, Keys.O), default));
        Assert.Null(bindings.Listening);
        Assert.Equal("O", bindings.Get(BindingDevice.Key, "Charge"));
        // The wait is over but O is still held; letting it through would make the menus act on the
        // key just bound.
        Assert.True(capture.Step(bindings, new KeyboardState(Keys.O), default));
        Assert.False(capture.Step(bindings, default, default));
    }

    [Fact]
    public void The_move_list_shows_the_bindings_in_force()
    {
        var (_, bindings) = Start();
        // Reads the list anew on each call, so the defaults taken first stay as they were when the
        // bindings change later.
        Dictionary<string, (string Key, string Pad)> Inputs() =>
            MoveList.Groups(bindings).SelectMany(g => g.Moves).ToDictionary(m => m.Name, m => (m.Key, m.Pad));
        var defaults = Inputs();
        Assert.Equal(("arrows, W A S D", "stick, d-pad"), defaults["Move / fly"]);
        Assert.Equal(("J", "A"), defaults["Attack"]);
        Assert.Equal(("K", "B"), defaults["KI shot"]);
        Assert.Equal(("L", "X"), defaults["Teleport-dash"]);
        Assert.Equal(("hold SPACE", "hold RB"), defaults["Block"]);
        // Combined moves have no binding of their own: Counter is spelled from the inputs of
        // Charge and Block.
        Assert.Equal(("I + SPACE", "Y + RB"), defaults["Counter"]);
        Assert.Equal(("ENTER", "RT"), defaults["Push a clash"]);
        // Without bindings (touch only) the list reads the defaults.
        Assert.Equal(defaults, MoveList.Groups(null).SelectMany(g => g.Moves).ToDictionary(m => m.Name, m => (m.Key, m.Pad)));

        bindings.Assign(BindingDevice.Key, "Charge", "O");
        bindings.Assign(BindingDevice.Pad, "Block", "LeftShoulder");
        // Only Left changes, yet the whole movement entry does: it then names the four bound keys
        // one by one, without W A S D.
        bindings.Assign(BindingDevice.Key, "Left", "Z");
        var moved = Inputs();
        Assert.Equal(("hold O", "hold Y"), moved["Charge KI"]);
        // One rebind from each device shows up here: O comes from Charge's key and LB from Block's
        // button.
        Assert.Equal(("O + SPACE", "Y + LB"), moved["Counter"]);
        Assert.Equal(("O + J", "Y + A"), moved["Super rush"]);
        Assert.Equal(("O + K", "Y + B"), moved["Ultimate"]);
        Assert.Equal(("hold SPACE", "hold LB"), moved["Block"]);
        Assert.Equal("Z RIGHT UP DOWN", moved["Move / fly"].Key);
    }
}
