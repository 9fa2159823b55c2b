using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>Where a teleport rush lands its owner and opens its strike.</summary>
public sealed class RushTeleportData : IValidatable
{
    /// <summary>Distance from the opponent, on the owner's own side.</summary>
    public required float distance;

    /// <summary>How far below the opponent's height the strike opens.</summary>
    public float belowTarget;

    public void Validate(ValidationContext ctx) => ctx.Require(distance >= 0f, "distance", $"{distance} is below 0");
}
