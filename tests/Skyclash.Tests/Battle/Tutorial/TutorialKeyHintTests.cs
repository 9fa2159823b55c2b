using Skyclash.App.Desktop;
using Skyclash.Battle.Tutorial;
using Skyclash.Engine.Input;

namespace Skyclash.Tests.Battle.Tutorial;

/// <summary>The label beside the lesson's message names what the keyboard or the pad presses, as bound at the time.</summary>
public sealed class TutorialKeyHintTests
{
    public static TheoryData<InputSource, string[], bool, string> Cases => new()
    {
        { InputSource.Keyboard, [TouchControls.Attack], false, "KEY  J" },
        { InputSource.Keyboard, [TouchControls.Attack], true, "KEY  F" },            // after a rebinding, the new key
        { InputSource.Keyboard, [TouchControls.Charge, TouchControls.Ki], false, "KEY  I + K" },
        { InputSource.Keyboard, [OnScreenControls.RegionName], false, "KEY  ARROWS, W A S D" },
        { InputSource.Gamepad, [TouchControls.Charge, TouchControls.Block], false, "PAD  Y + RB" },
        { InputSource.Gamepad, [OnScreenControls.RegionName], false, "PAD  LEFT STICK" },
        { InputSource.Screen, [TouchControls.Attack], false, "" },                   // a finger needs no label
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_label_names_the_bound_key_or_pad_button_of_the_highlighted_controls(InputSource source, string[] controls, bool rebound, string expected)
    {
        var world = TestWorld.Create(new List<string>());
        var bindings = new ControlBindings(world.Storage.Preferences, world.Log, (_, _) => true);
        if (rebound) Assert.True(bindings.Assign(BindingDevice.Key, "Attack", "F"));
        Assert.Equal(expected, TutorialManager.KeyHint(bindings, source, controls));
    }
}
