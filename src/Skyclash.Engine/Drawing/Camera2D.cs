using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Drawing;

/// <summary>
/// An orthographic side-view camera: its object's position is the centre of the view, <see cref="HalfHeight"/> the
/// world units from the centre to the top edge. The first enabled camera is the world's main camera.
/// </summary>
public sealed class Camera2D : Component
{
    public float HalfHeight { get; set; } = 360f;

    /// <summary>Background colour the host clears to.</summary>
    public Rgba Background { get; set; } = new(20, 24, 40);

    private Vector2 previousPosition;
    private bool hasPrevious;

    internal void RememberPosition()
    {
        var p = Transform.Position;
        previousPosition = new Vector2(p.X, p.Y);
        hasPrevious = true;
    }

    protected override void OnEnable() => hasPrevious = false;

    public Matrix3x2 ViewMatrix(Vector2 canvasSize) => ViewMatrix(canvasSize, 1f);

    /// <summary>The view with the camera's position blended between the last two steps (1: the last step's).</summary>
    public Matrix3x2 ViewMatrix(Vector2 canvasSize, float interpolation)
    {
        var current = Transform.Position;
        var p = hasPrevious && interpolation < 1f ? Vector2.Lerp(previousPosition, new Vector2(current.X, current.Y), interpolation) : new Vector2(current.X, current.Y);
        float s = canvasSize.Y * 0.5f / HalfHeight;
        return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(canvasSize * 0.5f);
    }

    public Vector2 ScreenToWorld(Vector2 canvasPoint, Vector2 canvasSize) =>
        Matrix3x2.Invert(ViewMatrix(canvasSize), out var inv) ? Vector2.Transform(canvasPoint, inv) : Vector2.Zero;
}
