namespace Skyclash.App.Audio;

/// <summary>The interface sounds <see cref="AudioManager"/> plays: buttons, the announcer's words and the end jingles.</summary>
public enum MenuSoundIndex
{
    /// <summary>No sound.</summary>
    None = -1,
    BACK = 0,
    FIGHT = 1,
    READY = 2,
    KO = 3,
    CLICK = 4,
    CHOOSE = 5,
    YOU_WIN = 6,
    YOU_LOSE = 7,
    DANGER = 8,

    /// <summary>A move was refused (no KI, no dash target): a short low buzz.</summary>
    REFUSED = 9,

    /// <summary>The player's fighter is low on HP: one heartbeat, repeated while it stays low.</summary>
    HEARTBEAT = 10,

    /// <summary>KI has become enough for the ultimate (a sound cue the player turns on): a rising chime.</summary>
    ULTIMATE_READY = 11,

    /// <summary>The opponent has become a dash target (a sound cue the player turns on): a quick double blip.</summary>
    DASH_TARGET = 12,
}
