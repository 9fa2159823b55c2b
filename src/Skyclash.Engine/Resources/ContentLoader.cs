using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Resources;

/// <summary>
/// Loads the game's assets from the content folder by resource path: "CharacterInfo/Ryn_1" is the file
/// "CharacterInfo/Ryn_1.json" under <see cref="Root"/>. Typed assets are read from JSON, checked (required members,
/// unknown members of strict types, <see cref="IValidatable"/>) and cached per path and type, so every caller shares
/// one read-only instance; a few formats (skeletons) have their own reader, which reports the same way. Anything
/// wrong surfaces as a <see cref="ContentException"/> naming the file and field.
/// </summary>
public sealed class ContentLoader
{
    private readonly Dictionary<(Type Type, string Path), object> cache = new();

    public ContentLoader(string root, TemplateLibrary templates, GameLog log)
    {
        Root = root;
        Templates = templates;
        Log = log;
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    internal TemplateLibrary Templates { get; }
    internal GameLog Log { get; }

    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>; throws <see cref="ContentException"/> when it cannot be loaded.</summary>
    public T Load<T>(string path)
    {
        var key = (typeof(T), path);
        if (cache.TryGetValue(key, out var cached)) return (T)cached;
        var asset = Read<T>(path);
        cache[key] = asset!;
        return asset;
    }

    /// <summary>Like <see cref="Load{T}"/>, but reports failure as false with the exception's message in <paramref name="error"/> (nothing is logged).</summary>
    public bool TryLoad<T>(string path, [NotNullWhen(true)] out T? asset, [NotNullWhen(false)] out string? error)
    {
        try
        {
            asset = Load<T>(path)!;
            error = null;
            return true;
        }
        catch (ContentException e)
        {
            asset = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The asset of type <typeparamref name="T"/> held in <paramref name="json"/>, read and checked exactly as if it
    /// were the file <paramref name="file"/> ("Skeletons/arm.json"); uncached. Throws <see cref="ContentException"/>.
    /// </summary>
    public static T Parse<T>(string json, string file) => ReadAsset<T>(Encoding.UTF8.GetBytes(json), file);

    /// <summary>
    /// The entries of the array <paramref name="member"/> of the file at <paramref name="path"/>, each read and
    /// checked on its own as <typeparamref name="T"/>, uncached. An entry with a problem is left out and reported
    /// in <see cref="ContentList{T}.Skipped"/>, so one typo costs one entry; so is any other member of the file.
    /// Throws <see cref="ContentException"/> when the file or the array itself cannot be read.
    /// </summary>
    public ContentList<T> LoadList<T>(string path, string member)
    {
        var (full, relative) = Resolve(path, ".json");
        using var document = ParseDocument(ReadFile(full, relative, File.ReadAllBytes), relative);
        var root = document.RootElement;
        string at = "$." + member;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(member, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new ContentException(relative, [new ContentProblem(at, "an array of entries is required")]);

        var entries = new List<T>();
        var skipped = new List<ContentException>();
        foreach (var other in root.EnumerateObject())
            if (other.Name != member) skipped.Add(new ContentException(relative, [new ContentProblem("$." + other.Name, "is not a member of the list (misspelt?)")]));
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var problems = new List<ContentProblem>();
            var entry = ReadValue<T>(item, $"{at}[{i++}]", problems);
            if (problems.Count > 0) skipped.Add(new ContentException(relative, problems));
            else entries.Add(entry!);
        }
        return new ContentList<T>(entries, skipped);
    }

    /// <summary>The text of the file <paramref name="path"/> + <paramref name="extension"/> ("txt" or ".txt"), uncached.</summary>
    public string LoadText(string path, string extension)
    {
        var (full, relative) = Resolve(path, extension);
        return ReadFile(full, relative, File.ReadAllText);
    }

    /// <summary>The bytes of the file at <paramref name="path"/>, which includes its extension ("Sounds/hit.wav"), uncached.</summary>
    public byte[] LoadBytes(string path)
    {
        var (full, relative) = Resolve(path, "");
        return ReadFile(full, relative, File.ReadAllBytes);
    }

    /// <summary>True when the file for <paramref name="path"/> with <paramref name="extension"/> exists; a malformed path is false.</summary>
    public bool Exists(string path, string extension = ".json")
    {
        try { return File.Exists(Resolve(path, extension).Full); }
        catch (ContentException) { return false; }
    }

    /// <summary>
    /// Resource paths (without extension, '/'-separated, in ordinal order) of every file with
    /// <paramref name="extension"/> in <paramref name="folder"/> and below; "" lists the whole content folder.
    /// A missing folder lists nothing.
    /// </summary>
    public IReadOnlyList<string> ListAssets(string folder, string extension = ".json")
    {
        var dir = folder.Length == 0 ? Root : Resolve(folder, "").Full;
        if (!Directory.Exists(dir)) return [];
        extension = NormalizeExtension(extension);
        var paths = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories))
        {
            if (!file.EndsWith(extension, StringComparison.Ordinal)) continue;
            var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            paths.Add(relative[..^extension.Length]);
        }
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>The template registered at <paramref name="path"/>; throws <see cref="ContentException"/> when none is.</summary>
    public Template LoadTemplate(string path) =>
        Templates.Find(path) ?? throw new ContentException(path, "no template is registered at this resource path");

    /// <summary>
    /// The game's "content" folder: the one beside the executable (a build or publish folder carries its own), else
    /// the first one above it (the repository's, for runs, tests and tools started from a checkout); null when there
    /// is none. <see cref="ContentRootMissing"/> says where it looked.
    /// </summary>
    public static string? TryFindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolder);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// As <see cref="TryFindContentRoot"/>; when there is no content folder, the place beside the executable, so
    /// every load names the file it missed there.
    /// </summary>
    public static string FindContentRoot() => TryFindContentRoot() ?? Path.Combine(AppContext.BaseDirectory, ContentFolder);

    /// <summary>The message for a missing content folder, naming where <see cref="TryFindContentRoot"/> looked.</summary>
    public static string ContentRootMissing =>
        $"no '{ContentFolder}' folder was found beside the executable ({Path.Combine(AppContext.BaseDirectory, ContentFolder)}) or in any folder above it";

    private const string ContentFolder = "content";

    private T Read<T>(string path)
    {
        var (full, relative) = Resolve(path, ".json");
        return ReadAsset<T>(ReadFile(full, relative, File.ReadAllBytes), relative);
    }

    // The whole file is one asset: any problem anywhere fails it.
    private static T ReadAsset<T>(byte[] bytes, string relative)
    {
        using var document = ParseDocument(bytes, relative);
        var problems = new List<ContentProblem>();
        var asset = ContentReaders.Find(typeof(T)) is { } reader
            ? ReadWith<T>(reader, document.RootElement, relative, problems)
            : ReadValue<T>(document.RootElement, "$", problems);
        if (problems.Count > 0) throw new ContentException(relative, problems);
        return asset!;
    }

    private static JsonDocument ParseDocument(byte[] bytes, string relative)
    {
        if (ContentJson.InvalidUtf8(bytes) is { } encoding) throw new ContentException(relative, [new ContentProblem(null, encoding)]);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ContentJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: " : "";
            throw new ContentException(relative, [new ContentProblem(e.Path, where + "malformed JSON: " + ContentJson.CleanMessage(e.Message))], e);
        }
        if (ContentJson.BrokenEscape(bytes) is { } escape)
        {
            document.Dispose();
            throw new ContentException(relative, [new ContentProblem(null, escape)]);
        }
        return document;
    }

