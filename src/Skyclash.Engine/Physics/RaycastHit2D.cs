using System.Numerics;

namespace Skyclash.Engine.Physics;

/// <summary>Where a ray first met a collider; the default value (null collider) when nothing was hit.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The world point where the ray entered it.</param>
/// <param name="Normal">Unit surface normal at <paramref name="Point"/>, facing back along the ray.</param>
/// <param name="Distance">Distance from the ray's origin to <paramref name="Point"/>.</param>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
