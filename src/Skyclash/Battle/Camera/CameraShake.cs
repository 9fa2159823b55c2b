using System.Numerics;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Camera;

/// <summary>Jitters its own object around its rest position while a shake runs; frozen while the game is paused.</summary>
public sealed class CameraShake : Component
{
    public const float MaxShakeAmount = 0.7f;

    public float shakeDuration;
    public float shakeAmount;
    public Vector3 originalPos;

    private RandomService? random;

    public override int UpdateOrder => FrameOrder.CameraShake;

    /// <summary>Starts a shake, replacing any in progress.</summary>
    public void Shake(float duration, float amount)
    {
        shakeDuration = duration;
        shakeAmount = amount;
    }

    protected override void OnEnable() => originalPos = Transform.LocalPosition;

    protected override void Update()
    {
        if (World.Clock.TimeScale == 0f) return;
        if (shakeDuration > 0f)
        {
            // Its own stream, so how the camera shakes never changes how a fight plays out.
            random ??= World.Random.Fork();
            Transform.LocalPosition = originalPos + random.InsideUnitSphere() * shakeAmount;
            float dt = World.Clock.DeltaTime;
            shakeDuration -= dt;
            shakeAmount -= 2f * dt;
        }
        else
        {
            shakeDuration = 0f;
            Transform.LocalPosition = originalPos;
        }
    }
}
