using System.Numerics;
using Skyclash.Engine.UI;

namespace Skyclash.Desktop.Input;

/// <summary>
/// The mouse as finger 0: a press on the canvas puts the finger down, dragging moves it (held onto the canvas edge
/// when the mouse leaves it), releasing lifts it. A press that starts in a letterbox bar is ignored until released. A
/// click too quick for a frame to see it held is a Down and an Up in one step.
/// </summary>
internal sealed class MouseFinger
{
    public const int PointerId = 0;

    private bool down;
    private bool ignoring;
    private Vector2 last;

    /// <summary>
    /// A press and its release that both fell between two frames (a quick click, or a slow frame), seen at
    /// <paramref name="window"/>: true with the canvas point to send a Down and an Up at, at once. Not while the finger
    /// is already down, nor in a letterbox bar.
    /// </summary>
    public bool QuickClick(Vector2 window, in Rendering.Letterbox box, out Vector2 canvas)
    {
        canvas = default;
        return !down && !ignoring && box.TryToCanvas(window, out canvas);
    }

    /// <summary>Feeds one frame's mouse state; true with the event to send when there is one.</summary>
    public bool Step(Vector2 window, bool pressed, in Rendering.Letterbox box, out PointerPhase phase, out Vector2 canvas)
    {
        phase = PointerPhase.Move;
        canvas = box.ToCanvasClamped(window);
        if (!pressed)
        {
            ignoring = false;
            if (!down) return false;
            down = false;
            phase = PointerPhase.Up;
            return true;
        }
        if (down)
        {
            if (canvas == last) return false;
            last = canvas;
            return true;
        }
        if (ignoring) return false;
        if (!box.TryToCanvas(window, out canvas))
        {
            ignoring = true;
            return false;
        }
        down = true;
        last = canvas;
        phase = PointerPhase.Down;
        return true;
    }
}
