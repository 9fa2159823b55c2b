using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Physics;

/// <summary>
/// The world's 2D physics queries: a ray cast for the first hit and box, circle and point overlaps for every hit,
/// against the colliders that are enabled on active objects, filtered by a layer mask. Overlap queries write into
/// the caller's buffer and return how many they wrote (never more than its length), in the order the colliders
/// registered; nothing is allocated. Touching shapes count as overlapping.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider2D> colliders = new();
    private readonly string?[] layerNames = new string?[32];

    internal PhysicsWorld(World world)
    {
        this.world = world;
        layerNames[0] = "Default";
    }

    internal World Owner => world;

    /// <summary>The colliders the queries test, in registration order.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>Whether queries report trigger colliders (on by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether a ray reports a collider that contains its origin, at distance 0 with the normal facing back along
    /// the ray. Off by default: a projectile casting from its own collider must not meet itself first. Overlap
    /// queries always report every collider they touch, the caller's own included.
    /// </summary>
    public bool RaycastsStartInColliders { get; set; }

    /// <summary>
    /// The first collider along the ray from <paramref name="origin"/> in <paramref name="direction"/> (any
    /// length but zero) within <paramref name="distance"/>; ties go to the earlier registered collider. A zero
    /// direction, a negative or NaN distance find nothing; an infinite distance is allowed.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RaycastHit2D hit)
    {
        hit = default;
        float lengthSquared = direction.LengthSquared();
        if (!(distance >= 0f) || lengthSquared < 1e-18f) return false;
        direction /= MathF.Sqrt(lengthSquared);

        float best = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, mask)) continue;
            var shape = c.Shape;
            if (!Geometry2D.Raycast(shape, origin, direction, distance, out float t, out var normal, out bool inside)) continue;
            if (inside && !RaycastsStartInColliders) continue;
            if (t < best)
            {
                best = t;
                hit = new RaycastHit2D(c, origin + direction * t, normal, t);
            }
        }
        return hit.Collider is not null;
    }

    /// <summary>Colliders touching the box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="angleDegrees"/> counter-clockwise.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, LayerMask mask, Collider2D[] results) =>
        Overlap(ColliderShape.Box(center, size, angleDegrees), mask, results);

    /// <summary>Colliders touching the circle; a negative radius counts as 0.</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask mask, Collider2D[] results) =>
        Overlap(ColliderShape.Circle(center, radius), mask, results);

    /// <summary>Colliders containing <paramref name="point"/> (boundary included).</summary>
    public int OverlapPoint(Vector2 point, LayerMask mask, Collider2D[] results) =>
        Overlap(ColliderShape.Circle(point, 0f), mask, results);

    /// <summary>Names <paramref name="layer"/> (0–31); a null or empty name clears it. Layer 0 starts as "Default".</summary>
    public void SetLayerName(int layer, string? name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        layerNames[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>The name of <paramref name="layer"/>, or the empty string when it has none.</summary>
    public string LayerToName(int layer) => (uint)layer <= 31 ? layerNames[layer] ?? "" : "";

    /// <summary>The layer named <paramref name="name"/> (ordinal comparison), or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < layerNames.Length; i++)
            if (string.Equals(layerNames[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The mask of the named layers. An unknown name is logged and left out.</summary>
    public LayerMask GetMask(params string[] names)
    {
        int bits = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) world.Log.Warning($"Physics: no layer is named '{name}'; it is left out of the mask.");
            else bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    internal void Register(Collider2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider) => colliders.Remove(collider);

    private int Overlap(in ColliderShape query, LayerMask mask, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = 0;
        for (int i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var c = colliders[i];
            if (Accepts(c, mask) && Geometry2D.Overlaps(query, c.Shape)) results[count++] = c;
        }
        return count;
    }

    private bool Accepts(Collider2D c, LayerMask mask) =>
        mask.Contains(c.SceneObject.Layer) && (QueriesHitTriggers || !c.IsTrigger);
}
