using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// A skeleton shown in the UI (a portrait): drawn on the UI layer straight onto the canvas, not through the camera,
/// with its skeleton origin at <see cref="CanvasPosition"/> and <see cref="CanvasScale"/> canvas pixels per
/// skeleton unit (skeleton +y still points up the screen). It keeps animating while the game is paused.
/// </summary>
public sealed class SkeletonImage : SkeletonRenderer
{
    /// <summary>Canvas pixels (1280×720 reference, y down) of the skeleton's origin.</summary>
    public Vector2 CanvasPosition { get; set; }

    public float CanvasScale { get; set; } = 1f;

    protected override void Awake()
    {
        SortingLayer = UiLayer;
        UseUnscaledTime = true;
    }

    public override Matrix3x2 SkeletonToCanvas(DrawContext ctx) =>
        Flip * Matrix3x2.CreateScale(CanvasScale, -CanvasScale) * Matrix3x2.CreateTranslation(CanvasPosition);
}
