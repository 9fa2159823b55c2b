/*
 * Each check passes a condition and a message naming the offending value to the validation
 * context, filed under the given field.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Effects;

/// <summary>Range checks the effect records share.</summary>
internal static class EffectChecks
{
    /// <summary>
    /// Both ends pass, and NaN fails because it matches neither bound.
    /// </summary>
    public static void Unit(ValidationContext ctx, string field, float value) =>
        ctx.Require(value is >= 0f and <= 1f, field, $"{value} is outside 0 to 1");

    public static void NotNegative(ValidationContext ctx, string field, float value) =>
        ctx.Require(value >= 0f, field, $"{value} is below 0");

    /// <summary>
    /// Equal bounds pass; 3 to 2 is reported against the maximum's field.
    /// </summary>
    public static void Span(ValidationContext ctx, string maxField, float min, float max) =>
        ctx.Require(min <= max, maxField, $"{max} is below its minimum {min}");
}
