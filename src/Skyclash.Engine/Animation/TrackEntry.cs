namespace Skyclash.Engine.Animation;

/// <summary>One clip playing on a track of an <see cref="AnimationState"/>, from the call that set it until it is replaced.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, AnimationClip animation, bool loop, float mixDuration)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
    }

    public int TrackIndex { get; }
    public AnimationClip Animation { get; }
    public string Name => Animation.Name;

    /// <summary>A looping entry wraps at the end; otherwise it stops there and holds the last pose.</summary>
    public bool Loop { get; }

    /// <summary>Where the playhead is inside the clip, 0 to its duration.</summary>
    public float Time { get; internal set; }

    /// <summary>Scaled seconds this entry has been playing.</summary>
    public double TrackTime { get; internal set; }

    /// <summary>How many times the playhead has reached the end (a non-looping entry stops at 1).</summary>
    public int CompletedCount { get; internal set; }

    /// <summary>True once the playhead has reached the end at least once.</summary>
    public bool IsComplete => CompletedCount > 0;

    /// <summary>False once replaced or cleared; a stale entry no longer changes.</summary>
    public bool IsCurrent { get; internal set; } = true;

    /// <summary>Seconds over which this entry fades in over the one it replaced (0 = cut).</summary>
    public float MixDuration { get; }

    public float MixTime { get; internal set; }

    /// <summary>The entry this one is fading in over, while the fade lasts; its events no longer fire.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    internal int NextEvent { get; set; }

    public override string ToString() => $"{TrackIndex}:{Animation.Name}";
}
