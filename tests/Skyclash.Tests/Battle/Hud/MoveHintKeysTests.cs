using Skyclash.App.Desktop;
using Skyclash.Battle.Hud;

namespace Skyclash.Tests.Battle.Hud;

/// <summary>The fight's key hints name the keys in force, so a rebound key is the one the player reads.</summary>
public class MoveHintKeysTests
{
    [Theory]
    [InlineData(null, null, "K", "L", "I+K")]
    [InlineData("Ki", "H", "H", "L", "I+H")]
    [InlineData("Charge", "LeftShift", "K", "L", "LSHIFT+K")]
    [InlineData("Teleport", "Q", "K", "Q", "I+K")]
    public void The_hints_follow_the_bindings(string? action, string? key, string kiShot, string teleport, string ultimate)
    {
        var world = TestWorld.Create();
        var bindings = new ControlBindings(world.Storage.Preferences, world.Log, (_, _) => true);
        if (action is not null) Assert.True(bindings.Assign(BindingDevice.Key, action, key!));

        var hints = BattleHud.Build(world, bindings).moveHints!;

        Assert.Equal([kiShot, teleport, ultimate], [hints.KiShot.Key, hints.Teleport.Key, hints.Ultimate.Key]);
    }
}
