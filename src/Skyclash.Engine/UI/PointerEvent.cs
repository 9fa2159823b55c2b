using System.Numerics;

namespace Skyclash.Engine.UI;

/// <summary>One pointer event as an element receives it, in canvas pixels.</summary>
/// <param name="PointerId">Finger or mouse id; several may be down at once.</param>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="DownPosition">Where it went down.</param>
/// <param name="Phase">Down, Move or Up.</param>
/// <param name="Cancelled">On Up: the pointer was taken away (a scroll list took the drag), not released by the player.</param>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 DownPosition, PointerPhase Phase, bool Cancelled = false);

/// <summary>
/// Receives the pointers that go down on its object or a child element. After a Down the handler keeps the pointer
/// (gets every Move and the Up) until it is lifted, wherever it goes.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent e);
    void OnPointerMove(in PointerEvent e);
    void OnPointerUp(in PointerEvent e);
}
