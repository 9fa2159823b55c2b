using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Sandbox;

/// <summary>
/// Keeps both fighters in view: eases toward the point between them, never showing much below the ground.
/// A stand-in until the battle camera exists.
/// </summary>
#pragma warning disable IDE1006 // matches the fighters' field style
public sealed class SandboxCamera : Component
{
    public const float HalfHeight = 130f;

    /// <summary>How much of the view may show below the ground line.</summary>
    public const float BelowGround = 30f;

    /// <summary>Fraction of the remaining distance closed per second.</summary>
    public const float Follow = 6f;

    public Transform? a;
    public Transform? b;
    public MapInfo? mapInfo;

    /// <summary>After the fighters have moved.</summary>
    public override int UpdateOrder => 300;

    /// <summary>Jumps to the target at once.</summary>
    public void Snap() => Transform.Position = Target();

    protected override void Update()
    {
        float t = Math.Clamp(World.Clock.DeltaTime * Follow, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, Target(), t);
    }

    private Vector3 Target()
    {
        if (a is null || b is null) return Transform.Position;
        var mid = (a.Position + b.Position) * 0.5f;
        float y = mid.Y;
        if (mapInfo is not null) y = MathF.Max(y, mapInfo.ground + HalfHeight - BelowGround);
        return new Vector3(mid.X, y, Transform.Position.Z);
    }
}
#pragma warning restore IDE1006
