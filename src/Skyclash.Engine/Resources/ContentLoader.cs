using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Resources;

// Placeholder: replaced by the module's real implementation.
public sealed class ContentLoader
{
    public ContentLoader(string root, TemplateLibrary templates, GameLog log) { Root = root; Templates = templates; Log = log; }
    public string Root { get; }
    internal TemplateLibrary Templates { get; }
    internal GameLog Log { get; }

    public static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
