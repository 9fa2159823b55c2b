using System.Globalization;
using System.Reflection;

namespace Skyclash.App.Settings;

/// <summary>
/// The game's addresses outside itself, set by the build (the Skyclash* properties of the game's project file,
/// carried as assembly metadata). An address the build left empty reads as "", which the opener refuses and the
/// settings log.
/// </summary>
public static class AppLinks
{
    public static string FanPage => Read("FanPage");
    public static string SupportMail => Read("SupportMail");

    /// <summary>The store's page pattern; "{0}" takes the application identifier.</summary>
    public static string StorePagePattern => Read("StorePage");
    public static string ApplicationId => Read("ApplicationId");

    public static string StorePage => StorePagePattern.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, StorePagePattern, ApplicationId);

    public static string Version =>
        typeof(AppLinks).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0";

    private static string Read(string key)
    {
        foreach (var meta in typeof(AppLinks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == key && !string.IsNullOrWhiteSpace(meta.Value)) return meta.Value;
        return "";
    }
}
