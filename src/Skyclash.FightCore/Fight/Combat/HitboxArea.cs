using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Combat;

/// <summary>
/// Marks a fighter's hurt box (on the "BODY" object, next to its box collider). Whatever an attack query finds
/// reaches the fighter through <see cref="parent"/>.
/// </summary>
public sealed class HitboxArea : Component
{
    /// <summary>The fighter this hurt box belongs to: the first <see cref="BaseCharacter"/> at or above this object.</summary>
    public BaseCharacter? parent;

    protected override void Awake() => parent = GetComponentInParent<BaseCharacter>();

    // A template may add this before the object is parented under its fighter.
    protected override void OnEnable() => parent ??= GetComponentInParent<BaseCharacter>();
}
