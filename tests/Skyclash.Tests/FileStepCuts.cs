using Skyclash.Engine.Storage;

namespace Skyclash.Tests;

/// <summary>Runs an action that writes files once cut at each of its file steps, as a kill there would leave the disk, and once whole.</summary>
internal static class FileStepCuts
{
    /// <summary>
    /// For step 1, 2, …: opens a fresh fixture, runs <paramref name="act"/> cut at that step, then
    /// <paramref name="check"/> (told whether the action ran whole), until the action runs whole. Returns the number
    /// of steps the whole action takes.
    /// </summary>
    public static int Each<TFixture>(Func<TFixture> open, Action<TFixture> act, Action<TFixture, bool> check) where TFixture : IDisposable
    {
        for (int step = 1; step < 500; step++)
        {
            using var f = open();
            bool whole;
            using (FileSteps.CutAt(step))
            {
                // A cut inside a frame may be caught and logged there; the cut steps tell either way.
                try { act(f); }
                catch (FileStepCutException) { }
                whole = FileSteps.StepsTaken < step;
            }
            check(f, whole);
            if (whole) return step - 1;
        }
        throw new InvalidOperationException("the action never ran whole");
    }
}
