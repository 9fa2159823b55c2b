using System.Numerics;

namespace Skyclash.Engine.Animation;

/// <summary>
/// The keys that move one bone. Rotation keys are added to the setup rotation, translation keys to the setup
/// position, scale keys multiply the setup scale. An empty key list leaves that channel at the pose it finds.
/// </summary>
public sealed class BoneTimeline
{
    public required int BoneIndex { get; init; }
    public RotateKey[] Rotate { get; init; } = [];
    public VectorKey[] Translate { get; init; } = [];
    public VectorKey[] Scale { get; init; } = [];

    /// <summary>Poses the bone at <paramref name="time"/>, blended over its current pose by <paramref name="alpha"/> (1 = fully).</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        if (Rotate.Length > 0)
        {
            int i = KeySearch.Find(Rotate, time, out float f);
            float angle = Rotate[i].Angle;
            if (f > 0f) angle += (Rotate[i + 1].Angle - angle) * f;
            bone.Rotation += (setup.Rotation + angle - bone.Rotation) * alpha;
        }
        if (Translate.Length > 0)
        {
            var v = Sample(Translate, time);
            bone.X += (setup.X + v.X - bone.X) * alpha;
            bone.Y += (setup.Y + v.Y - bone.Y) * alpha;
        }
        if (Scale.Length > 0)
        {
            var v = Sample(Scale, time);
            bone.ScaleX += (setup.ScaleX * v.X - bone.ScaleX) * alpha;
            bone.ScaleY += (setup.ScaleY * v.Y - bone.ScaleY) * alpha;
        }
    }

    private static Vector2 Sample(VectorKey[] keys, float time)
    {
        int i = KeySearch.Find(keys, time, out float f);
        return f > 0f ? Vector2.Lerp(keys[i].Value, keys[i + 1].Value, f) : keys[i].Value;
    }
}
