using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Skills;

/// <summary>
/// The tuning of every skill <see cref="SkillTemplates"/> builds, read from "Skills/SkillTuning": hit sizes,
/// speeds and timings. Their looks stay with the templates; the rushes have their own book (<see cref="RushSkillBook"/>).
/// </summary>
[StrictContent]
public sealed class SkillTuning : IValidatable
{
    public const string Path = "Skills/SkillTuning";

    public required BlastTuning kiBlast;
    public required ShotTuning counterKi;
    public required ShotTuning fireBullet;
    public required BlastTuning volleyShot;
    public required BlastTuning burstOrb;
    public required OrbTuning powerOrb;
    public required StreamTuning bulletStream;
    public required StreamTuning spinStream;
    public required ShotTuning streamBullet;
    public required BeamTuning powerBeam;
    public required BeamTuning fingerBeam;
    public required NovaTuning nova;
    public required NovaTuning shockNova;
    public required EruptionTuning eruption;

    /// <summary>The world's skill tuning, read once per world; throws the file's <see cref="ContentException"/> when it does not load.</summary>
    public static SkillTuning Load(World world) => world.Resources.Load<SkillTuning>(Path);

    public void Validate(ValidationContext ctx)
    {
        ctx.Validate("kiBlast", kiBlast);
        ctx.Validate("counterKi", counterKi);
        ctx.Validate("fireBullet", fireBullet);
        ctx.Validate("volleyShot", volleyShot);
        ctx.Validate("burstOrb", burstOrb);
        ctx.Validate("powerOrb", powerOrb);
        ctx.Validate("bulletStream", bulletStream);
        ctx.Validate("spinStream", spinStream);
        ctx.Validate("streamBullet", streamBullet);
        ctx.Validate("powerBeam", powerBeam);
        ctx.Validate("fingerBeam", fingerBeam);
        ctx.Validate("nova", nova);
        ctx.Validate("shockNova", shockNova);
        ctx.Validate("eruption", eruption);
    }

    internal static void Positive(ValidationContext ctx, string field, float value) =>
        ctx.Require(value > 0f && float.IsFinite(value), field, $"{value} is not above 0");

    internal static void NotNegative(ValidationContext ctx, string field, float value) =>
        ctx.Require(value >= 0f && float.IsFinite(value), field, $"{value} is below 0");
}
