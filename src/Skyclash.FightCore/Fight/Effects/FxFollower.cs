using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Effects;

/// <summary>Keeps an effect on a moving fighter: the position of <see cref="PositionTarget"/>, the local rotation of <see cref="RotationTarget"/>.</summary>
public sealed class FxFollower : Component
{
    public Transform? RotationTarget { get; set; }
    public Transform? PositionTarget { get; set; }

    public override int UpdateOrder => FrameOrder.EffectFollower;

    /// <summary>Follows the two targets from now on, and moves there at once.</summary>
    public void Follow(Transform rotationTarget, Transform positionTarget)
    {
        RotationTarget = rotationTarget;
        PositionTarget = positionTarget;
        Update();
    }

    protected override void Update()
    {
        if (PositionTarget is { SceneObject.IsDestroyed: false } p) Transform.Position = p.Position;
        if (RotationTarget is { SceneObject.IsDestroyed: false } r) Transform.LocalRotation = r.LocalRotation;
    }

    protected override void OnDisable()
    {
        RotationTarget = null;
        PositionTarget = null;
    }
}
