using Skyclash.Engine.Scene;
using Skyclash.Fight.Presentation;

namespace Skyclash.Skills;

/// <summary>
/// The rush skill templates, one per entry of <see cref="RushSkillBook"/> (content/Skills/RushSkills.json),
/// registered by resource path "Skills/" + its name. A book that does not load is logged with its file and field and
/// registers nothing, so a super move that names a rush only plays its own rush and blow. The names below are the
/// rushes the code and its checks refer to.
/// </summary>
public static class RushSkillTemplates
{
    public const string Prefix = "Skills/";
    public const string DashStrikePath = "Skills/DashStrike";
    public const string RushChargePath = "Skills/RushCharge";
    public const string AceRushPath = "Skills/AceRush";
    public const string AceEruptionPath = "Skills/AceEruption";
    public const string AceWavePath = "Skills/AceWave";
    public const string RykShotPath = "Skills/RykShot";

    /// <summary>The template path of the rush named <paramref name="name"/>.</summary>
    public static string PathOf(string name) => Prefix + name;

    /// <summary>Registers every rush of the book with the world and returns their paths in book order. Again is harmless.</summary>
    public static IReadOnlyList<string> Register(World world)
    {
        var paths = new List<string>();
        var byPath = new Dictionary<string, RushSkillData>(StringComparer.Ordinal);
        if (world.Resources.TryLoad<RushSkillBook>(RushSkillBook.Path, out var book, out var error))
        {
            foreach (var rush in book.rushes)
            {
                world.Templates.Register(rush.Path, o => RushSkillBuilder.Build(o, rush));
                paths.Add(rush.Path);
                byPath[rush.Path] = rush;
            }
        }
        else world.Log.Error($"Rush skills are left out: {error}");
        world.Services.Set(new Registered(paths, byPath));
        return paths;
    }

    /// <summary>Registers the templates unless the world has them already.</summary>
    public static void EnsureRegistered(World world)
    {
        if (world.Services.Find<Registered>() is null) Register(world);
    }

    /// <summary>The rush paths registered with the world, in book order; empty before <see cref="Register"/>.</summary>
    public static IReadOnlyList<string> RegisteredPaths(World world) => world.Services.Find<Registered>()?.Paths ?? [];

    /// <summary>
    /// Adds the rush at <paramref name="path"/> to <paramref name="spam"/>'s pool with the looks its strikes show, so a
    /// fight builds them with the fighter rather than at the first blow.
    /// </summary>
    public static void AddToPool(FighterEffectSpam spam, string path)
    {
        EnsureRegistered(spam.World);
        spam.AddPoolTemplate(path, 1);
        if (spam.World.Services.Find<Registered>()?.ByPath.GetValueOrDefault(path) is not { } rush) return;
        // A light strike comes every few steps and its look outlives the next one.
        if (rush.strike.Length > 0) spam.AddPoolTemplate(rush.strike, 3);
        if (rush.finish.Length > 0) spam.AddPoolTemplate(rush.finish, 1);
    }

    private sealed record Registered(IReadOnlyList<string> Paths, IReadOnlyDictionary<string, RushSkillData> ByPath);
}
