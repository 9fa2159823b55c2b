using System.Numerics;

namespace Skyclash.Desktop.Rendering;

/// <summary>
/// Where the fixed-size canvas sits inside a window of any size: scaled to fit, centred, black bars on the rest.
/// Also maps window pixels back to canvas pixels for the mouse.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height, Vector2 CanvasSize)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvasSize)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0, canvasSize);
        float scale = MathF.Min(windowWidth / canvasSize.X, windowHeight / canvasSize.Y);
        int w = Math.Min(windowWidth, (int)MathF.Round(canvasSize.X * scale));
        int h = Math.Min(windowHeight, (int)MathF.Round(canvasSize.Y * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, canvasSize);
    }

    /// <summary>The canvas point under a window point; false when the point is in a bar (or the window is empty).</summary>
    public bool TryToCanvas(Vector2 window, out Vector2 canvas)
    {
        canvas = ToCanvasClamped(window);
        return Width > 0 && window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
    }

    /// <summary>The canvas point under a window point, pulled onto the canvas edge when it lies in a bar.</summary>
    public Vector2 ToCanvasClamped(Vector2 window)
    {
        if (Width <= 0 || Height <= 0) return Vector2.Zero;
        var p = new Vector2((window.X - X) * CanvasSize.X / Width, (window.Y - Y) * CanvasSize.Y / Height);
        return Vector2.Clamp(p, Vector2.Zero, CanvasSize);
    }
}
