using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// A place on a bone where one attachment at a time is drawn. Slots draw in their index order (back to front).
/// </summary>
public sealed class SlotData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required BoneData Bone { get; init; }

    /// <summary>Attachment shown in the setup pose; null shows nothing.</summary>
    public string? AttachmentName { get; init; }

    /// <summary>Setup colour; multiplies the attachment's colours.</summary>
    public Rgba Color { get; init; } = Rgba.White;

    public override string ToString() => Name;
}
