using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Animation;

/// <summary>
/// Reads skeleton files (content/Skeletons/&lt;name&gt;.json). Every fault found is reported at once, each naming
/// the file and the field; nothing half-built is ever returned.
/// </summary>
public static class SkeletonLoader
{
    /// <summary>Reads and checks a skeleton file; throws <see cref="SkeletonDataException"/> naming the file and fields at fault.</summary>
    public static SkeletonData Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SkeletonDataException(Path.GetFileName(path), [$"cannot be read: {e.Message}"]);
        }
        return Parse(json, Path.GetFileName(path));
    }

    /// <summary>As <see cref="Load"/>, but logs the error and returns null.</summary>
    public static SkeletonData? TryLoad(string path, GameLog log)
    {
        try
        {
            return Load(path);
        }
        catch (SkeletonDataException e)
        {
            log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Checks and builds skeleton data from JSON text. <paramref name="fileName"/> names the source in messages;
    /// the skeleton is named by its "name" field, else by the file name without extension.
    /// </summary>
    public static SkeletonData Parse(string json, string fileName) => new SkeletonParser(fileName).Parse(json);
}
