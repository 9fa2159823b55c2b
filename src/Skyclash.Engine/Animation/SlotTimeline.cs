using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// The keys that change one slot: attachment switches (stepped) and colours. Before the first attachment key the
/// slot keeps the attachment it has.
/// </summary>
public sealed class SlotTimeline
{
    public required int SlotIndex { get; init; }
    public AttachmentKey[] Attachment { get; init; } = [];
    public ColorKey[] Color { get; init; } = [];

    /// <summary>Sets the slot's attachment and colour at <paramref name="time"/>; the colour blends by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[SlotIndex];
        if (Attachment.Length > 0 && time >= Attachment[0].Time)
        {
            int i = KeySearch.Find(Attachment, time, out _);
            skeleton.SetAttachment(SlotIndex, Attachment[i].Name);
        }
        if (Color.Length > 0)
        {
            int i = KeySearch.Find(Color, time, out float f);
            var c = f > 0f ? Rgba.Lerp(Color[i].Color, Color[i + 1].Color, f) : Color[i].Color;
            slot.Color = alpha >= 1f ? c : Rgba.Lerp(slot.Color, c, alpha);
        }
    }
}
