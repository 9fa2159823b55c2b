using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.UI;

// Placeholder: replaced by the module's real implementation. The signatures below are the contract the host codes against.
public sealed class UiSystem
{
    private readonly World world;
    internal UiSystem(World world) => this.world = world;

    /// <summary>Queues a pointer (finger or mouse) event in canvas pixels (1280×720 reference, y down); handled at the next tick.</summary>
    public void Pointer(int pointerId, Vector2 canvasPosition, PointerPhase phase) { _ = world; }

    /// <summary>Text typed since the last frame, for a focused text input.</summary>
    public void TypeText(string text) { }

    internal void Update() { }
}
