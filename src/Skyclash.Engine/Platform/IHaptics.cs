namespace Skyclash.Engine.Platform;

/// <summary>Vibration of the device (a phone's motor, a gamepad's rumble); a no-op where there is none.</summary>
public interface IHaptics
{
    /// <summary>A standard buzz of about 0.4 s.</summary>
    void Vibrate();

    /// <summary>A buzz of <paramref name="milliseconds"/> at <paramref name="amplitude"/> (0…1); replaces any running one.</summary>
    void Vibrate(int milliseconds, float amplitude);

    /// <summary>Stops any running vibration.</summary>
    void Cancel();

    /// <summary>A short, light tick (hits, launches).</summary>
    void LightPulse();
}
