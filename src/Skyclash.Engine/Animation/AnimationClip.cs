namespace Skyclash.Engine.Animation;

/// <summary>A named clip: bone and slot timelines over <see cref="Duration"/> seconds, and its events in time order.</summary>
public sealed class AnimationClip
{
    public required string Name { get; init; }
    public required float Duration { get; init; }
    public BoneTimeline[] Bones { get; init; } = [];
    public SlotTimeline[] Slots { get; init; } = [];

    /// <summary>Sorted by time; equal times keep their authored order.</summary>
    public AnimationEvent[] Events { get; init; } = [];

    /// <summary>Poses the keyed bones at <paramref name="time"/>, blended over the current pose by <paramref name="alpha"/>.</summary>
    public void ApplyBones(Skeleton skeleton, float time, float alpha = 1f)
    {
        for (int i = 0; i < Bones.Length; i++) Bones[i].Apply(skeleton, time, alpha);
    }

    /// <summary>Sets the keyed slots' attachments and colours at <paramref name="time"/>.</summary>
    public void ApplySlots(Skeleton skeleton, float time, float alpha = 1f)
    {
        for (int i = 0; i < Slots.Length; i++) Slots[i].Apply(skeleton, time, alpha);
    }

    /// <summary>First event of that name, or null.</summary>
    public AnimationEvent? FindEvent(string name)
    {
        for (int i = 0; i < Events.Length; i++)
            if (Events[i].Name == name) return Events[i];
        return null;
    }

    public override string ToString() => Name;
}
