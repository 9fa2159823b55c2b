using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>
/// How an ace rush uses its opening: rushing with its owner while it plays (<see cref="rushForward"/>), travelling
/// along its facing after it (<see cref="twoPart"/>), or rising under the opponent after it (<see cref="twoPart"/>
/// with <see cref="eruption"/>).
/// </summary>
public sealed class RushAceData : IValidatable
{
    /// <summary>Seconds the opening plays.</summary>
    public required float opening;

    public bool rushForward;
    public bool twoPart;
    public bool eruption;

    /// <summary>How far below the opponent an eruption rises from.</summary>
    public float pillarDepth = 40f;

    /// <summary>Seconds an eruption's light hit lands after the contact that called it.</summary>
    public float hitDelay = 0.1f;

    /// <summary>Effect shown where an eruption first lands; empty for none.</summary>
    public string burst = "";

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(opening >= 0f, "opening", $"{opening} is below 0");
        ctx.Require(hitDelay >= 0f, "hitDelay", $"{hitDelay} is below 0");
        ctx.Require(!eruption || twoPart, "eruption", "an eruption rises after its opening: set 'twoPart' too");
        ctx.Require(!(rushForward && twoPart), "rushForward", "a rush with its owner and a two-part strike exclude each other");
        ctx.Require(burst.Length == 0 || burst.StartsWith("Effects/", StringComparison.Ordinal), "burst", $"'{burst}' is not a fight effect path (\"Effects/…\")");
    }
}
