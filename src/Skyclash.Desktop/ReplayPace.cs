using Microsoft.Xna.Framework.Input;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop;

/// <summary>
/// How fast a watched replay runs in the window: P pauses and resumes, "." steps once while paused, "-" and "+" halve
/// and double the speed (×0.5, ×1, ×2). Only the real time the steps are paced by changes: every step is still one
/// fixed step of game time, so the replay plays the same at any speed.
/// </summary>
internal sealed class ReplayPace(GameLog log)
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f];

    private int speed = 1;
    private bool stepRequested;

    public bool Paused { get; private set; }

    public float Speed => Speeds[speed];

    /// <summary>Reads this frame's keys against the last frame's.</summary>
    public void Keys(in KeyboardState now, in KeyboardState before)
    {
        var (n, b) = (now, before);
        bool Pressed(Keys key) => n.IsKeyDown(key) && !b.IsKeyDown(key);
        if (Pressed(Microsoft.Xna.Framework.Input.Keys.P)) Set(() => Paused = !Paused);
        if (Pressed(Microsoft.Xna.Framework.Input.Keys.OemPeriod) && Paused) stepRequested = true;
        if (Pressed(Microsoft.Xna.Framework.Input.Keys.OemMinus) || Pressed(Microsoft.Xna.Framework.Input.Keys.Subtract)) Set(() => speed = Math.Max(0, speed - 1));
        if (Pressed(Microsoft.Xna.Framework.Input.Keys.OemPlus) || Pressed(Microsoft.Xna.Framework.Input.Keys.Add)) Set(() => speed = Math.Min(Speeds.Length - 1, speed + 1));
    }

    /// <summary>Runs this frame's steps: none while paused (one when a step was asked for), else the real time scaled by the speed.</summary>
    public void Drive(FixedStepper stepper, double elapsedSeconds)
    {
        if (!Paused)
        {
            stepper.Advance(elapsedSeconds * Speed);
            return;
        }
        if (stepRequested) stepper.StepOnce();
        else stepper.Advance(0.0);
        stepRequested = false;
    }

    private void Set(Action change)
    {
        change();
        log.Info($"Replay: {(Paused ? "paused" : "playing")} at ×{Speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
    }
}
