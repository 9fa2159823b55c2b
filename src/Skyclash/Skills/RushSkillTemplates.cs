using Skyclash.Engine.Scene;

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
        if (world.Resources.TryLoad<RushSkillBook>(RushSkillBook.Path, out var book, out var error))
        {
            foreach (var rush in book.rushes)
            {
                world.Templates.Register(rush.Path, o => RushSkillBuilder.Build(o, rush));
                paths.Add(rush.Path);
            }
        }
        else world.Log.Error($"Rush skills are left out: {error}");
        world.Services.Set(new Registered(paths));
        return paths;
    }

    /// <summary>Registers the templates unless the world has them already.</summary>
    public static void EnsureRegistered(World world)
    {
        if (world.Services.Find<Registered>() is null) Register(world);
    }

    /// <summary>The rush paths registered with the world, in book order; empty before <see cref="Register"/>.</summary>
    public static IReadOnlyList<string> RegisteredPaths(World world) => world.Services.Find<Registered>()?.Paths ?? [];

    private sealed record Registered(IReadOnlyList<string> Paths);
}
