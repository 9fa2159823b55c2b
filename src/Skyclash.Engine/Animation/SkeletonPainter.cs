using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>Draws a posed skeleton's attachments, slot by slot in draw order. Allocates nothing.</summary>
public static class SkeletonPainter
{
    /// <summary>
    /// Draws every slot's attachment under its bone's world matrix × <paramref name="skeletonToCanvas"/>, its colours
    /// multiplied by the slot colour and <paramref name="tint"/>. Slots with no attachment or zero alpha are skipped.
    /// </summary>
    public static void Draw(Skeleton skeleton, Painter painter, in Matrix3x2 skeletonToCanvas, Rgba tint)
    {
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is null) continue;
            DrawAttachment(painter, slot.Attachment, slot.Bone.WorldMatrix, skeletonToCanvas, Combine(slot.Color, tint));
        }
    }

    /// <summary>One attachment on a bone pose; used for recorded poses too.</summary>
    public static void DrawAttachment(Painter painter, Attachment attachment, in Matrix3x2 boneToSkeleton, in Matrix3x2 skeletonToCanvas, Rgba color, bool outlines = true)
    {
        if (color.A == 0) return;
        attachment.Draw(painter, boneToSkeleton * skeletonToCanvas, color, outlines);
    }

    public static Rgba Combine(Rgba a, Rgba b) => a == Rgba.White ? b : b == Rgba.White ? a : a.Multiply(b);
}
