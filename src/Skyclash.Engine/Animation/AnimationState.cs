namespace Skyclash.Engine.Animation;

/// <summary>
/// Plays clips on numbered tracks over one <see cref="Skeleton"/> (higher tracks pose over lower ones) and reports
/// what happens. Notifications are raised synchronously, in this order:
/// <list type="bullet">
/// <item><see cref="SetAnimation"/>: <see cref="Interrupt"/> then <see cref="End"/> for the entry replaced, then
/// <see cref="Start"/> for the new one, all inside the call.</item>
/// <item><see cref="Update"/>: for each track, every <see cref="Event"/> the playhead passes fires once per pass, in
/// time order, even when one large step passes several; events at exactly the end time fire before
/// <see cref="Complete"/>. Complete fires each time a looping entry wraps (then the events of the next pass follow)
/// and once when a non-looping entry reaches its end, after which it holds its last pose.</item>
/// <item><see cref="ClearTrack"/>: <see cref="End"/>.</item>
/// </list>
/// A handler may set a new animation; the replaced entry then stops reporting at once.
/// </summary>
public sealed class AnimationState
{
    private readonly record struct BonePose(float X, float Y, float Rotation, float ScaleX, float ScaleY);

    private TrackEntry?[] tracks = new TrackEntry?[1];

    // Entries let go, oldest first; see TrackEntry for when one may be handed out again.
    private readonly Queue<TrackEntry> free = new();
    private long updates;
    private readonly BonePose[] basePose;
    private readonly BonePose[] fromPose;

    public AnimationState(Skeleton skeleton)
    {
        Skeleton = skeleton;
        basePose = new BonePose[skeleton.Bones.Count];
        fromPose = new BonePose[skeleton.Bones.Count];
        // Enough for a current entry, the one it fades from and a few replaced in one frame, so a fresh state
        // plays without allocating too.
        for (int i = 0; i < SpareEntries; i++) free.Enqueue(new TrackEntry { ReleasedAt = -1 });
    }

    private const int SpareEntries = 4;

    public Skeleton Skeleton { get; }

