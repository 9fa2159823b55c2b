using Skyclash.Engine.Randomness;
using Skyclash.Engine.Tweens;

namespace Skyclash.Data.Casino;

/// <summary>
/// The lucky spin's two wheels, the weighted draw and where the wheel stops. A segment sits
/// <see cref="SegmentDegrees"/> × its index clockwise from the pointer at the top when the wheel stands at 0°.
/// </summary>
public static class CasinoWheel
{
    public const int SegmentCount = 8;
    public const float SegmentDegrees = 360f / SegmentCount;

    /// <summary>Sum of every wheel's weights: the draw's range.</summary>
    public const int TotalChance = 100000;

    /// <summary>The wheel while the prize fighter is locked: index 0 unlocks it.</summary>
    public static IReadOnlyList<CasinoMenu.CasinoRewardConfig> WithFighter { get; } = Build(new CasinoMenu.CasinoRewardConfig(CasinoRewardType.FIGHTER, 1, 800));

    /// <summary>The wheel once every prize fighter is owned: index 0 pays 100 Diamonds.</summary>
    public static IReadOnlyList<CasinoMenu.CasinoRewardConfig> WithoutFighter { get; } = Build(new CasinoMenu.CasinoRewardConfig(CasinoRewardType.DIAMOND, 100, 800));

    /// <summary>The seven curves the turn slows down by, one drawn per spin.</summary>
    public static readonly Ease[] SpinEases = [Ease.OutSine, Ease.OutQuad, Ease.OutCubic, Ease.OutQuart, Ease.OutQuint, Ease.OutExpo, Ease.OutCirc];

    private static CasinoMenu.CasinoRewardConfig[] Build(CasinoMenu.CasinoRewardConfig first) =>
    [
        first,
        new(CasinoRewardType.ZAVO, 10, 32200),
        new(CasinoRewardType.DIAMOND, 25, 5000),
        new(CasinoRewardType.ZAVO, 20, 20000),
        new(CasinoRewardType.DIAMOND, 50, 1000),
        new(CasinoRewardType.ZAVO, 30, 10000),
        new(CasinoRewardType.DIAMOND, 5, 30000),
        new(CasinoRewardType.ZAVO, 100, 1000),
    ];

    /// <summary>The segment a draw <paramref name="r"/> in [0, <see cref="TotalChance"/>) lands on: the weights walked in index order.</summary>
    public static int IndexOf(IReadOnlyList<CasinoMenu.CasinoRewardConfig> wheel, int r)
    {
        for (int i = 0; i < wheel.Count; i++)
        {
            if (r < wheel[i].Chance) return i;
            r -= wheel[i].Chance;
        }
        return wheel.Count - 1;
    }

    /// <summary>The Z angle the wheel stops at for segment <paramref name="index"/>: <paramref name="jitter"/> degrees off its middle, <paramref name="turns"/> full turns on.</summary>
    public static float FinalAngle(int index, int jitter, int turns) => index * SegmentDegrees - jitter - 360f * turns;

    /// <summary>The segment under the pointer when the wheel stands at <paramref name="zAngle"/> degrees.</summary>
    public static int SegmentAtPointer(float zAngle)
    {
        float a = zAngle % 360f;
        if (a < 0f) a += 360f;
        return (int)MathF.Round(a / SegmentDegrees) % SegmentCount;
    }

    /// <summary>One spin's random parts, in the order they are drawn: the prize, the offset, the turns, the curve.</summary>
    public static (int Index, float Angle, Ease Ease) Roll(IReadOnlyList<CasinoMenu.CasinoRewardConfig> wheel, RandomService random)
    {
        int index = IndexOf(wheel, random.Range(0, TotalChance));
        int jitter = random.Range(-10, 10);
        int turns = random.Range(12, 18);
        var ease = SpinEases[random.Range(0, SpinEases.Length)];
        return (index, FinalAngle(index, jitter, turns), ease);
    }
}
