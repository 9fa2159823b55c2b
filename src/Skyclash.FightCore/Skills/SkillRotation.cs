using Skyclash.Engine.Scene;

namespace Skyclash.Skills;

/// <summary>Spins its object about z at <see cref="speedRotation"/> degrees per second.</summary>
public sealed class SkillRotation : Component
{
    public float speedRotation;

    public override int UpdateOrder => FrameOrder.Skills;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + World.Clock.DeltaTime * speedRotation };
    }
}
