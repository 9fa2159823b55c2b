using System.Collections;
using Skyclash.Engine.Routines;

namespace Skyclash.Ai;

/// <summary>
/// The AI's delayed state change as a reusable wait routine: waits 0.05 s at a time, counting the AI's remaining
/// delay down, then changes the fighter's state. One per AI (only one change is ever pending), so starting one
/// allocates no enumerator.
/// </summary>
internal sealed class DelayedStateChange : IEnumerator, IDisposable
{
    private readonly AIControl ai;
    private readonly Wait step = Wait.Seconds(AIControl.DelayStep);
    private AiState next;
    private int comboIndex;
    private bool started;
    private bool done;

    public DelayedStateChange(AIControl ai) => this.ai = ai;

    public object? Current => step;

    /// <summary>Arms the routine: <see cref="AIControl.isChangingState"/> is set and the delay is the smaller of the pending one and <paramref name="delay"/>.</summary>
    public DelayedStateChange Arm(AiState nextState, float delay, int combo)
    {
        next = nextState;
        comboIndex = combo;
        started = done = false;
        ai.isChangingState = true;
        ai.mCurrentDelay = MathF.Min(ai.mCurrentDelay, delay);
        if (ai.mCurrentDelay < 0f) ai.mCurrentDelay = delay;
        return this;
    }

    // The first call yields the first wait; each later call is one wait over.
    public bool MoveNext()
    {
        if (done) return false;
        if (!started)
        {
            started = true;
            return true;
        }
        ai.mCurrentDelay -= AIControl.DelayStep;
        if (ai.mCurrentDelay >= 0f) return true;
        done = true;
        started = false;
        ai.isChangingState = false;
        ai.pendingRoutine = null;
        ai._parent.ChangeState(next, comboIndex);
        return false;
    }

    public void Reset() => started = done = false;

    // The runner disposes a routine it let go; the change is reused, so there is nothing to free.
    public void Dispose() { }
}
