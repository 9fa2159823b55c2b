using System.Collections;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Time;

namespace Skyclash.Engine.Routines;

/// <summary>
/// Runs the world's wait routines. A routine runs its first step inside <see cref="Start"/>; afterwards it resumes
/// once per frame after the component update pass, in start order, when what it yielded (see <see cref="Wait"/>)
/// is satisfied. A routine with an owner stops when the owner is destroyed or its object becomes inactive in the
/// hierarchy (disabling only the component does not stop it). An exception inside a routine is logged with its
/// owner and ends that routine only. Starting and stopping routines from anywhere, a routine itself included, is safe.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private bool needsCompact;

    internal RoutineRunner(World world) => this.world = world;

    /// <summary>Routines started and not yet removed (finished ones go at the end of the pass that saw them end).</summary>
    public int Count => routines.Count;

    /// <summary>
    /// Starts a routine and runs it up to its first yield now. With an <paramref name="owner"/> it stops with the
    /// owner; an owner that is destroyed or inactive gets a logged error and a routine that never runs.
    /// </summary>
    public Routine Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Run(new Routine(routine, owner));
    }

    /// <summary>
    /// As <see cref="Start"/>, but the run reuses <paramref name="handle"/> when that routine has ended and the runner
    /// has let it go (at the end of the pass that saw it end), so code that starts routines again and again allocates
    /// no handle. A null handle, or one not let go yet, is left alone and a new handle is made. Returns the handle of
    /// the new run. Whoever still holds a reused handle sees the new run: pass only a handle nobody else keeps.
    /// </summary>
    public Routine Restart(Routine? handle, IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A listed handle keeps its place in start order, and may even be the one stepping now.
        if (handle is null || handle.Listed || handle.Stepping) return Start(routine, owner);
        handle.Begin(routine, owner);
        return Run(handle);
    }

    private Routine Run(Routine r)
    {
        if (!r.OwnerAlive)
        {
            world.Log.Error($"Routine not started: its owner {Describe(r)} is destroyed or inactive.");
            r.Finished = true;
            return r;
        }
        Step(r);
        if (!r.Finished)
        {
            r.Listed = true;
            routines.Add(r);
        }
        return r;
    }

    /// <summary>Stops the routine; it never resumes. Stopping a routine that has ended does nothing.</summary>
    public void Stop(Routine? routine)
    {
        if (routine is null || routine.Finished) return;
        routine.Finished = true;
        needsCompact = true;
    }

    /// <summary>Stops every routine started with this owner.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) Stop(routines[i]);
    }

    /// <summary>Stops every routine of the world.</summary>
    public void StopAll()
    {
        for (int i = 0; i < routines.Count; i++) Stop(routines[i]);
    }

    internal void Update()
    {
        // Routines started during the pass are appended and seen here too; their yield frame keeps them waiting.
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.Finished) continue;
            if (!r.OwnerAlive)
            {
                Stop(r);
                continue;
            }
            if (IsDue(r)) Step(r);
        }
        if (needsCompact) Compact();
    }

    private bool IsDue(Routine r)
    {
        var clock = world.Clock;
        if (clock.FrameCount <= r.YieldFrame) return false;
        if (r.WaitingForFrame) return true;
        if (r.Awaited is not null) return !r.Awaited.IsRunning;
        switch (r.WaitKind)
        {
            case Wait.WaitKind.Seconds: return clock.Reached(r.ResumeAt);
            case Wait.WaitKind.UnscaledSeconds: return clock.UnscaledTime >= r.ResumeAt - FrameClock.Tolerance;
            case Wait.WaitKind.Frames: return clock.FrameCount >= r.ResumeAt;
            case Wait.WaitKind.Until:
            case Wait.WaitKind.While:
                bool value;
                try { value = r.Condition!(); }
                catch (Exception e)
                {
                    Fail(r, e);
                    return false;
                }
                return value == (r.WaitKind == Wait.WaitKind.Until);
            default: return true;
        }
    }

    private void Step(Routine r)
    {
        r.Stepping = true;
        try { StepBody(r); }
        finally { r.Stepping = false; }
    }

    private void StepBody(Routine r)
    {
        while (true)
        {
            var current = r.Current;
            bool moved;
            try { moved = current.MoveNext(); }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }
            if (r.Finished) return; // stopped itself
            if (!moved)
            {
                if (r.Pop()) continue;
                r.Finished = true;
                needsCompact = true;
                return;
            }
            var yielded = current.Current;
            if (yielded is IEnumerator inner)
            {
                r.Push(inner);
                continue;
            }
            Suspend(r, yielded);
            return;
        }
    }

    private void Suspend(Routine r, object? yielded)
    {
        FrameClock clock = world.Clock;
        r.YieldFrame = clock.FrameCount;
        r.WaitingForFrame = false;
        r.Awaited = null;
        r.Condition = null;
        switch (yielded)
        {
            case Wait w:
                r.WaitKind = w.Kind;
                r.Condition = w.Condition;
                r.ResumeAt = w.Kind switch
                {
                    Wait.WaitKind.Seconds => clock.Time + w.Amount,
                    Wait.WaitKind.UnscaledSeconds => clock.UnscaledTime + w.Amount,
                    Wait.WaitKind.Frames => clock.FrameCount + w.Amount,
                    _ => 0,
                };
                break;
            case Routine other when other != r:
                r.Awaited = other;
                break;
            default:
                // null and any other value: the next frame.
                r.WaitingForFrame = true;
                break;
        }
    }

    private void Fail(Routine r, Exception e)
    {
        world.Log.Error($"Routine of {Describe(r)} failed and was stopped: {e}");
        Stop(r);
    }

    private static string Describe(Routine r) =>
        r.Owner is null ? "no owner" : $"{r.Owner.GetType().Name} on '{r.Owner.SceneObject?.Name}'";

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (!r.Finished) routines[write++] = r;
            else
            {
                r.Listed = false;
                r.DisposeAll();
            }
        }
        routines.RemoveRange(write, routines.Count - write);
        needsCompact = false;
    }
}
