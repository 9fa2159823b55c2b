using Skyclash.Engine.Scene;

namespace Skyclash.Desktop;

/// <summary>A component that throws on its first update (--crash-at): the crash path tried in the real game.</summary>
internal sealed class PlantedFault : Component
{
    public const string Message = "the error planted by --crash-at";

    protected override void Update() => throw new InvalidOperationException(Message);
}
