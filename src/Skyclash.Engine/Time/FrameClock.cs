namespace Skyclash.Engine.Time;

/// <summary>
/// The world's one clock. Advanced once per frame by <see cref="Scene.World.Tick"/> before any component runs,
/// so every reader within a frame sees the same values.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest frame the simulation accepts; a stall (debugger, window drag) must not teleport fighters.</summary>
    public const float MaxDeltaTime = 1f / 10f;

    /// <summary>Steps per second a host runs when it is not told otherwise.</summary>
    public const int DefaultFrameRate = 60;

    private float timeScale = 1f;
    private int targetFrameRate = DefaultFrameRate;

    /// <summary>
    /// Steps per second of game time: every per-frame rule runs this often, whatever the display's rate. The hosts
    /// step the world by <see cref="FixedStep"/>; a setting may lower it (30 on a slow device).
    /// </summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            if (value < 1 || value > 1000) throw new ArgumentOutOfRangeException(nameof(value), value, "The target frame rate must be 1 to 1000 steps per second.");
            targetFrameRate = value;
        }
    }

    /// <summary>Length of one step, 1 / <see cref="TargetFrameRate"/> seconds.</summary>
    public float FixedStep => 1f / targetFrameRate;

    /// <summary>Multiplier of scaled time: 0 pauses, 0.1 is slow motion. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            timeScale = value;
        }
    }

    /// <summary>Scaled duration of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real duration of the current frame, in seconds, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Slack of every comparison of game times: a sum of steps lands a hair either side of a time a whole number of
    /// steps away, by how long the clock has run, so a wait of 0.5 s would last 15 steps in one battle and 16 in the
    /// next. Far below a step, far above the rounding of a clock that has run for years.
    /// </summary>
    public const double Tolerance = 1e-6;

    /// <summary>True once the scaled clock has reached <paramref name="due"/> (within <see cref="Tolerance"/>).</summary>
    public bool Reached(double due) => Time >= due - Tolerance;

    /// <summary>True when more than <paramref name="interval"/> scaled seconds have passed since <paramref name="then"/> (a whole number of steps equal to it has not).</summary>
    public bool MoreThanSince(double then, double interval) => Time - then > interval + Tolerance;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of frames ticked so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        if (unscaledDelta > MaxDeltaTime) unscaledDelta = MaxDeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
