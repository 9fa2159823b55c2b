using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Platform;

/// <summary>
/// The device services the game reaches through the world (<c>world.Services.Find&lt;PlatformServices&gt;()</c>).
/// A new world gets harmless fakes that record what was asked of them; the desktop host puts in the real ones.
/// </summary>
public sealed class PlatformServices
{
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
    public IClipboard Clipboard { get; set; } = new RecordingClipboard();
    public IHttpGet Http { get; set; } = new ScriptedHttpGet();
    public IHaptics Haptics { get; set; } = new SilentHaptics();
    public INetworkStatus Network { get; set; } = new FixedNetworkStatus();
    public IAnalyticsSink Analytics { get; set; } = new MemoryAnalyticsSink();
    public AppExit Exit { get; } = new();

    /// <summary>The world's services, registering the fakes first if nothing is there yet.</summary>
    public static PlatformServices Of(World world) => world.Services.GetOrCreate(() => new PlatformServices());
}
