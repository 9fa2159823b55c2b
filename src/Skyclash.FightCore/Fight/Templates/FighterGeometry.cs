using System.Numerics;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Templates;

/// <summary>
/// The fighters' hit geometry, read from "Config/FighterGeometry" (world units, y up): the body box every fighter
/// is hurt through and moves with, and the attack box a "Hit" event arms. The fighter's root is the centre of the
/// body box, so the feet are <see cref="HalfHeight"/> below it.
/// </summary>
[StrictContent]
public sealed class FighterGeometry : IValidatable
{
    public const string Path = "Config/FighterGeometry";

    /// <summary>Size of the hurt box, and of the box the movement controller clamps and tests contacts with.</summary>
    public required Vector2 bodySize;

    /// <summary>Centre of the attack box in the body's frame: x in front of the fighter (mirrored with it), y up.</summary>
    public required Vector2 attackBoxOffset;

    public required Vector2 attackBoxSize;

    /// <summary>From the body's centre down to the feet.</summary>
    public float HalfHeight => bodySize.Y / 2f;

    /// <summary>The world's geometry, read once per world; throws the file's <see cref="ContentException"/> when it does not load.</summary>
    public static FighterGeometry Load(World world) => world.Resources.Load<FighterGeometry>(Path);

    public void Validate(ValidationContext ctx)
    {
        Size(ctx, "bodySize", bodySize);
        Size(ctx, "attackBoxSize", attackBoxSize);
        ctx.Require(float.IsFinite(attackBoxOffset.X) && float.IsFinite(attackBoxOffset.Y), "attackBoxOffset", $"{attackBoxOffset} is not a finite point");
    }

    /// <summary>Reports <paramref name="field"/> unless both sides of <paramref name="size"/> are finite and above 0.</summary>
    internal static void Size(ValidationContext ctx, string field, Vector2 size) =>
        ctx.Require(size.X > 0f && size.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y), field, $"{size} is not a size above 0 on both sides");
}
