using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>A slot of a posed skeleton: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;

    /// <summary>What the slot draws; null draws nothing. Change it through <see cref="Skeleton.SetAttachment(string, string?)"/>.</summary>
    public Attachment? Attachment { get; internal set; }

    /// <summary>Name the slot asked for; kept even when the current skin has no such attachment, so a later skin can supply it.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>Multiplies the attachment's colours.</summary>
    public Rgba Color { get; set; }

    public override string ToString() => Name;
}
