namespace Skyclash.Engine.Platform;

/// <summary>A network that is on or off as the test says; on by default.</summary>
public sealed class FakeNetworkStatus : INetworkStatus
{
    public bool IsOnline { get; set; } = true;
}
