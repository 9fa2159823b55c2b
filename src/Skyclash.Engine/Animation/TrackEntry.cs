namespace Skyclash.Engine.Animation;

/// <summary>
/// One clip playing on a track of an <see cref="AnimationState"/>, from the call that set it until it is replaced.
/// Entries are recycled: once an entry has ended (replaced or cleared, and its fade-out over) it stays ended and
/// unchanged until the state's next <see cref="AnimationState.Update"/>; after that a later
/// <see cref="AnimationState.SetAnimation(int, AnimationClip, bool)"/> may hand the same object out again for a new
/// clip, with a new <see cref="Generation"/>. Code that polls an entry once a frame always sees it end; code that
/// keeps one longer keeps its <see cref="Generation"/> too and treats a different value as ended.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry() => Animation = null!;

    /// <summary>Changes each time the state hands this object out for a new clip.</summary>
    public int Generation { get; private set; }

    public int TrackIndex { get; private set; }
    public AnimationClip Animation { get; private set; }
    public string Name => Animation.Name;

    /// <summary>A looping entry wraps at the end; otherwise it stops there and holds the last pose.</summary>
    public bool Loop { get; private set; }

    /// <summary>Where the playhead is inside the clip, 0 to its duration.</summary>
    public float Time { get; internal set; }

    /// <summary>Scaled seconds this entry has been playing.</summary>
    public double TrackTime { get; internal set; }

    /// <summary>How many times the playhead has reached the end (a non-looping entry stops at 1).</summary>
    public int CompletedCount { get; internal set; }

    /// <summary>True once the playhead has reached the end at least once.</summary>
    public bool IsComplete => CompletedCount > 0;

    /// <summary>False once replaced or cleared; a stale entry no longer changes.</summary>
    public bool IsCurrent { get; internal set; }

    /// <summary>Seconds over which this entry fades in over the one it replaced (0 = cut).</summary>
    public float MixDuration { get; private set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry this one is fading in over, while the fade lasts; its events no longer fire.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    internal int NextEvent { get; set; }

    /// <summary>The state's update count when this entry was let go; it is not reused before a later update.</summary>
    internal long ReleasedAt { get; set; }

    /// <summary>Makes this entry a fresh one for <paramref name="animation"/>.</summary>
    internal void Begin(int trackIndex, AnimationClip animation, bool loop, float mixDuration)
    {
        Generation++;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
        Time = 0f;
        TrackTime = 0;
        CompletedCount = 0;
        IsCurrent = true;
        MixTime = 0f;
        MixingFrom = null;
        NextEvent = 0;
    }

    public override string ToString() => $"{TrackIndex}:{Animation.Name}";
}
