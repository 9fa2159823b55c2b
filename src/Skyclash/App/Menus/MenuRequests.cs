using Basalt.UI;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Menus;

/// <summary>Menu requests that must not fail where no menus run (the simulator, bare battle tests): without a host they are logged.</summary>
public static class MenuRequests
{
    /// <summary>Pushes <paramref name="identifier"/> through the world's menu host, or logs that there is none.</summary>
    public static void Push(World world, string identifier, params object[] initParams)
    {
        if (IMenuHost.Of(world) is { } host) host.Push(identifier, initParams);
        else world.Log.Warning($"Menus: \"{identifier}\" cannot open: there are no menus in this run; the battle stays where it is.");
    }
}
