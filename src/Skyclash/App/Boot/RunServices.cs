namespace Skyclash.App.Boot;

/// <summary>The run's services for launches that skip the boot scene: the boot's own chain, run to its end at once.</summary>
public static class RunServices
{
    /// <summary>Brings the services up; false (logged) when the tables do not load, and then nothing else starts.</summary>
    public static bool Start(Engine.Scene.World world) => BootGameManager.StartServices(world);
}
