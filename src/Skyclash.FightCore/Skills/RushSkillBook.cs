/*
 * Validates the book's list as a whole: each rush checks its own fields, and names must differ
 * because each one forms its template's path.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>Every rush skill's tuning and looks, read from "Skills/RushSkills".</summary>
[StrictContent]
public sealed class RushSkillBook : IValidatable
{
    public const string Path = "Skills/RushSkills";

    public required List<RushSkillData> rushes;

    public void Validate(ValidationContext ctx)
    {
        if (!ctx.Require(rushes.Count > 0, "rushes", "the book needs at least one rush")) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rushes.Count; i++)
        {
            var entry = ctx.Field("rushes", i);
            // A null entry is reported and skipped, so later rushes still get checked.
            if (rushes[i] is null)
            {
                ctx.Report($"rushes[{i}]", "a rush is required");
                continue;
            }
            rushes[i].Validate(entry);
            // Add returns false on a repeat, so the later duplicate gets reported; case counts.
            entry.Require(seen.Add(rushes[i].name), "name", $"'{rushes[i].name}' is named twice");
        }
    }
}
