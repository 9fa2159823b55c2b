using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;
using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Storage;

/// <summary>
/// The persistent key-value preference store: each key holds one int, float or string. It is read from
/// "preferences.json" in the data directory on first use; setting marks it changed and <see cref="Save"/> writes
/// it (atomically, the previous file kept as "preferences.json.bak"). A file that does not parse is moved aside as
/// "preferences.json.corrupt-&lt;time&gt;" and logged, then the backup is tried, then the store starts empty.
/// Reads allocate nothing, so settings may be read every frame.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    public const string BackupFileName = FileName + ".bak";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string directory;
    private readonly GameLog log;
    private readonly bool inMemory;
    private readonly WriteFailures? failures;
    private bool loaded;

    internal Preferences(string directory, GameLog log, bool inMemory = false, WriteFailures? failures = null)
    {
        this.directory = directory;
        this.log = log;
        this.inMemory = inMemory;
        this.failures = failures;
        loaded = inMemory; // nothing on disk to read
    }

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    /// <summary>True when something was set or deleted since the last successful <see cref="Save"/>.</summary>
    public bool IsDirty { get; private set; }

    private string MainPath => Path.Combine(directory, FileName);
    private string BackupPath => Path.Combine(directory, BackupFileName);

    /// <summary>The int at <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    /// <summary>The float at <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    /// <summary>The string at <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a finite float; NaN and infinities throw.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference '{key}' must be a finite number.");
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        EnsureLoaded();
        return entries.ContainsKey(key);
    }

    /// <summary>
    /// The string at <paramref name="key"/> in the backup file "preferences.json.bak" and when that file was written,
    /// read afresh and apart from the store: false when the backup is missing, does not parse or lacks the key. A
    /// value the store lost may still be there.
    /// </summary>
    public bool TryGetBackupString(string key, out string value, out DateTime writtenUtc)
    {
        value = "";
        writtenUtc = default;
        if (inMemory || !File.Exists(BackupPath)) return false;
        var backup = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            writtenUtc = File.GetLastWriteTimeUtc(BackupPath);
            Parse(File.ReadAllBytes(BackupPath), backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            return false;
        }
        if (!backup.TryGetValue(key, out var entry) || entry.Kind != Kind.String) return false;
        value = entry.Text!;
        return true;
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (entries.Remove(key)) IsDirty = true;
    }

    /// <summary>
    /// Writes the store when it changed, creating the data directory if needed (a store kept in memory only marks
    /// itself saved). Returns false (and logs) when the
    /// write fails (and reports it to the storage's write failures); the values stay in memory and a later save
    /// tries again.
    /// </summary>
    public bool Save()
    {
        EnsureLoaded();
        if (!IsDirty) return true;
        if (inMemory)
        {
            IsDirty = false;
            return true;
        }
        try
        {
            Directory.CreateDirectory(directory);
            SafeFile.Write(MainPath, Serialize(), BackupPath);
            IsDirty = false;
            failures?.Written(MainPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not write {MainPath}: {e.Message}");
            failures?.Failed(MainPath, e.Message, () => Save());
            return false;
        }
    }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        EnsureLoaded();
        return entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        EnsureLoaded();
        entries[key] = entry;
        IsDirty = true;
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        if (TryLoad(MainPath)) return;
        if (TryLoad(BackupPath))
        {
            log.Warning($"Preferences: restored from {BackupPath}.");
            IsDirty = true; // so the next save puts a main file back
        }
    }

    private bool TryLoad(string path)
    {
        if (!File.Exists(path)) return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not read {path}: {e.Message}");
            return false;
        }
        try
        {
            Parse(bytes, entries);
            return true;
        }
        // InvalidOperationException: a text whose escape is no character (a lone surrogate), found only as it is taken out.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            var aside = MoveAside(path);
            log.Error($"Preferences: {path} is corrupt ({e.Message}); " +
                      (aside is null ? "it could not be moved aside." : $"moved aside to {Path.GetFileName(aside)}."));
            return false;
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        // The reader only checks the encoding when a text is taken out, which would throw later and from a getter.
        if (!Utf8.IsValid(bytes)) throw new FormatException("the file is not UTF-8 text");
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            Kind kind = section.Name switch
            {
                "int" => Kind.Int,
                "float" => Kind.Float,
                "string" => Kind.String,
                _ => (Kind)255,
            };
            if ((byte)kind == 255) continue; // written by a newer build; keep reading what we know
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
            foreach (var item in section.Value.EnumerateObject())
                into[item.Name] = ReadEntry(kind, section.Name, item);
        }
    }

    private static Entry ReadEntry(Kind kind, string section, JsonProperty item)
    {
        var v = item.Value;
        switch (kind)
        {
            case Kind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return new Entry(Kind.Int, i, 0f, null);
            case Kind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                return new Entry(Kind.Float, 0, f, null);
            case Kind.String when v.ValueKind == JsonValueKind.String:
                return new Entry(Kind.String, 0, 0f, v.GetString());
            default:
                throw new FormatException($"\"{section}\".\"{item.Name}\" is not a valid {section}");
        }
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, "int", Kind.Int, keys);
            WriteSection(w, "float", Kind.Float, keys);
            WriteSection(w, "string", Kind.String, keys);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind, List<string> keys)
    {
        w.WriteStartObject(name);
        foreach (var key in keys)
        {
            var e = entries[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                case Kind.Float: w.WriteNumber(key, e.Float); break;
                default: w.WriteString(key, e.Text); break;
            }
        }
        w.WriteEndObject();
    }

    private static string? MoveAside(string path)
    {
        var target = AsideFile.PathFor(path);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
