/*
 * Turns vibration requests into gamepad rumble with a software timer: a request starts the motors
 * and sets a stop time, and the per-frame Update, which also supplies the clock, ends the buzz
 * once that time is reached.
 */
using Microsoft.Xna.Framework.Input;
using Skyclash.Desktop.Input;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>Vibration as rumble of the gamepad in use; nothing when none is connected. <see cref="Update"/> ends timed buzzes.</summary>
internal sealed class GamepadHaptics : IHaptics
{
    public const int DefaultMilliseconds = 400;
    public const int PulseMilliseconds = 60;
    public const float PulseAmplitude = 0.35f;

    private readonly GamepadInput pad;
    /// <summary>
    /// Index of the pad left rumbling, -1 when there is none to stop.
    /// </summary>
    private int rumblingIndex = -1;
    private double stopAt;
    private double now;

    public GamepadHaptics(GamepadInput pad) => this.pad = pad;

    public void Vibrate() => Vibrate(DefaultMilliseconds, 1f);

    public void Vibrate(int milliseconds, float amplitude)
    {
        if (milliseconds <= 0 || amplitude <= 0f) { Cancel(); return; }
        int index = pad.ActiveIndex;
        if (index < 0) return;
        // The active pad can change mid-buzz; only one index is remembered, so the old pad must be
        // silenced before it is overwritten.
        if (rumblingIndex >= 0 && rumblingIndex != index) GamePad.SetVibration(rumblingIndex, 0f, 0f);
        float a = Math.Clamp(amplitude, 0f, 1f);
        if (!GamePad.SetVibration(index, a, a)) return;
        rumblingIndex = index;
        // Counted from the last Update: with now at 12.0, a 60 ms pulse ends on the first frame at
        // or after 12.06.
        stopAt = now + milliseconds / 1000.0;
    }

    public void Cancel()
    {
        if (rumblingIndex < 0) return;
        GamePad.SetVibration(rumblingIndex, 0f, 0f);
        rumblingIndex = -1;
    }

    public void LightPulse() => Vibrate(PulseMilliseconds, PulseAmplitude);

    /// <summary>Called once per frame with real seconds since start.</summary>
    public void Update(double realSeconds)
    {
        now = realSeconds;
        if (rumblingIndex >= 0 && now >= stopAt) Cancel();
    }
}
