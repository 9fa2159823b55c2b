using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>What every key of a timeline has: when it is and how it blends into the next.</summary>
public interface IKey
{
    float Time { get; }
    CurveType Curve { get; }
}

/// <summary>A rotation offset in degrees, added to the bone's setup rotation.</summary>
public readonly record struct RotateKey(float Time, float Angle, CurveType Curve) : IKey;

/// <summary>A translation offset (added to the setup position) or a scale factor (multiplying the setup scale).</summary>
public readonly record struct VectorKey(float Time, Vector2 Value, CurveType Curve) : IKey;

/// <summary>A slot colour, multiplying the slot's attachment colours.</summary>
public readonly record struct ColorKey(float Time, Rgba Color, CurveType Curve) : IKey;

/// <summary>Switches a slot to an attachment by name, or hides it (null). Always stepped.</summary>
public readonly record struct AttachmentKey(float Time, string? Name) : IKey
{
    public CurveType Curve => CurveType.Stepped;
}

/// <summary>Finds where a time falls between the keys of a timeline.</summary>
public static class KeySearch
{
    /// <summary>
    /// The key at or before <paramref name="time"/> and the curved progress towards the next key. Before the first
    /// key this is key 0 with progress 0; at or after the last key it is the last key with progress 0.
    /// </summary>
    public static int Find<T>(T[] keys, float time, out float progress) where T : struct, IKey
    {
        progress = 0f;
        int last = keys.Length - 1;
        if (time <= keys[0].Time) return 0;
        if (time >= keys[last].Time) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        float span = keys[lo + 1].Time - keys[lo].Time;
        progress = Curves.Apply(keys[lo].Curve, span <= 0f ? 1f : (time - keys[lo].Time) / span);
        return lo;
    }
}
