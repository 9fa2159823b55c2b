using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Effects;

/// <summary>
/// One fight effect as stored in content/Effects/&lt;Name&gt;.json: whether it ends itself, whether it follows the
/// fighter it is shown on, and its pictures. <see cref="FightEffectBuilder"/> turns it into the template.
/// </summary>
[StrictContent]
public sealed class FightEffectData : IValidatable
{
    /// <summary>Seconds a short effect shows before it ends itself; 0 loops until whoever shows it ends it.</summary>
    public float life;

    /// <summary>Keeps to the fighter it is shown on (see <see cref="FxFollower"/>).</summary>
    public bool follow;

    /// <summary>The pictures; among equal sorting orders they draw in this order.</summary>
    public required List<FightEffectPart> parts;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(life >= 0f, "life", $"{life} is below 0 (0 loops)");
        if (!ctx.Require(parts.Count > 0, "parts", "an effect needs at least one picture")) return;
        for (int i = 0; i < parts.Count; i++) parts[i].Validate(ctx.Field("parts", i));
    }
}
