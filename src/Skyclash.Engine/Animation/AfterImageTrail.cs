using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// Fading copies of a <see cref="SkeletonAnimation"/>'s pose left behind it in the world. While <see cref="IsOn"/>,
/// it records the pose every <see cref="Interval"/> scaled seconds, keeping the last <see cref="Count"/>; each ghost
/// fades out over <see cref="Count"/> × <see cref="Interval"/> seconds, tinted by <see cref="GhostColor"/>, and is
/// drawn just behind the skeleton without outlines. Switching off stops recording and lets the ghosts fade. The ghosts live in a
/// ring allocated once, on the first update that finds the skeleton, so a running trail allocates nothing.
/// </summary>
public sealed class AfterImageTrail : Renderer
{
    private sealed class Ghost
    {
        public Matrix3x2[] Bones = [];
        public Attachment?[] Attachments = [];
        public Rgba[] Colors = [];
        public Matrix3x2 SkeletonToWorld;
        public float Age;
        public bool Live;
    }

    private Ghost[] ring = [];
    private int newest = -1;
    private float sinceRecord;
    private int count = 6;

    public override int UpdateOrder => AnimationUpdateOrder.AfterImage;

    /// <summary>The skeleton followed; by default the one on this object, found on the first update.</summary>
    public SkeletonAnimation? Source { get; set; }

    /// <summary>Records new ghosts while true.</summary>
    public bool IsOn { get; set; }

    /// <summary>Seconds between two recorded poses.</summary>
    public float Interval { get; set; } = 0.04f;

    /// <summary>How many ghosts are kept (at least 1).</summary>
    public int Count
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == count) return;
            count = value;
            ring = [];
        }
    }

    /// <summary>Multiplies the ghosts' colours; its alpha is the newest ghost's opacity.</summary>
    public Rgba GhostColor { get; set; } = new(120, 200, 255, 160);

    /// <summary>Ghosts visible now.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < ring.Length; i++) if (ring[i].Live) n++;
            return n;
        }
    }

    /// <summary>Drops every ghost at once.</summary>
    public void Clear()
    {
        for (int i = 0; i < ring.Length; i++) ring[i].Live = false;
        sinceRecord = 0f;
    }

    protected override void OnDisable() => Clear();

    protected override void Update()
    {
        if (!World.Presentation) return;
        Source ??= GetComponent<SkeletonAnimation>();
        float dt = World.Clock.DeltaTime;
        float life = count * Interval;
        for (int i = 0; i < ring.Length; i++)
        {
            var g = ring[i];
            if (!g.Live) continue;
            g.Age += dt;
            if (g.Age >= life) g.Live = false;
        }

        var source = Source;
        if (source?.Skeleton is null) return;
        // Made before the first recording, so switching the trail on allocates nothing.
        int slotCount = source.Skeleton.Slots.Count;
        if (ring.Length != count || ring[0].Attachments.Length != slotCount) Allocate(slotCount);
        FollowSorting(source);
        if (!IsOn) { sinceRecord = 0f; return; }
        sinceRecord += dt;
        if (sinceRecord < Interval) return;
        sinceRecord = Interval > 0f ? sinceRecord % Interval : 0f;
        Record(source);
    }

    public override void Draw(DrawContext ctx)
    {
        if (ring.Length == 0) return;
        float life = count * Interval;
        // Oldest first, so newer ghosts cover older ones.
        for (int k = 1; k <= ring.Length; k++)
        {
            var g = ring[(newest + k) % ring.Length];
            if (!g.Live) continue;
            float fade = life > 0f ? 1f - g.Age / life : 1f;
            var tint = SkeletonPainter.Combine(GhostColor.WithAlpha(fade), Tint);
            if (tint.A == 0) continue;
            var toCanvas = g.SkeletonToWorld * ctx.View;
            for (int s = 0; s < g.Attachments.Length; s++)
            {
                var a = g.Attachments[s];
                if (a is null) continue;
                SkeletonPainter.DrawAttachment(ctx.Painter, a, g.Bones[s], toCanvas, SkeletonPainter.Combine(g.Colors[s], tint), outlines: false);
            }
        }
    }

    private void Record(SkeletonAnimation source)
    {
        var skeleton = source.Skeleton!;
        var slots = skeleton.Slots;
        newest = (newest + 1) % ring.Length;
        var g = ring[newest];
        for (int i = 0; i < slots.Count; i++)
        {
            g.Bones[i] = slots[i].Bone.WorldMatrix;
            g.Attachments[i] = slots[i].Attachment;
            g.Colors[i] = slots[i].Color;
        }
        g.SkeletonToWorld = source.SkeletonToWorld;
        g.Age = 0f;
        g.Live = true;
    }

    private void Allocate(int slotCount)
    {
        ring = new Ghost[count];
        for (int i = 0; i < ring.Length; i++)
            ring[i] = new Ghost { Bones = new Matrix3x2[slotCount], Attachments = new Attachment?[slotCount], Colors = new Rgba[slotCount] };
        newest = -1;
    }

    private void FollowSorting(SkeletonAnimation source)
    {
        if (SortingLayer != source.SortingLayer) SortingLayer = source.SortingLayer;
        if (SortingOrder != source.SortingOrder - 1) SortingOrder = source.SortingOrder - 1;
    }
}
