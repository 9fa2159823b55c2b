using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Hud;

/// <summary>Tuning of the HUD's fight cues (content/Config/FightCues.json): the low-HP heartbeat, the transformation banner and the held push's pace.</summary>
[StrictContent]
public sealed class FightCues : IValidatable
{
    public const string Path = "Config/FightCues";

    /// <summary>The heartbeat beats while the player's HP is under this share of its maximum.</summary>
    public float heartbeatBelow = 0.25f;

    /// <summary>Seconds from one beat to the next.</summary>
    public float heartbeatSeconds = 0.85f;

    /// <summary>Seconds the transformation banner stays up.</summary>
    public float transformBannerSeconds = 1.6f;

    /// <summary>Pushes a second a held clash button makes with the held-push option: a good tapper's pace.</summary>
    public float heldPushPerSecond = 8f;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(heldPushPerSecond is >= 1f and <= 30f, "heldPushPerSecond", $"{heldPushPerSecond} is outside 1 to 30");
        ctx.Require(heartbeatBelow is > 0f and < 1f, "heartbeatBelow", $"{heartbeatBelow} is outside 0 to 1 (exclusive)");
        ctx.Require(heartbeatSeconds >= 0.2f, "heartbeatSeconds", $"{heartbeatSeconds} is below 0.2 s");
        ctx.Require(transformBannerSeconds > 0f, "transformBannerSeconds", $"{transformBannerSeconds} is not above 0");
    }

    /// <summary>The world's cues; a file that does not load is logged and the defaults serve.</summary>
    public static FightCues Load(World world)
    {
        if (world.Resources.TryLoad<FightCues>(Path, out var cues, out var error)) return cues;
        world.Log.Error($"HUD: {error}; the default fight cues serve.");
        return new FightCues();
    }
}
