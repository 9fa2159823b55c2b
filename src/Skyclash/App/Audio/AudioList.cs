using System.Text.Json;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;

namespace Skyclash.App.Audio;

/// <summary>
/// Reads the authored lists of interface sounds and music tracks. A list file holds one array ("sounds" or
/// "musics") of entries { index, "clip", "volume", "pitch" }. Each entry is checked on its own: an entry with an
/// unknown index, a missing or misspelt member or a value out of range is logged (file, entry and field) and
/// skipped, so one typo silences one sound, not the game. A file that cannot be read gives an empty list.
/// A clip that fails to load keeps its entry, which then plays nothing.
/// </summary>
public static class AudioList
{
    public const string SoundListPath = "Sounds/Menu/menu-sounds";
    public const string MusicListPath = "Music/music";

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The interface sounds listed at <paramref name="path"/>, in list order, with their clips loaded.</summary>
    public static MenuSound[] LoadSounds(ContentLoader content, GameLog log, string path = SoundListPath)
    {
        var entries = Read<MenuSoundIndex>(content, log, path, "sounds", "soundIndex", 0.7f);
        var sounds = new MenuSound[entries.Count];
        for (int i = 0; i < sounds.Length; i++)
        {
            var e = entries[i];
            sounds[i] = new MenuSound { soundIndex = e.Index, clip = ClipLoader.TryLoadClip(content, e.Clip, log), volume = e.Volume, pitch = e.Pitch };
        }
        return sounds;
    }

    /// <summary>The music tracks listed at <paramref name="path"/>, in list order, with their clips rendered.</summary>
    public static Music[] LoadMusics(ContentLoader content, GameLog log, string path = MusicListPath)
    {
        var entries = Read<MusicIndex>(content, log, path, "musics", "musicIndex", 1f);
        var musics = new Music[entries.Count];
        for (int i = 0; i < musics.Length; i++)
        {
            var e = entries[i];
            musics[i] = new Music { musicIndex = e.Index, clip = TryLoadMusic(content, e.Clip, log), volume = e.Volume, pitch = e.Pitch };
        }
        return musics;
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

    private readonly record struct Entry<TIndex>(TIndex Index, string Clip, float Volume, float Pitch);

    private static List<Entry<TIndex>> Read<TIndex>(ContentLoader content, GameLog log, string path, string listKey, string indexKey, float defaultVolume)
        where TIndex : struct, Enum
    {
        var file = path + ".json";
        var entries = new List<Entry<TIndex>>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content.LoadText(path, ".json"), JsonOptions);
        }
        catch (ContentException e)
        {
            log.Error($"Audio: {e.Message}; no entries are loaded.");
            return entries;
        }
        catch (JsonException e)
        {
            log.Error($"Audio: {file}: line {e.LineNumber + 1}: malformed JSON; no entries are loaded.");
            return entries;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(listKey, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Error($"Audio: {file}: $.{listKey}: an array of entries is required; no entries are loaded.");
                return entries;
            }
            foreach (var member in root.EnumerateObject())
                if (member.Name != listKey) log.Warning($"Audio: {file}: $.{member.Name}: is not a member of the list (misspelt?); ignored.");

            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                string at = $"$.{listKey}[{i++}]";
                if (TryEntry(item, indexKey, defaultVolume, out Entry<TIndex> entry, out var field, out var problem)) entries.Add(entry);
                else log.Error($"Audio: {file}: {at}{(field.Length > 0 ? "." + field : "")}: {problem}; the entry is skipped.");
            }
        }
        return entries;
    }

    private static bool TryEntry<TIndex>(JsonElement item, string indexKey, float defaultVolume, out Entry<TIndex> entry, out string field, out string problem)
        where TIndex : struct, Enum
    {
        entry = default;
        field = "";
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = $"an entry is an object, not {item.ValueKind}";
            return false;
        }

        TIndex index = default;
        string? clip = null;
        float volume = defaultVolume, pitch = 1f;
        bool haveIndex = false;
        foreach (var member in item.EnumerateObject())
        {
            field = member.Name;
            var v = member.Value;
            if (member.Name == indexKey)
            {
                string? text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                if (text is null || !IsName<TIndex>(text) || !Enum.TryParse(text, out index) || Convert.ToInt32(index, null) < 0)
                {
                    problem = $"{v.GetRawText()} is not one of {string.Join(", ", ValidNames<TIndex>())}";
                    return false;
                }
                haveIndex = true;
            }
            else if (member.Name == "clip")
            {
                clip = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                if (string.IsNullOrWhiteSpace(clip))
                {
                    problem = "a resource path such as \"Sounds/Menu/Click\" is required";
                    return false;
                }
            }
            else if (member.Name == "volume")
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out volume) || volume is < 0f or > 1f)
                {
                    problem = $"{v.GetRawText()} is not a number from 0 to 1";
                    return false;
                }
            }
            else if (member.Name == "pitch")
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out pitch) || pitch is < 0.5f or > 2f)
                {
                    problem = $"{v.GetRawText()} is not a number from 0.5 to 2";
                    return false;
                }
            }
            else
            {
                problem = "is not a member of an entry (misspelt?)";
                return false;
            }
        }

        field = !haveIndex ? indexKey : clip is null ? "clip" : "";
        if (field.Length > 0)
        {
            problem = "is required but missing";
            return false;
        }
        problem = "";
        entry = new Entry<TIndex>(index, clip!, volume, pitch);
        return true;
    }

    // Names only: Enum.TryParse also takes numbers, which would let "7" stand for a sound.
    private static bool IsName<TIndex>(string text) where TIndex : struct, Enum => Array.IndexOf(Enum.GetNames<TIndex>(), text) >= 0;

    private static IEnumerable<string> ValidNames<TIndex>() where TIndex : struct, Enum
    {
        foreach (var value in Enum.GetValues<TIndex>())
            if (Convert.ToInt32(value, null) >= 0) yield return value.ToString();
    }
}
