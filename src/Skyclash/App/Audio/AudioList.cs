using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;

namespace Skyclash.App.Audio;

/// <summary>
/// Reads the authored lists of interface sounds and music tracks through the content loader. A list file holds one
/// array ("sounds" or "musics") of entries { index, "clip", "volume", "pitch" } (<see cref="SoundListEntry"/>,
/// <see cref="MusicListEntry"/>). Each entry is checked on its own: an entry with an unknown index, a missing or
/// misspelt member or a value out of range is logged (file and field) and skipped, so one typo silences one sound,
/// not the game. A file that cannot be read gives an empty list. A clip that fails to load keeps its entry, which
/// then plays nothing.
/// </summary>
public static class AudioList
{
    public const string SoundListPath = "Sounds/Menu/menu-sounds";
    public const string MusicListPath = "Music/music";

    /// <summary>The interface sounds listed at <paramref name="path"/>, in list order, with their clips loaded.</summary>
    public static MenuSound[] LoadSounds(ContentLoader content, GameLog log, string path = SoundListPath)
    {
        var entries = Read<SoundListEntry>(content, log, path, "sounds");
        var sounds = new MenuSound[entries.Count];
        for (int i = 0; i < sounds.Length; i++)
        {
            var e = entries[i];
            sounds[i] = new MenuSound { soundIndex = e.Index, clip = ClipLoader.TryLoadClip(content, e.clip, log), volume = e.volume, pitch = e.pitch };
        }
        return sounds;
    }

    /// <summary>The music tracks listed at <paramref name="path"/>, in list order, with their clips rendered.</summary>
    public static Music[] LoadMusics(ContentLoader content, GameLog log, string path = MusicListPath)
    {
        var entries = Read<MusicListEntry>(content, log, path, "musics");
        var musics = new Music[entries.Count];
        for (int i = 0; i < musics.Length; i++)
        {
            var e = entries[i];
            musics[i] = new Music { musicIndex = e.Index, clip = TryLoadMusic(content, e.clip, log), volume = e.volume, pitch = e.pitch };
        }
        return musics;
    }

    /// <summary>The checks every list entry shares: the index by name (not "None"), a clip path, volume and pitch in range.</summary>
    internal static void CheckEntry<TIndex>(ValidationContext ctx, string indexKey, string index, string clip, float volume, float pitch)
        where TIndex : struct, Enum
    {
        ctx.Require(IsName<TIndex>(index), indexKey, $"'{index}' is not one of {string.Join(", ", ValidNames<TIndex>())}");
        ctx.Require(!string.IsNullOrWhiteSpace(clip), "clip", "a resource path such as \"Sounds/Menu/Click\" is required");
        ctx.Require(volume is >= 0f and <= 1f, "volume", FormattableString.Invariant($"{volume} is not a number from 0 to 1"));
        ctx.Require(pitch is >= 0.5f and <= 2f, "pitch", FormattableString.Invariant($"{pitch} is not a number from 0.5 to 2"));
    }

    private static AudioClip? TryLoadMusic(ContentLoader content, string path, GameLog log)
    {
        try
        {
            return MusicScore.LoadClip(content, path);
        }
        catch (ContentException e)
        {
            log.Error("Audio: " + e.Message);
            return null;
        }
    }

    private static IReadOnlyList<TEntry> Read<TEntry>(ContentLoader content, GameLog log, string path, string member)
    {
        ContentList<TEntry> list;
        try
        {
            list = content.LoadList<TEntry>(path, member);
        }
        catch (ContentException e)
        {
            log.Error($"Audio: {e.Message}; no entries are loaded.");
            return [];
        }
        foreach (var skipped in list.Skipped) log.Error($"Audio: {skipped.Message}; skipped.");
        // An empty list plays nothing: say so, or the silence has no explanation.
        if (list.Entries.Count == 0) log.Warning($"Audio: \"{path}\" lists no {member}; none play.");
        return list.Entries;
    }

    // Names only, and no negative "None": Enum.TryParse also takes numbers, which would let "7" stand for a sound.
    private static bool IsName<TIndex>(string text) where TIndex : struct, Enum =>
        Enum.TryParse<TIndex>(text, out var value) && Array.IndexOf(Enum.GetNames<TIndex>(), text) >= 0 && Convert.ToInt32(value, null) >= 0;

    private static IEnumerable<string> ValidNames<TIndex>() where TIndex : struct, Enum
    {
        foreach (var value in Enum.GetValues<TIndex>())
            if (Convert.ToInt32(value, null) >= 0) yield return value.ToString();
    }
}
