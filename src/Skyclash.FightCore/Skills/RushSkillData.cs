using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>
/// One rush skill as written in <see cref="RushSkillBook"/>: its kind, its hit box and motion, what the kind needs
/// beyond them, and its looks — a trail on its origin, an edge on its end, and the impacts of its light strikes and
/// of its final blow (shown over the hit table's own effects), so each rush reads as its own move.
/// </summary>
public sealed class RushSkillData : IValidatable
{
    /// <summary>The template registers as "Skills/" + name; the fighters' tuning names it so.</summary>
    public required string name;

    public required RushKind kind;

    /// <summary>Rest distance of the hit box's end from its origin, along the facing (up with <see cref="upward"/>).</summary>
    public float reach;

    /// <summary>The hit box stands up from its origin instead of pointing along the facing.</summary>
    public bool upward;

    /// <summary>Thickness of the hit box (a shot's is its radius).</summary>
    public float height = 30f;

    /// <summary>Units per second.</summary>
    public float speed = 400f;

    /// <summary>Least seconds between two light hits.</summary>
    public float timeToHit = 0.15f;

    /// <summary>Growth acceleration of the hit box, units per second per frame; 0 keeps it at its rest length.</summary>
    public float growth;

    public RushTeleportData? teleport;
    public RushAceData? ace;

    public RushLookData? trail;
    public RushLookData? edge;

    /// <summary>Effect shown at each light strike; empty for none.</summary>
    public string strike = "";

    /// <summary>Effect shown at the final blow; empty for none.</summary>
    public string finish = "";

    /// <summary>Resource path of the template.</summary>
    public string Path => RushSkillTemplates.PathOf(name);

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(name.Length > 0 && name.All(char.IsAsciiLetterOrDigit), "name", $"'{name}' is not a name of letters and digits");
        ctx.Require(height > 0f, "height", $"{height} is not above 0");
        ctx.Require(speed >= 0f, "speed", $"{speed} is below 0");
        ctx.Require(timeToHit >= 0f, "timeToHit", $"{timeToHit} is below 0");
        ctx.Require(growth >= 0f, "growth", $"{growth} is below 0");
        ctx.Require(reach >= 0f, "reach", $"{reach} is below 0");
        BlockFor(ctx, "teleport", teleport, RushKind.Teleport);
        BlockFor(ctx, "ace", ace, RushKind.Ace);
        ctx.Validate("trail", trail);
        ctx.Validate("edge", edge);
        EffectPath(ctx, "strike", strike);
        EffectPath(ctx, "finish", finish);
        if (kind != RushKind.Shot) return;
        // A shot is an orb with its own impact: it has no blade, no edge and no strike sequence to dress.
        ctx.Require(edge is null, "edge", "a shot has no edge to dress");
        ctx.Require(strike.Length == 0, "strike", "a shot lands through its own impact");
        ctx.Require(finish.Length == 0, "finish", "a shot lands through its own impact");
    }

    private void BlockFor(ValidationContext ctx, string field, IValidatable? block, RushKind owner)
    {
        if (kind == owner)
        {
            if (ctx.Require(block is not null, field, $"a {owner} rush needs its '{field}' block")) ctx.Validate(field, block);
        }
        else ctx.Require(block is null, field, $"belongs to a {owner} rush, not a {kind} one");
    }

    private static void EffectPath(ValidationContext ctx, string field, string path) =>
        ctx.Require(path.Length == 0 || path.StartsWith("Effects/", StringComparison.Ordinal), field, $"'{path}' is not a fight effect path (\"Effects/…\")");
}
