using Skyclash.Engine.Drawing;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight.Effects;

/// <summary>The sparks the fighters' hit tables name: bigger for a stronger blow, and readable on a dark sky and a pale one.</summary>
public sealed class HitSparkScaleTests
{
    // A jab, the third blow, the combo's finishing blow, the ultimate's blow.
    private static readonly HitDataIndexName[] ByStrength =
        [HitDataIndexName.ATK_COMBO_1, HitDataIndexName.ATK_COMBO_3, HitDataIndexName.ATK_COMBO_4, HitDataIndexName.ULTIMATE_MOVE_0];

    private static readonly HitDataIndexName[] Blows =
    [
        .. ByStrength, HitDataIndexName.ATK_COMBO_2, HitDataIndexName.NORMAL_MOVE, HitDataIndexName.SUPER_ATK_1,
        HitDataIndexName.DASH_ATK, HitDataIndexName.COUNTER, HitDataIndexName.ULTIMATE_MOVE_LOSE,
    ];

    // How far the effect reaches at its largest: its widest ring or glow.
    private static float Reach(FightEffectData fx)
    {
        float reach = 0f;
        foreach (var part in fx.parts)
        {
            if (part.ring is { } r) reach = MathF.Max(reach, MathF.Max(r.radiusFrom, r.radiusTo));
            if (part.glow is { } g)
                foreach (var l in g.layers) reach = MathF.Max(reach, MathF.Max(l.radiusX, l.radiusY) * MathF.Max(g.growFrom, g.growTo));
        }
        return reach;
    }

    private static float Luma(Rgba c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;

    // Drawn under the rest, dark and mostly opaque: it shows on a pale sky.
    private static bool HasDarkRim(FightEffectData fx)
    {
        int brightest = fx.parts.Min(p => p.glow?.order ?? p.ring?.order ?? p.particles!.order);
        foreach (var part in fx.parts)
        {
            if (part.ring is { } r && Luma(r.color) < 0.15f && r.color.A >= 150 && r.order <= brightest + 1) return true;
            if (part.glow is { } g && Luma(g.color) < 0.15f && g.layers.Any(l => l.whiteness == 0f && l.alpha >= 0.4f)) return true;
        }
        return false;
    }

    // A white-hot core: a glow layer or ring drawn (nearly) white.
    private static bool HasBrightCore(FightEffectData fx) =>
        fx.parts.Any(p => p.glow is { } g && g.layers.Any(l => l.whiteness >= 0.9f && l.alpha >= 0.9f) || p.ring is { } r && Luma(r.color) > 0.9f);

    [Fact]
    public void Every_fighter_sparks_a_stronger_blow_bigger_and_every_blow_reads_on_any_sky()
    {
        var world = TestWorld.Create();
        var infos = world.Resources.ListAssets("CharacterInfo");
        Assert.NotEmpty(infos);
        var effects = new Dictionary<string, FightEffectData>(StringComparer.Ordinal);
        FightEffectData Effect(string path) => effects.TryGetValue(path, out var e) ? e : effects[path] = world.Resources.Load<FightEffectData>(path);

        foreach (var path in infos)
        {
            var hits = world.Resources.Load<CharacterInfo>(path).hitDataList;
            string Fx(HitDataIndexName index) => hits.First(h => h.index == index).hitFx;

            var reach = ByStrength.Select(i => Reach(Effect(Fx(i)))).ToArray();
            for (int i = 1; i < reach.Length; i++)
                Assert.True(reach[i] >= reach[i - 1] * 1.25f, $"{path}: the {ByStrength[i]} spark ({reach[i]}) is not clearly bigger than the {ByStrength[i - 1]} one ({reach[i - 1]})");

            foreach (var blow in Blows.Where(b => hits.Any(h => h.index == b)))
            {
                var fx = Effect(Fx(blow));
                Assert.True(HasDarkRim(fx), $"{path}: the {blow} spark {Fx(blow)} has no dark rim for a pale sky");
                Assert.True(HasBrightCore(fx), $"{path}: the {blow} spark {Fx(blow)} has no white core for a dark sky");
            }
        }
    }
}
