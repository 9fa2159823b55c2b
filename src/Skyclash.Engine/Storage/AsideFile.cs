using System.Globalization;

namespace Skyclash.Engine.Storage;

/// <summary>
/// Names for damaged files kept aside rather than overwritten, so the player's original bytes survive for recovery:
/// "&lt;name&gt;.corrupt-&lt;UTC time&gt;&lt;suffix&gt;", numbered when that name is taken.
/// </summary>
public static class AsideFile
{
    /// <summary>A free path beside <paramref name="stem"/> (a path without <paramref name="suffix"/>), e.g. "profile.corrupt-20270105T012000Z.txt".</summary>
    public static string PathFor(string stem, string suffix = "")
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{stem}.corrupt-{stamp}{suffix}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}.corrupt-{stamp}-{n}{suffix}";
        return target;
    }
}
