using System.Globalization;
using Skyclash.Data.Config;

namespace Skyclash.Ai.Sim;

/// <summary>What a simulation runs: how many battles of which mode and difficulty, the seed, the fighters (null: random per battle).</summary>
public sealed record SimOptions
{
    public const string Usage =
        "--matches N, --seed S, --mode ARCADE|VERSUS|SURVIVAL|TRANING, --difficulty EASY|MEDIUM|HARD|HELL, " +
        "--player INDEX, --npc INDEX, --continues, --limit SECONDS";

    /// <summary>Battles to play; a survival battle is one whole run of opponents.</summary>
    public int Battles { get; init; } = 10;
    public int Seed { get; init; } = 1;
    public GameMode Mode { get; init; } = GameMode.ARCADE;
    public GameDifficult Difficulty { get; init; } = GameDifficult.MEDIUM;
    /// <summary>The player's roster index; null draws one per battle from the run's seed.</summary>
    public int? Player { get; init; }
    /// <summary>The opponent's roster index; null lets the game state choose as the random cell of the selection does.</summary>
    public int? Npc { get; init; }
    /// <summary>Accept every continue offered after a loss instead of giving up.</summary>
    public bool Continues { get; init; }
    /// <summary>Seconds (at 1/60 s a frame) after which a battle stops; undecided, it is a draw. Null: <see cref="DefaultTimeLimit"/>.</summary>
    public float? TimeLimit { get; init; }

    /// <summary>Game seconds a battle may last unless told: 180, five times that for a survival run of five opponents.</summary>
    public float DefaultTimeLimit => Mode == GameMode.SURVIVAL ? 900f : 180f;

    public float EffectiveTimeLimit => TimeLimit ?? DefaultTimeLimit;
    /// <summary>Frames at the start of each battle left out of the allocation figure (the opening and the first blows).</summary>
    public int WarmupFrames { get; init; } = 600;

    /// <summary>
    /// Reads the arguments listed in <see cref="Usage"/>; a bad or unknown argument gives an error message naming
    /// it, and the options read so far.
    /// </summary>
    public static SimOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new SimOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--continues")
            {
                o = o with { Continues = true };
                continue;
            }
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            if (value is null)
            {
                error = $"'{name}' needs a value ({Usage})";
                return o;
            }
            i++;
            switch (name)
            {
                case "--matches" when int.TryParse(value, CultureInfo.InvariantCulture, out int n) && n > 0: o = o with { Battles = n }; break;
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out int s): o = o with { Seed = s }; break;
                case "--mode" when TryMode(value, out var mode): o = o with { Mode = mode }; break;
                case "--difficulty" when TryName(value, out GameDifficult d): o = o with { Difficulty = d }; break;
                case "--player" when TryIndex(value, out int p): o = o with { Player = p }; break;
                case "--npc" when TryIndex(value, out int p): o = o with { Npc = p }; break;
                case "--limit" when float.TryParse(value, CultureInfo.InvariantCulture, out float l) && l > 0f && float.IsFinite(l):
                    o = o with { TimeLimit = l };
                    break;
                default:
                    error = $"'{name} {value}' is not understood ({Usage})";
                    return o;
            }
        }
        return o;
    }

    /// <summary>An error naming the fighter index outside a roster of <paramref name="rosterCount"/>; null when both fit.</summary>
    public string? CheckRoster(int rosterCount)
    {
        if (Player is { } p && p >= rosterCount) return $"'--player {p}' is outside the roster (0..{rosterCount - 1})";
        if (Npc is { } n && n >= rosterCount) return $"'--npc {n}' is outside the roster (0..{rosterCount - 1})";
        return null;
    }

    // The tournament and the tower need their own managers and menus, which the simulator does not drive.
    private static bool TryMode(string value, out GameMode mode) =>
        TryName(value, out mode) && mode is GameMode.ARCADE or GameMode.VERSUS or GameMode.SURVIVAL or GameMode.TRANING;

    private static bool TryName<T>(string value, out T result) where T : struct, Enum =>
        Enum.TryParse(value, ignoreCase: true, out result) && Enum.IsDefined(result) && !int.TryParse(value, out _);

    private static bool TryIndex(string value, out int index) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out index);
}