    /// <summary>Multiplies every step given to <see cref="Update"/>; 0 freezes the animations. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            timeScale = value;
        }
    }

    private float timeScale = 1f;

    /// <summary>Cross-fade given to every new entry that replaces another, in seconds; 0 cuts.</summary>
    public float DefaultMix { get; set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>The entry playing on the track, or null.</summary>
    public TrackEntry? Current(int track) => (uint)track < (uint)tracks.Length ? tracks[track] : null;

    /// <summary>
    /// Plays the named clip from its start on the track, replacing what plays there (the same name restarts).
    /// Throws, naming the skeleton and the clip, when the skeleton has no clip of that name. The entry is recycled
    /// some time after it ends (see <see cref="TrackEntry"/>), so playing clips allocates nothing in steady state.
    /// </summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) => SetAnimation(track, Skeleton.Data.GetAnimation(name), loop);

    /// <inheritdoc cref="SetAnimation(int, string, bool)"/>
    public TrackEntry SetAnimation(int track, AnimationClip animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= tracks.Length) Array.Resize(ref tracks, track + 1);
        var old = tracks[track];
        var entry = Rent();
        entry.Begin(track, animation, loop, old is null ? 0f : DefaultMix);
        tracks[track] = entry;
        if (old is not null)
        {
            old.IsCurrent = false;
            // Slots the old clip changed go back to their setup look; bones are re-posed every frame anyway.
            var oldSlots = old.Animation.Slots;
            for (int i = 0; i < oldSlots.Length; i++) Skeleton.SetSlotToSetupPose(oldSlots[i].SlotIndex);
            if (old.MixingFrom is { } older)
            {
                old.MixingFrom = null;
                Release(older);
            }
            if (entry.MixDuration > 0f) entry.MixingFrom = old;
            else Release(old);
            Interrupt?.Invoke(old);
            End?.Invoke(old);
        }
        if (entry.IsCurrent) Start?.Invoke(entry);
        return entry;
    }

    /// <summary>Stops the track: its entry ends and the bones it posed return to the setup pose on the next apply.</summary>
    public void ClearTrack(int track)
    {
        var old = Current(track);
        if (old is null) return;
        tracks[track] = null;
        old.IsCurrent = false;
        Release(old);
        End?.Invoke(old);
    }

    /// <summary>Advances every track by <paramref name="delta"/> × <see cref="TimeScale"/> seconds and raises its notifications.</summary>
    public void Update(float delta)
    {
        updates++;
        float step = delta * timeScale;
        if (!(step >= 0f)) return;
        for (int t = 0; t < tracks.Length; t++)
        {
            var entry = tracks[t];
            if (entry is null) continue;
            if (entry.MixingFrom is { } from)
            {
                Advance(from, step, raise: false);
                entry.MixTime += step;
                if (entry.MixTime >= entry.MixDuration)
                {
                    entry.MixingFrom = null;
                    Release(from);
                }
            }
            Advance(entry, step, raise: true);
        }
    }

    private TrackEntry Rent() =>
        free.Count > 0 && free.Peek().ReleasedAt < updates ? free.Dequeue() : new TrackEntry();

    // The state no longer refers to the entry (nor to the one it was fading from).
    private void Release(TrackEntry entry)
    {
        if (entry.MixingFrom is { } from)
        {
            entry.MixingFrom = null;
            Release(from);
        }
        entry.ReleasedAt = updates;
        free.Enqueue(entry);
    }

    // What Apply saw on each track, so the bones can be posed later exactly as they would have been then.
    private readonly record struct TrackPose(AnimationClip Clip, float Time, AnimationClip? From, float FromTime, float Mix);

    private TrackPose[] poses = new TrackPose[1];
    private int poseCount;

    /// <summary>
    /// Poses the skeleton: bones from the setup pose, then each track's clip over it; slots at once. The bones take
    /// the pose when they are next read (drawing reads them), as of this call, so a skeleton nobody looks at costs
    /// no bone posing.
    /// </summary>
    public void Apply()
    {
        poseCount = 0;
        for (int t = 0; t < tracks.Length; t++)
        {
            var entry = tracks[t];
            if (entry is null) continue;
            if (poseCount == poses.Length) Array.Resize(ref poses, poses.Length * 2);
            var from = entry.MixingFrom;
            poses[poseCount++] = from is null
                ? new TrackPose(entry.Animation, entry.Time, null, 0f, 1f)
                : new TrackPose(entry.Animation, entry.Time, from.Animation, from.Time, entry.MixTime / entry.MixDuration);
            entry.Animation.ApplySlots(Skeleton, entry.Time);
        }
        Skeleton.PoseLater(this);
    }

    // Called by the skeleton when a bone is read after Apply.
    internal void PoseBones()
    {
        Skeleton.SetBonesToSetupPose();
        for (int i = 0; i < poseCount; i++)
        {
            var p = poses[i];
            if (p.From is { } from) ApplyMix(from, p.FromTime, p.Clip, p.Time, p.Mix);
            else p.Clip.ApplyBones(Skeleton, p.Time);
        }
    }

    // Poses the old clip and the new one over the same base pose and blends the two, so bones only one of them keys
    // still travel between that clip's pose and the base.
    private void ApplyMix(AnimationClip from, float fromTime, AnimationClip to, float toTime, float a)
    {
        var bones = Skeleton.Bones;
        Save(basePose);
        from.ApplyBones(Skeleton, fromTime);
        Save(fromPose);
        Restore(basePose);
        to.ApplyBones(Skeleton, toTime);
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var f = fromPose[i];
            b.X = f.X + (b.X - f.X) * a;
            b.Y = f.Y + (b.Y - f.Y) * a;
            b.Rotation = f.Rotation + (b.Rotation - f.Rotation) * a;
            b.ScaleX = f.ScaleX + (b.ScaleX - f.ScaleX) * a;
            b.ScaleY = f.ScaleY + (b.ScaleY - f.ScaleY) * a;
        }
    }

    private void Save(BonePose[] pose)
    {
        var bones = Skeleton.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            pose[i] = new BonePose(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        }
    }

    private void Restore(BonePose[] pose)
    {
        var bones = Skeleton.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var p = pose[i];
            (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY) = (p.X, p.Y, p.Rotation, p.ScaleX, p.ScaleY);
        }
    }

    private void Advance(TrackEntry entry, float step, bool raise)
    {
        entry.TrackTime += step;
        var clip = entry.Animation;
        float duration = clip.Duration;
        if (entry.IsComplete && (!entry.Loop || duration <= 0f)) return;

        float time = entry.Time + step;
        var events = clip.Events;
        while (true)
        {
            float reach = MathF.Min(time, duration);
            while (entry.NextEvent < events.Length && events[entry.NextEvent].Time <= reach)
            {
                var e = events[entry.NextEvent++];
                if (raise) Event?.Invoke(entry, e);
                if (!entry.IsCurrent && raise) return;
            }
            if (time < duration)
            {
                entry.Time = time;
                return;
            }
            entry.CompletedCount++;
            // A clip of no length would wrap forever: it completes once and holds.
            bool wraps = entry.Loop && duration > 0f;
            entry.Time = wraps ? 0f : duration;
            if (raise) Complete?.Invoke(entry);
            if (!wraps || (raise && !entry.IsCurrent)) return;
            time -= duration;
            entry.NextEvent = 0;
        }
    }
}
