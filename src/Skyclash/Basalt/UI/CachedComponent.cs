using Skyclash.Engine.Scene;

namespace Basalt.UI;

/// <summary>A component that keeps its own transform at hand.</summary>
public abstract class CachedComponent : Component
{
    private Transform? cached;

    public Transform transform_ => cached ??= Transform;
}
