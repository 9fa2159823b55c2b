namespace Skyclash.Engine.Routines;

/// <summary>
/// What a routine waits for when it yields. Instances are immutable, so a routine may keep one and yield it again.
/// Besides these, a routine may yield <c>null</c> (resume next frame), another <see cref="System.Collections.IEnumerator"/>
/// (run it nested, at once, and continue when it ends) or a <see cref="Routine"/> (resume once that one has ended).
/// Every yield except a nested enumerator suspends at least until the next frame.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind { Seconds, UnscaledSeconds, Frames, Until, While }

    private Wait(WaitKind kind, double amount, Func<bool>? condition)
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal double Amount { get; }
    internal Func<bool>? Condition { get; }

    /// <summary>Resumes on the first frame at which this many seconds of scaled game time have passed (never while paused).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resumes on the first frame at which this many real seconds have passed, whatever the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds, null);

    /// <summary>Resumes <paramref name="frames"/> frames later; 1 (or less) is the next frame.</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, Math.Max(1, frames), null);

    /// <summary>Tests the condition once per frame from the next frame on and resumes when it is true.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Tests the condition once per frame from the next frame on and resumes when it is false.</summary>
    public static Wait While(Func<bool> condition) =>
        new(WaitKind.While, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
}
