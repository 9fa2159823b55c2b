using System.Reflection;

namespace Skyclash.App.Settings;

/// <summary>The game's addresses outside itself, set by the build (see the game's project file).</summary>
public static class AppLinks
{
    public static string FanPage => Read("FanPage", "https://skyclash.example/community");
    public static string SupportMail => Read("SupportMail", "support@skyclash.example");

    /// <summary>The store's page pattern; "{0}" takes the application identifier.</summary>
    public static string StorePagePattern => Read("StorePage", "https://store.example/app/{0}");
    public static string ApplicationId => Read("ApplicationId", "com.skyclash.game");

    public static string StorePage => string.Format(StorePagePattern, ApplicationId);

    public static string Version =>
        typeof(AppLinks).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0";

    private static string Read(string key, string fallback)
    {
        foreach (var meta in typeof(AppLinks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == key && !string.IsNullOrWhiteSpace(meta.Value)) return meta.Value;
        return fallback;
    }
}
