using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>
/// A bullet stream's launcher, in seconds from its launch: it starts firing after <see cref="startAfter"/>, stops
/// after <see cref="stopAfter"/>, with <see cref="interval"/> between bullets. Its muzzle either jitters up and down
/// by up to <see cref="jitter"/> world units or turns at <see cref="turnSpeed"/> degrees per second (a spin stream);
/// a stream does one or the other, so the unused one is 0.
/// </summary>
public sealed class StreamTuning : IValidatable
{
    public required float startAfter;
    public required float stopAfter;
    public required float interval;
    public float jitter;
    public float turnSpeed;

    public void Validate(ValidationContext ctx)
    {
        SkillTuning.NotNegative(ctx, "startAfter", startAfter);
        ctx.Require(stopAfter > startAfter, "stopAfter", $"{stopAfter} is not after startAfter ({startAfter})");
        SkillTuning.Positive(ctx, "interval", interval);
        SkillTuning.NotNegative(ctx, "jitter", jitter);
        ctx.Require(float.IsFinite(turnSpeed), "turnSpeed", $"{turnSpeed} is not a number of degrees per second");
        ctx.Require(jitter == 0f || turnSpeed == 0f, "turnSpeed", "a muzzle that jitters does not turn: set one of jitter and turnSpeed to 0");
    }
}