    private static T? ReadWith<T>(ContentReader reader, JsonElement root, string relative, List<ContentProblem> problems)
    {
        var ctx = new ValidationContext();
        object? asset = reader(root, relative, ctx);
        problems.AddRange(ctx.Problems);
        if (problems.Count == 0 && asset is null) problems.Add(new ContentProblem("$", $"holds no {typeof(T).Name}"));
        return problems.Count == 0 ? (T)asset! : default;
    }

    /// <summary>
    /// Reads the value at <paramref name="at"/> (a JSON path) as <typeparamref name="T"/> through the member check,
    /// the serializer and <see cref="IValidatable"/>, adding every problem found; null when there was any.
    /// </summary>
    private static T? ReadValue<T>(JsonElement element, string at, List<ContentProblem> problems)
    {
        int before = problems.Count;
        ContentJson.CheckMembers(element, typeof(T), at, strict: false, problems);
        if (problems.Count > before) return default;

        T? asset;
        try
        {
            asset = element.Deserialize<T>(ContentJson.Options);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(e.Path is { } inner ? at + inner[1..] : at, ContentJson.CleanMessage(e.Message)));
            return default;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problems.Add(new ContentProblem(at, $"cannot be read as {typeof(T).Name}: {e.Message}"));
            return default;
        }
        if (asset is null)
        {
            problems.Add(new ContentProblem(at, $"holds null, not a {typeof(T).Name}"));
            return default;
        }

        if (asset is IValidatable validatable)
        {
            var ctx = new ValidationContext(at);
            try
            {
                validatable.Validate(ctx);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                ctx.Report("", $"validation failed with {e.GetType().Name}: {e.Message}");
            }
            problems.AddRange(ctx.Problems);
        }
        return problems.Count > before ? default : asset;
    }

    private static TResult ReadFile<TResult>(string full, string relative, Func<string, TResult> read)
    {
        try
        {
            return read(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(relative, "the file does not exist", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relative, $"the file cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The absolute file of a resource path and its name relative to the content root; malformed paths throw.</summary>
    private (string Full, string Relative) Resolve(string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ContentException("(empty path)", "a resource path is required");
        // The file system refuses these with an ArgumentException; shown escaped, so the log line stays readable.
        if (path.Any(char.IsControl)) throw new ContentException(JsonSerializer.Serialize(path), "a resource path holds no control characters");
        if (path.Contains('\\') || Path.IsPathRooted(path) || path.StartsWith('/') || Array.IndexOf(path.Split('/'), "..") >= 0)
            throw new ContentException(path, "a resource path is relative, '/'-separated and stays inside the content folder");
        var relative = path + NormalizeExtension(extension);
        return (Path.Combine(Root, relative), relative);
    }

    private static string NormalizeExtension(string extension) =>
        extension.Length == 0 || extension[0] == '.' ? extension : "." + extension;
}
