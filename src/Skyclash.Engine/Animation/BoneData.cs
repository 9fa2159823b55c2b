namespace Skyclash.Engine.Animation;

/// <summary>
/// A bone's setup pose, relative to its parent: position, rotation (degrees, counter-clockwise, y up) and scale.
/// A bone's +x axis runs along its length; attachments are drawn in that space. Parents come before children.
/// </summary>
public sealed class BoneData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public BoneData? Parent { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    /// <summary>For authoring only: where the bone's child joint usually sits along +x.</summary>
    public float Length { get; init; }

    public override string ToString() => Name;
}
