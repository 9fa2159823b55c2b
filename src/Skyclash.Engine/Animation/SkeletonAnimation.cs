using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// A skeleton in the world: skeleton space is the object's local space, so the object's position, rotation and
/// scale place it, and a negative x scale (a fighter facing left) mirrors it. Drawn through the camera.
/// </summary>
public sealed class SkeletonAnimation : SkeletonRenderer
{
    /// <summary>Skeleton space to world space (the object's transform, <see cref="SkeletonRenderer.FlipX"/> included).</summary>
    public Matrix3x2 SkeletonToWorld => Flip * ToMatrix3x2(Transform.LocalToWorldMatrix);

    public override Matrix3x2 SkeletonToCanvas(DrawContext ctx) => Flip * CanvasMatrix(ctx);
}
