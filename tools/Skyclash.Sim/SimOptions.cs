using System.Globalization;
using Skyclash.App.Launch;
using Skyclash.Data.Config;

namespace Skyclash.Sim;

/// <summary>What a simulation runs: how many battles of which mode and difficulty, the seed, the fighters (null: random per battle).</summary>
public sealed record SimOptions
{
    public const string Usage =
        "--matches N, --seed S, --mode ARCADE|VERSUS|SURVIVAL|TRANING|TOURNAMENT|TOWER, --difficulty EASY|MEDIUM|HARD|HELL, " +
        "--player INDEX, --npc INDEX, --pilot autopilot|idle|masher|blocker|mixer, --pilot-row ID, --continues, --limit SECONDS, --workers N (threads, each with its own world; the machine's cores), --presentation (also run what only draws, as the window does), --matrix (every fighter against every other, N battles a pair, the autopilot on AI row 3 unless --pilot-row says; " +
        "with --player only that fighter's row)";

    /// <summary>Battles to play; a survival battle is one whole run of opponents, a tournament battle one whole tournament.</summary>
    public int Battles { get; init; } = 10;
    public int Seed { get; init; } = 1;
    public GameMode Mode { get; init; } = GameMode.ARCADE;
    public GameDifficult Difficulty { get; init; } = GameDifficult.MEDIUM;
    /// <summary>The player's roster index (-1 and the roster's size: the game state's random pick); null draws one per battle from the run's seed.</summary>
    public int? Player { get; init; }
    /// <summary>The opponent's roster index; null (as -1 and the roster's size) lets the game state choose as the random cell of the selection does.</summary>
    public int? Npc { get; init; }
    /// <summary>
    /// The id of the AI row the player's autopilot plays, whatever the difficulty; null plays the computer's own row
    /// (which hides the difficulty: both sides then play alike).
    /// </summary>
    public int? PilotRow { get; init; }
    /// <summary>Who plays the player's side; --pilot-row only steers the autopilot.</summary>
    public SimPilot Pilot { get; init; } = SimPilot.Autopilot;
    /// <summary>Accept every continue offered after a loss instead of giving up.</summary>
    public bool Continues { get; init; }
    /// <summary>Play the win-rate matrix instead of a series: every ordered pair of fighters that are out, <see cref="Battles"/> each.</summary>
    public bool Matrix { get; init; }
    /// <summary>Seconds (at 1/60 s a frame) after which a battle stops; undecided, it is a draw. Null: <see cref="DefaultTimeLimit"/>.</summary>
    public float? TimeLimit { get; init; }

    /// <summary>Game seconds a battle may last unless told: 180, five times that for a survival run of five opponents, a tower stage's longest chain times that.</summary>
    public float DefaultTimeLimit => Mode switch
    {
        GameMode.SURVIVAL => 900f,
        GameMode.TOWER => 180f * SimSummary.TowerChainLimit,
        _ => 180f,
    };

    public float EffectiveTimeLimit => TimeLimit ?? DefaultTimeLimit;
    /// <summary>Also run what only draws (particles, after-images, the HUD's see-through …) as a window would; the fights come out the same.</summary>
    public bool Presentation { get; init; }

    /// <summary>Threads that play the battles side by side, each on a world of its own; null: one per core (never more than the battles).</summary>
    public int? Workers { get; init; }

    /// <summary>Frames at the start of each battle left out of the allocation figure (the opening and the first blows).</summary>
    public int WarmupFrames { get; init; } = 600;

    /// <summary>
    /// Reads the arguments listed in <see cref="Usage"/>; a bad or unknown argument gives an error message naming
    /// it, and the options read so far.
    /// </summary>
    public static SimOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new SimOptions();
        var launch = new LaunchArguments(Modes);
        error = null;
        for (int i = 0; i < args.Count && error is null; i++)
        {
            string name = args[i];
            if (name == "--continues")
            {
                o = o with { Continues = true };
                continue;
            }
            if (name == "--presentation")
            {
                o = o with { Presentation = true };
                continue;
            }
            if (name == "--matrix")
            {
                o = o with { Matrix = true, Mode = GameMode.VERSUS };
                continue;
            }
            if (name is not ("--matches" or "--limit" or "--pilot-row" or "--pilot" or "--workers") && !launch.Flags.Any(f => f.Name == name))
            {
                error = $"unknown argument '{name}'";
                break;
            }
            if (i + 1 >= args.Count)
            {
                error = $"'{name}' needs a value";
                break;
            }
            string value = args[++i];
            if (launch.TryRead(name, value, out error)) continue;
            switch (name)
            {
                case "--matches" when int.TryParse(value, CultureInfo.InvariantCulture, out int n) && n > 0: o = o with { Battles = n }; break;
                case "--matches": error = $"{name}: '{value}' is not a whole number of at least 1"; break;
                case "--workers" when int.TryParse(value, CultureInfo.InvariantCulture, out int w) && w > 0: o = o with { Workers = w }; break;
                case "--workers": error = $"{name}: '{value}' is not a whole number of at least 1"; break;
                case "--limit" when float.TryParse(value, CultureInfo.InvariantCulture, out float l) && l > 0f && float.IsFinite(l):
                    o = o with { TimeLimit = l };
                    break;
                case "--limit": error = $"{name}: '{value}' is not a number of seconds above 0"; break;
                case "--pilot-row" when int.TryParse(value, CultureInfo.InvariantCulture, out int row) && row >= 0: o = o with { PilotRow = row }; break;
                case "--pilot" when Enum.TryParse(value, ignoreCase: true, out SimPilot pilot) && Enum.IsDefined(pilot) && !int.TryParse(value, out _):
                    o = o with { Pilot = pilot };
                    break;
                case "--pilot": error = $"{name}: '{value}' is not a pilot (autopilot, idle, masher, blocker or mixer)"; break;
                case "--pilot-row": error = $"{name}: '{value}' is not an AI row id (a whole number from 0)"; break;
            }
        }
        if (error is null && o.Matrix && launch.Mode is { } mode && mode != GameMode.VERSUS) error = "--matrix plays versus battles only";
        if (error is null && o.PilotRow is not null && o.Pilot != SimPilot.Autopilot) error = "--pilot-row steers the autopilot only";
        if (error is null && o.Matrix && launch.Npc is not null) error = "--matrix chooses the opponents itself; leave out --npc";
        if (error is not null) error = $"{error} ({Usage})";
        return o with
        {
            Seed = launch.Seed ?? o.Seed,
            Mode = launch.Mode ?? o.Mode,
            Difficulty = launch.Difficulty ?? o.Difficulty,
            Player = launch.Player ?? o.Player,
            Npc = launch.Npc ?? o.Npc,
        };
    }

    /// <summary>An error naming a fighter index that a roster of <paramref name="rosterCount"/> has no place for; null when both fit.</summary>
    public string? CheckRoster(int rosterCount) => LaunchArguments.CheckRoster(Player, Npc, rosterCount);

    /// <summary>An error naming a <see cref="PilotRow"/> that the AI table has no row for; null when it has one or none is asked.</summary>
    public string? CheckPilotRow(IReadOnlyList<ConfigAIRecord> rows)
    {
        if (PilotRow is not { } id) return null;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].id == id) return null;
        return $"--pilot-row: the AI table has no row with id {id} (ids: {string.Join(", ", rows.Select(r => r.id))})";
    }

    private static readonly GameMode[] Modes = [GameMode.ARCADE, GameMode.VERSUS, GameMode.SURVIVAL, GameMode.TRANING, GameMode.TOURNAMENT, GameMode.TOWER];
}
