using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Skills;

/// <summary>Drifts its object by <see cref="moveDirection"/> × <see cref="speed"/> units per second.</summary>
public sealed class AutoMoveFX : Component
{
    public Vector3 moveDirection;
    public float speed;

    public override int UpdateOrder => FrameOrder.Skills;

    protected override void Update() => Transform.Position += moveDirection * (speed * World.Clock.DeltaTime);
}
