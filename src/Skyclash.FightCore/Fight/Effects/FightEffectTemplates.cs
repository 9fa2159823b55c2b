using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Effects;

/// <summary>
/// The fight's effect templates, one per file in content/Effects and registered under the file's resource path
/// "Effects/…": the fighters' auras and short effects and every effect the fighters' tuning names. All are drawn
/// from shapes: layered glows, rings and particles (see <see cref="FightEffectData"/>). Geometry is in world units at
/// fighter size (a fighter stands about 75 tall); auras grow up from their origin, which sits at the fighter's feet.
/// Short effects end themselves (<see cref="AutoDestroyFX"/>); the auras and the charge-up loops are ended by
/// whoever shows them. The names below are the effects the code shows itself.
/// </summary>
public static class FightEffectTemplates
{
    public const string ChargeAura = "Effects/ChargeAura";
    public const string ChargeKiGround1 = "Effects/ChargeKiGround1";
    public const string ChargeKiGround2 = "Effects/ChargeKiGround2";
    public const string TransformAura = "Effects/TransformAura";
    public const string SuperAura = "Effects/SuperAura";
    public const string UltraAura = "Effects/UltraAura";
    public const string LandingDust = "Effects/LandingDust";
    public const string StepDust = "Effects/StepDust";
    public const string Smoke = "Effects/Smoke";
    public const string BlockSpark = "Effects/BlockSpark";
    public const string GroundSmash = "Effects/GroundSmash";
    public const string Ghost = "Effects/Ghost";
    public const string HitSpark = "Effects/HitSpark";
    public const string HitSparkMedium = "Effects/HitSparkMedium";
    public const string HitBurst = "Effects/HitBurst";
    public const string KiBurst = "Effects/KiBurst";
    public const string BigExplosion = "Effects/BigExplosion";
    public const string CounterFlash = "Effects/CounterFlash";
    public const string MuzzleFlash = "Effects/MuzzleFlash";
    public const string ChargeSpark = "Effects/ChargeSpark";
    public const string ChargeRing = "Effects/ChargeRing";
    public const string BurstCharge = "Effects/BurstCharge";
    public const string VolleyCharge = "Effects/VolleyCharge";
    public const string UltimateAura = "Effects/UltimateAura";

    /// <summary>Sorting order of the glow behind a fighter (fighters draw at 10).</summary>
    public const int BehindFighter = 5;

    /// <summary>Sorting order of effects in front of the fighters.</summary>
    public const int InFront = 20;

    /// <summary>Content folder of the effect files; a file's resource path is its template's path.</summary>
    public const string Folder = "Effects";

    /// <summary>
    /// Registers a template for every content/Effects/&lt;Name&gt;.json, checking each file now; a file that does not
    /// load is logged with its file and field and its effect left out, so whoever shows it finds nothing to show.
    /// Returns the registered paths in name order. Again is harmless.
    /// </summary>
    public static IReadOnlyList<string> Register(World world)
    {
        var paths = new List<string>();
        foreach (var path in world.Resources.ListAssets(Folder))
        {
            if (!world.Resources.TryLoad<FightEffectData>(path, out var data, out var error))
            {
                world.Log.Error($"Effect '{path}' is left out: {error}");
                continue;
            }
            world.Templates.Register(path, o => FightEffectBuilder.Build(o, data));
            paths.Add(path);
        }
        if (paths.Count == 0) world.Log.Warning($"No fight effects in '{Path.Combine(world.Resources.Root, Folder)}'.");
        world.Services.Set(new Registered(paths));
        return paths;
    }

    /// <summary>Registers the templates unless the world has them already.</summary>
    public static void EnsureRegistered(World world)
    {
        if (world.Services.Find<Registered>() is null) Register(world);
    }

    /// <summary>The effect paths registered with the world, in name order; empty before <see cref="Register"/>.</summary>
    public static IReadOnlyList<string> RegisteredPaths(World world) => world.Services.Find<Registered>()?.Paths ?? [];

    private sealed record Registered(IReadOnlyList<string> Paths);
}
