using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Skills;

/// <summary>Jitters its object across the line of fire: every frame a new local y in [<see cref="minY"/>, <see cref="maxY"/>].</summary>
public sealed class SkillRecoilBullet : Component
{
    public float minY;
    public float maxY;

    public override int UpdateOrder => FrameOrder.Skills;

    protected override void Update() =>
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, World.Random.Range(minY, maxY), 0f);
}
