using System.Globalization;

namespace Skyclash.Engine.Storage;

/// <summary>The names of crash reports in the state folder: "crash-YYYYMMDD-HHMMSS.txt", local time.</summary>
public static class CrashFileNames
{
    public const string Prefix = "crash-";

    public static string For(DateTime localTime) =>
        Prefix + localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";
}
