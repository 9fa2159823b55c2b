namespace Skyclash.Engine.Animation;

/// <summary>A named moment of an animation ("Hit") with an optional payload.</summary>
public sealed class AnimationEvent
{
    public required string Name { get; init; }

    /// <summary>Seconds from the start of the animation; never beyond its duration.</summary>
    public required float Time { get; init; }

    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }

    public override string ToString() => $"{Name}@{Time}";
}
