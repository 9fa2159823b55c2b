using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Camera;

/// <summary>
/// Jitters and tilts its own object around its rest pose while a shake runs; frozen while the game is paused. It
/// also carries the screen flash.
/// </summary>
public sealed class CameraShake : Component
{
    public const float MaxShakeAmount = 0.7f;

    /// <summary>Alpha of the screen flash when shown.</summary>
    public const float FlashAlpha = 0.3f;

    public ShapeRenderer? FlashFX;
    public float shakeDuration;
    public float shakeAmount;
    public Vector3 originalPos;

    private RandomService? random;
    private float flashAlpha;
    // Made once: the flash fades at every ultimate's final hit.
    private Func<float>? readFlashAlpha;
    private Action<float>? writeFlashAlpha;

    public override int UpdateOrder => FrameOrder.CameraShake;

    /// <summary>Starts a shake, replacing any in progress.</summary>
    public void Shake(float duration, float amount)
    {
        shakeDuration = duration;
        shakeAmount = amount;
    }

    /// <summary>Fades the flash to <see cref="FlashAlpha"/> (or 0) over 0.2 s, stopping a fade in progress.</summary>
    public void ShowFlash(bool isShow)
    {
        if (FlashFX is null) return;
        World.Tweens.Kill(FlashFX);
        readFlashAlpha ??= () => flashAlpha;
        writeFlashAlpha ??= SetFlashAlpha;
        World.Tweens.Float(readFlashAlpha, writeFlashAlpha, isShow ? FlashAlpha : 0f, 0.2f).SetTarget(FlashFX);
    }

    /// <summary>A white screen-wide flash under <paramref name="view"/>, hidden.</summary>
    public static ShapeRenderer AddFlash(SceneObject view)
    {
        var o = view.CreateChild("FlashFX");
        var flash = o.AddComponent<ShapeRenderer>();
        flash.SortingOrder = CutsceneLook.FlashOrder;
        flash.Add(new Shape { Kind = ShapeKind.Rect, Width = 2000, Height = 1200, Color = "#FFFFFF" });
        flash.Tint = Rgba.Transparent;
        flash.Enabled = false;
        if (view.GetComponent<CameraShake>() is { } shake) shake.FlashFX = flash;
        return flash;
    }

    protected override void OnEnable() => originalPos = Transform.LocalPosition;

    protected override void Update()
    {
        if (World.Clock.TimeScale == 0f || !World.Presentation) return;
        if (shakeDuration > 0f)
        {
            // The cosmetic stream, so how the camera shakes (or whether anyone watches it) never changes the fight.
            random ??= Fight.Effects.EffectRandom.For(World);
            Transform.LocalPosition = originalPos + random.InsideUnitSphere() * shakeAmount;
            Transform.LocalEulerAngles = new Vector3(0f, 0f, random.Value * shakeAmount);
            float dt = World.Clock.DeltaTime;
            shakeDuration -= dt;
            shakeAmount -= 2f * dt;
        }
        else
        {
            shakeDuration = 0f;
            Transform.LocalPosition = originalPos;
            Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    private void SetFlashAlpha(float alpha)
    {
        flashAlpha = alpha;
        if (FlashFX is null) return;
        FlashFX.Tint = new Rgba(255, 255, 255, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
        FlashFX.Enabled = alpha > 0f;
    }
}
