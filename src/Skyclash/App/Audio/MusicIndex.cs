namespace Skyclash.App.Audio;

/// <summary>The background tracks <see cref="AudioManager"/> plays; the game itself starts only <see cref="BATTLE"/>.</summary>
public enum MusicIndex
{
    /// <summary>No track.</summary>
    None = -1,
    MAIN = 0,
    ARCADE = 1,
    VERUS = 2,
    PREPARE = 3,
    BATTLE = 4,
}
