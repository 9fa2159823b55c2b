using System.Globalization;
using Skyclash.Data.Config;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Launch;

/// <summary>
/// The command-line flags every program that starts a battle takes (the desktop host, the simulator): the seed, the
/// mode, the difficulty and the two fighters. A program reads its own flags and hands these here; what was not given
/// stays null, for the program's own default. Errors name the flag and the value.
/// </summary>
public sealed class LaunchArguments
{
    /// <summary>One flag read here: its name, the placeholder of its value and its help line.</summary>
    public sealed record Flag(string Name, string ValueName, string Help);

    private const string SeedFlag = "--seed", ModeFlag = "--mode", DifficultyFlag = "--difficulty", PlayerFlag = "--player", NpcFlag = "--npc";

    private readonly GameMode[] modes;

    /// <param name="modes">The modes the program can run; every mode when none is given.</param>
    public LaunchArguments(params GameMode[] modes)
    {
        this.modes = modes.Length > 0 ? modes : Enum.GetValues<GameMode>();
        Flags =
        [
            new(SeedFlag, "S", "seed of the game's random numbers"),
            new(ModeFlag, "MODE", "battle mode: " + string.Join(", ", this.modes)),
            new(DifficultyFlag, "LEVEL", "battle difficulty: " + string.Join(", ", Enum.GetNames<GameDifficult>())),
            new(PlayerFlag, "INDEX", "roster index of the player's fighter (-1 or the roster's size: random)"),
            new(NpcFlag, "INDEX", "roster index of the opponent (-1 or the roster's size: random)"),
        ];
    }

    /// <summary>The flags read here, for a program's table of flags and its help.</summary>
    public IReadOnlyList<Flag> Flags { get; }

    public int? Seed { get; private set; }
    public GameMode? Mode { get; private set; }
    public GameDifficult? Difficulty { get; private set; }
    /// <summary>Roster index of the player's fighter; -1 and the roster's size let the game state pick one as the random cell of the selection does.</summary>
    public int? Player { get; private set; }
    /// <summary>Roster index of the opponent, random at the same two ends as <see cref="Player"/>.</summary>
    public int? Npc { get; private set; }

    /// <summary>
    /// Reads <paramref name="value"/> for <paramref name="flag"/> when it is one of <see cref="Flags"/>; false for any
    /// other flag. A bad value keeps what was there and sets <paramref name="error"/>, naming the flag and the value.
    /// </summary>
    public bool TryRead(string flag, string value, out string? error)
    {
        error = null;
        switch (flag)
        {
            case SeedFlag:
                if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) Seed = seed;
                else error = $"{flag}: '{value}' is not a whole number";
                return true;
            case ModeFlag:
                if (TryName(value, out GameMode mode) && modes.Contains(mode)) Mode = mode;
                else error = $"{flag}: '{value}' is not one of {string.Join(", ", modes)}";
                return true;
            case DifficultyFlag:
                if (TryName(value, out GameDifficult difficulty)) Difficulty = difficulty;
                else error = $"{flag}: '{value}' is not one of {string.Join(", ", Enum.GetNames<GameDifficult>())}";
                return true;
            case PlayerFlag:
                if (TryIndex(value, out int player)) Player = player;
                else error = NotAnIndex(flag, value);
                return true;
            case NpcFlag:
                if (TryIndex(value, out int npc)) Npc = npc;
                else error = NotAnIndex(flag, value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>An error naming a fighter index given that a roster of <paramref name="rosterCount"/> has no place for; null when both fit.</summary>
    public string? CheckRoster(int rosterCount) => CheckRoster(Player, Npc, rosterCount);

    /// <summary>As <see cref="CheckRoster(int)"/> for indices held elsewhere (null: not given).</summary>
    public static string? CheckRoster(int? player, int? npc, int rosterCount) =>
        CheckFighter(PlayerFlag, player, rosterCount) ?? CheckFighter(NpcFlag, npc, rosterCount);

    /// <summary>
    /// The size of the roster in the content folder (null: the one the game finds), read without a world so indices
    /// can be checked before one starts; null when the table cannot be read, which the game reports when it loads it.
    /// </summary>
    public static int? ReadRosterCount(string? contentRoot = null)
    {
        var content = new ContentLoader(contentRoot ?? ContentLoader.FindContentRoot(), new TemplateLibrary(), new GameLog());
        return content.TryLoad<ConfigFighter>(ConfigDataManager.FighterPath, out var roster, out _) ? roster.records.Count : null;
    }

    // -1 and the roster's size are the random cells at either end; the game state resolves both.
    private static string? CheckFighter(string flag, int? index, int rosterCount) =>
        index is { } i && (i < -1 || i > rosterCount)
            ? $"{flag}: '{i}' is outside the roster (0 to {rosterCount - 1}, or -1 or {rosterCount} for a random fighter)"
            : null;

    private static string NotAnIndex(string flag, string value) => $"{flag}: '{value}' is not a roster index (0, 1, …; -1 or the roster's size for a random fighter)";

    private static bool TryIndex(string value, out int index) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out index) && index >= -1;

    // By name only: numbers and comma lists, which the enum parser also takes, are no names.
    private static bool TryName<T>(string value, out T result) where T : struct, Enum
    {
        foreach (string name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, value, StringComparison.OrdinalIgnoreCase)) continue;
            result = Enum.Parse<T>(name);
            return true;
        }
        result = default;
        return false;
    }
}
