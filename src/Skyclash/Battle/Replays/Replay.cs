using Skyclash.Engine.Randomness;

namespace Skyclash.Battle.Replays;

/// <summary>
/// One recorded battle: the build that played it, the hash of the content it read, where the world's random stream
/// stood when its scene was built, its match plan, the player's controls step by step and how it ended. The
/// computer's choices are not kept: they follow from the stream. <see cref="StepSeconds"/> is the game time of one step,
/// which the battle must be played at again.
/// </summary>
public sealed record Replay(string Build, string ContentHash, DateTime RecordedUtc, RandomState Random, float StepSeconds,
    ReplayPlan Plan, ReplayFinal Final, ControlTape Controls)
{
    /// <summary>The file format's version: a replay of another version is refused, not played wrong.</summary>
    public const int FormatVersion = 1;

    /// <summary>The first member of every replay file, so a replay is not taken for an input script or anything else.</summary>
    public const string FormatName = "skyclash-replay";

    /// <summary>The build of this game, as a replay's header names it.</summary>
    public static string CurrentBuild { get; } =
        typeof(Replay).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : "unknown";
}
