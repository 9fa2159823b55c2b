using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Resources;

/// <summary>
/// Loads the game's assets from the content folder by resource path: "CharacterInfo/Ryn_1" is the file
/// "CharacterInfo/Ryn_1.json" under <see cref="Root"/>. Typed assets are read from JSON, checked (required members,
/// unknown members of strict types, <see cref="IValidatable"/>) and cached per path and type, so every caller shares
/// one read-only instance. Anything wrong surfaces as a <see cref="ContentException"/> naming the file and field.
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

    /// <summary>The repository's "content" folder: the first one found in the executable's folder or above it.</summary>
    public static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    private T Read<T>(string path)
    {
        var (full, relative) = Resolve(path, ".json");
        var bytes = ReadFile(full, relative, File.ReadAllBytes);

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

        using (document)
        {
            var problems = new List<ContentProblem>();
            ContentJson.CheckMembers(document.RootElement, typeof(T), "$", strict: false, problems);
            if (problems.Count > 0) throw new ContentException(relative, problems);

            T? asset;
            try
            {
                asset = document.RootElement.Deserialize<T>(ContentJson.Options);
            }
            catch (JsonException e)
            {
                throw new ContentException(relative, [new ContentProblem(e.Path ?? "$", ContentJson.CleanMessage(e.Message))], e);
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                throw new ContentException(relative, [new ContentProblem("$", $"cannot be read as {typeof(T).Name}: {e.Message}")], e);
            }
            if (asset is null) throw new ContentException(relative, [new ContentProblem("$", $"holds null, not a {typeof(T).Name}")]);

            if (asset is IValidatable validatable)
            {
                var ctx = new ValidationContext();
                try
                {
                    validatable.Validate(ctx);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    ctx.Report("", $"validation failed with {e.GetType().Name}: {e.Message}");
                }
                if (ctx.HasProblems) throw new ContentException(relative, ctx.Problems);
            }
            return asset;
        }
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
        if (path.Contains('\\') || Path.IsPathRooted(path) || path.StartsWith('/') || Array.IndexOf(path.Split('/'), "..") >= 0)
            throw new ContentException(path, "a resource path is relative, '/'-separated and stays inside the content folder");
        var relative = path + NormalizeExtension(extension);
        return (Path.Combine(Root, relative), relative);
    }

    private static string NormalizeExtension(string extension) =>
        extension.Length == 0 || extension[0] == '.' ? extension : "." + extension;
}
