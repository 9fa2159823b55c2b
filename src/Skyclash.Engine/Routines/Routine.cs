using System.Collections;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Routines;

/// <summary>
/// Handle of one running wait routine, returned by <see cref="RoutineRunner.Start"/>. Keep it to stop the routine or
/// to yield it from another routine, which then waits for this one to end. A handle belongs to one run unless the
/// code that started it hands it to <see cref="RoutineRunner.Restart"/>; then it stands for the new run, so only
/// code that is the handle's sole keeper restarts it.
/// </summary>
public sealed class Routine
{
    // Innermost enumerator last; nesting is rare, so the list is made on first use.
    private IEnumerator root;
    private List<IEnumerator>? nested;

    internal Routine(IEnumerator root, Component? owner)
    {
        this.root = root;
        Owner = owner;
    }

    /// <summary>
    /// A handle that has ended without ever running, for code that keeps one to restart (see
    /// <see cref="RoutineRunner.Restart"/>): made while loading, so even the first start allocates nothing.
    /// </summary>
    public static Routine Spare() => new(Array.Empty<object>().GetEnumerator(), null) { Finished = true };

    /// <summary>Component whose life bounds this routine; null for a free routine.</summary>
    public Component? Owner { get; private set; }

    /// <summary>True while the runner's list holds this handle (it leaves when the list is compacted).</summary>
    internal bool Listed;

    /// <summary>True while the runner is moving this routine on; it cannot be restarted then.</summary>
    internal bool Stepping;

    /// <summary>True until the routine has run to its end, was stopped, failed or lost its owner.</summary>
    public bool IsRunning => !Finished && OwnerAlive;

    internal bool Finished { get; set; }

    internal bool OwnerAlive => Owner is null || (!Owner.IsDestroyed && Owner.SceneObject.ActiveInHierarchy);

    // What the routine waits for: set from the last yielded value.
    internal Wait.WaitKind WaitKind;
    internal bool WaitingForFrame;
    internal long YieldFrame;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal IEnumerator Current => nested is { Count: > 0 } ? nested[^1] : root;

    internal void Push(IEnumerator inner) => (nested ??= new List<IEnumerator>()).Add(inner);

    /// <summary>Drops the innermost enumerator; false when it was the routine's own body.</summary>
    internal bool Pop()
    {
        if (nested is not { Count: > 0 }) return false;
        nested.RemoveAt(nested.Count - 1);
        return true;
    }

    /// <summary>Makes this ended handle a fresh, not yet stepped run of <paramref name="body"/>.</summary>
    internal void Begin(IEnumerator body, Component? owner)
    {
        root = body;
        Owner = owner;
        nested?.Clear();
        Finished = false;
        WaitingForFrame = false;
        YieldFrame = 0;
        ResumeAt = 0;
        Condition = null;
        Awaited = null;
    }

    /// <summary>Lets iterator bodies run their finally blocks when a routine is cut short.</summary>
    internal void DisposeAll()
    {
        if (nested is not null)
            for (int i = nested.Count - 1; i >= 0; i--) (nested[i] as IDisposable)?.Dispose();
        (root as IDisposable)?.Dispose();
    }
}
