namespace Skyclash.Engine.Scene;

/// <summary>
/// Runs a world at its fixed step whatever the display's rate, so every per-frame rule runs as often on any
/// machine. The real time of each drawn frame is banked and as many whole steps as it holds are ticked: none on a
/// display faster than the step rate, several on a slower one. Input set before <see cref="Advance"/> is read by the
/// next step that runs (the world latches input per step, so a press between two steps counts once).
/// </summary>
public sealed class FixedStepper
{
    /// <summary>
    /// Most steps one drawn frame may run. After a stall the game slows down instead of spending ever longer frames
    /// catching up (each of which would need more steps still).
    /// </summary>
    public const int MaxStepsPerFrame = 5;

    private readonly World world;
    private double banked;

    public FixedStepper(World world)
    {
        this.world = world;
        world.RemembersPositions = true; // drawings between steps blend from where things stood
    }

    /// <summary>How far (0 to 1) the banked time is into the next step: where to draw between the last two steps.</summary>
    public float Interpolation { get; private set; } = 1f;

    /// <summary>Steps ticked by the last <see cref="Advance"/>.</summary>
    public int LastSteps { get; private set; }

    /// <summary>Ticks exactly one step and draws it as it is, whatever the real time: scripted, reproducible runs.</summary>
    public void StepOnce()
    {
        world.Tick(world.Clock.FixedStep);
        banked = 0.0;
        LastSteps = 1;
        Interpolation = 1f;
    }

    /// <summary>Banks <paramref name="elapsedSeconds"/> of real time and ticks the whole steps it makes; returns their number.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (double.IsNaN(elapsedSeconds) || elapsedSeconds < 0.0) elapsedSeconds = 0.0;
        float step = world.Clock.FixedStep;
        banked += elapsedSeconds;
        int steps = 0;
        while (banked >= step && steps < MaxStepsPerFrame)
        {
            world.Tick(step);
            banked -= step;
            steps++;
        }
        if (banked >= step) banked %= step;
        LastSteps = steps;
        Interpolation = (float)Math.Clamp(banked / step, 0.0, 1.0);
        return steps;
    }
}
