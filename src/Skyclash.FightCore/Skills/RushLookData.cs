using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>One picture a rush skill carries: a fight effect, recoloured and scaled for this rush.</summary>
public sealed class RushLookData : IValidatable
{
    /// <summary>Resource path of the fight effect ("Effects/…").</summary>
    public required string effect;

    /// <summary>Replaces the hue of every picture of the effect; left out, the effect keeps its own.</summary>
    public Rgba? color;

    /// <summary>Scale of the effect.</summary>
    public float size = 1f;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(effect.StartsWith("Effects/", StringComparison.Ordinal), "effect", $"'{effect}' is not a fight effect path (\"Effects/…\")");
        ctx.Require(size is > 0f and <= 8f, "size", $"{size} is outside 0 (excluded) to 8");
    }
}
