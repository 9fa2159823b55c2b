namespace Skyclash.Engine.Platform;

/// <summary>The haptics of a machine without a vibration device: vibrates nothing, keeps what was last asked so tests can check it.</summary>
public sealed class SilentHaptics : IHaptics
{
    /// <summary>True between a vibrate and a cancel (it never runs out by itself).</summary>
    public bool IsVibrating { get; private set; }
    public int LastMilliseconds { get; private set; }
    public float LastAmplitude { get; private set; }
    public int PulseCount { get; private set; }
    public int CancelCount { get; private set; }

    public void Vibrate() => Vibrate(400, 1f);

    public void Vibrate(int milliseconds, float amplitude)
    {
        IsVibrating = true;
        LastMilliseconds = milliseconds;
        LastAmplitude = amplitude;
    }

    public void Cancel()
    {
        IsVibrating = false;
        CancelCount++;
    }

    public void LightPulse() => PulseCount++;
}
