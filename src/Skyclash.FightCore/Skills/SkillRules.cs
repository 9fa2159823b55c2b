using System.Numerics;
using Skyclash.Fight.Arena;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Skills;

/// <summary>The rules every skill shares: the clash of projectiles, the stage-3 hit count, the mirror and the arena's edge.</summary>
public static class SkillRules
{
    /// <summary>Units past the map's edge a projectile flies on before it is gone: it has left the picture by then.</summary>
    public const float ArenaMargin = 200f;

    /// <summary>
    /// Where a projectile of <paramref name="owner"/> is still in play: the owner's map (the movement controller's,
    /// else the scene's object tagged "MAP") widened by <see cref="ArenaMargin"/>; without a map the ±2000 square.
    /// Looked up once per launch.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) ArenaOf(BaseCharacter owner)
    {
        var map = owner.moveHandler?.mapInfo ?? owner.World.FindWithTag(MapInfo.MapTag)?.GetComponent<MapInfo>();
        if (map is null) return (new Vector2(-PowerOrb.Bounds), new Vector2(PowerOrb.Bounds));
        return (new Vector2(map.left - ArenaMargin, map.ground - ArenaMargin), new Vector2(map.right + ArenaMargin, map.sky + ArenaMargin));
    }

    /// <summary>True when <paramref name="p"/> lies outside <paramref name="arena"/> (see <see cref="ArenaOf"/>).</summary>
    public static bool IsOutside((Vector2 Min, Vector2 Max) arena, Vector3 p) =>
        p.X < arena.Min.X || p.X > arena.Max.X || p.Y < arena.Min.Y || p.Y > arena.Max.Y;

    /// <summary>
    /// <paramref name="self"/> met the projectile <paramref name="other"/>. The clash is ignored when the other has no
    /// skill, both have one owner, or the other is a super skill and this one is not; otherwise the other is
    /// cancelled and true says this projectile ends as well.
    /// </summary>
    public static bool Clash(BaseSkill self, BaseSkill? other)
    {
        if (other is null || ReferenceEquals(other, self)) return false;
        if (ReferenceEquals(other.owner, self.owner)) return false;
        if (other.IsSuperSkill && !self.IsSuperSkill) return false;
        other.GetDestroy();
        return true;
    }

    /// <summary>
    /// A stage-3 projectile of <paramref name="attacker"/> touched the victim: counts the contact and says whether it
    /// damages. Only the first two contacts since the stage-3 state reset the counter do.
    /// </summary>
    public static bool CountStage3Contact(BaseCharacter attacker)
    {
        bool damages = attacker.S3UltimateHitCounter <= 1;
        attacker.S3UltimateHitCounter++;
        return damages;
    }

    /// <summary>
    /// A facing pointing left is turned to point right and the graphics mirrored instead (y Euler angle −180), so
    /// the skill points at its target without being drawn upside down.
    /// </summary>
    public static void ApplyMirror(Transform transform)
    {
        var facing = transform.Right;
        if (facing.X >= 0f) return;
        transform.Right = new Vector3(-facing.X, facing.Y, facing.Z);
        var e = transform.EulerAngles;
        transform.EulerAngles = new Vector3(e.X, -180f, e.Z);
    }
}
