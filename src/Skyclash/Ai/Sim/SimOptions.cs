namespace Skyclash.Ai.Sim;

/// <summary>What a simulation runs: how many matches, the seed, and the fighters and AI rows (null: random per match).</summary>
public sealed record SimOptions
{
    public int Matches { get; init; } = 10;
    public int Seed { get; init; } = 1;
    public string? Player { get; init; }
    public string? Npc { get; init; }
    public int? AiRow { get; init; }
    /// <summary>The autopilot's row; null plays it with the computer's row.</summary>
    public int? PilotRow { get; init; }
    /// <summary>Game seconds after which a match is a draw.</summary>
    public float TimeLimit { get; init; } = 180f;
    /// <summary>Frames at the start of each match left out of the allocation figure.</summary>
    public int WarmupFrames { get; init; } = 120;

    /// <summary>
    /// Reads "--matches N --seed S --player NAME --npc NAME --ai-row ID --pilot-row ID --limit SECONDS"; a bad or
    /// unknown argument gives an error message naming it.
    /// </summary>
    public static SimOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new SimOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            if (value is null)
            {
                error = $"'{name}' needs a value";
                return o;
            }
            i++;
            switch (name)
            {
                case "--matches" when int.TryParse(value, out int n) && n > 0: o = o with { Matches = n }; break;
                case "--seed" when int.TryParse(value, out int s): o = o with { Seed = s }; break;
                case "--player": o = o with { Player = value }; break;
                case "--npc": o = o with { Npc = value }; break;
                case "--ai-row" when int.TryParse(value, out int r): o = o with { AiRow = r }; break;
                case "--pilot-row" when int.TryParse(value, out int r): o = o with { PilotRow = r }; break;
                case "--limit" when float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out float l) && l > 0f:
                    o = o with { TimeLimit = l };
                    break;
                default:
                    error = $"'{name} {value}' is not understood (--matches N, --seed S, --player NAME, --npc NAME, --ai-row ID, --pilot-row ID, --limit SECONDS)";
                    return o;
            }
        }
        return o;
    }
}
