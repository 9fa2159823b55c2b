using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Skyclash.Battle.Replays;

/// <summary>
/// A hash of the content a battle reads (tables, fighters' tuning, maps, skeletons with their hit events, skills): a
/// replay played on other content would play wrong, so its hash is kept and compared. Worked out once per content folder.
/// </summary>
public static class ContentHash
{
    /// <summary>The content folders that change what happens in a fight.</summary>
    public static IReadOnlyList<string> Folders { get; } = ["CharacterInfo", "Config", "DataTable", "Maps", "Skeletons", "Skills"];

    private static readonly ConcurrentDictionary<string, string> Known = new(StringComparer.Ordinal);

    public static string Of(string contentRoot) => Known.GetOrAdd(Path.GetFullPath(contentRoot), Compute);

    private static string Compute(string root)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (string folder in Folders)
        {
            string dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files)
            {
                // The name goes in with the bytes, so a file moved or renamed changes the hash too.
                hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file).Replace('\\', '/') + "\n"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
