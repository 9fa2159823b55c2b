namespace Skyclash.Engine.Scene;

/// <summary>Where a world finds its content and keeps its files, and how its randomness is seeded.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder holding the game's content; null finds the "content" folder beside or above the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>One writable folder for the save, preferences and logs; null uses <see cref="Folders"/>.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folders of the preferences, the saves and the logs; null (and no <see cref="DataDirectory"/>) uses the system's.</summary>
    public Storage.DataFolders? Folders { get; init; }

    /// <summary>
    /// Keeps the preference store (the profile and the settings) in memory only: it starts empty and saving writes
    /// nothing. For tools that play a throwaway profile many times over; the game keeps its store on disk.
    /// </summary>
    public bool PreferencesInMemory { get; init; }

    /// <summary>
    /// Whether what only draws does its per-step work (see <see cref="World.Presentation"/>); a tool that plays
    /// battles nobody watches turns it off.
    /// </summary>
    public bool Presentation { get; init; } = true;

    /// <summary>Seed of the simulation's random service; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Log outputs attached before anything else is built, so messages from start-up reach them too.</summary>
    public IReadOnlyList<Action<Logging.LogLevel, string>>? LogSinks { get; init; }

    /// <summary>
    /// Called once at the end of the world's construction, before any scene is built: a host installs its devices
    /// here (audio backend, text measurer, platform services) so the first scene already finds them.
    /// </summary>
    public Action<World>? OnCreated { get; init; }
}
