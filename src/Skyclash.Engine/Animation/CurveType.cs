namespace Skyclash.Engine.Animation;

/// <summary>How a key blends into the next one.</summary>
public enum CurveType
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
}

/// <summary>Maps a key's linear progress to its curve's progress.</summary>
public static class Curves
{
    /// <summary>Progress along the curve for linear progress <paramref name="t"/>, both in [0, 1] (clamped).</summary>
    public static float Apply(CurveType curve, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return curve switch
        {
            CurveType.Stepped => 0f,
            CurveType.EaseIn => t * t,
            CurveType.EaseOut => t * (2f - t),
            CurveType.EaseInOut => t * t * (3f - 2f * t),
            _ => t,
        };
    }
}
