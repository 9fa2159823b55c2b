/*
 * Small asset types that the content tests load, each set up to trigger certain loader or
 * validation rules.
 */
using System.Text.Json.Serialization;
using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Tests.Resources;

public enum HitKind { LIGHT, HEAVY }

public sealed class AttackData
{
    public int damage;
    public HitKind kind;
    /// <summary>
    /// A property among fields, so that loading has to handle both kinds of member.
    /// </summary>
    public float KnockBack { get; set; }
}

public sealed class FighterTuning : IValidatable
{
    public required string name;
    public AttackData[] atkData = [];
    public float speed = 1f;
    public string? title;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(speed > 0f, "speed", "must be positive");
        // The index goes into the scope, so a bad second element is reported as
        // $.atkData[1].damage.
        for (int i = 0; i < atkData.Length; i++)
            ctx.Field("atkData", i).Require(atkData[i].damage >= 0, "damage", "must not be negative");
    }
}

[StrictContent]
public sealed class StrictTuning
{
    public int hp;
    [JsonRequired] public int ki;
    public AttackData? special;
}

public sealed class ThrowingAsset : IValidatable
{
    public int[] values = [];
    /// <summary>
    /// Throws for arrays shorter than four, before Require is even called.
    /// </summary>
    public void Validate(ValidationContext ctx) => ctx.Require(values[3] > 0, "values", "needs four values");
}
