using System.Numerics;
using Skyclash.Engine.Resources;
using Skyclash.Fight.Templates;

namespace Skyclash.Skills;

/// <summary>The eruption's hit box (world units), standing up from the ground under the opponent; its top is where the column ends.</summary>
public sealed class EruptionTuning : IValidatable
{
    public required Vector2 size;

    public void Validate(ValidationContext ctx) => FighterGeometry.Size(ctx, "size", size);
}
