namespace Skyclash.Engine.Platform;

/// <summary>A network status set by hand rather than read from the OS (headless runs, tests); on by default.</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public bool IsOnline { get; set; } = true;
}
