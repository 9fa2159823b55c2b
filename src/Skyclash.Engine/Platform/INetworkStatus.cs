namespace Skyclash.Engine.Platform;

/// <summary>Whether the device reports a network connection; says nothing about whether a server answers.</summary>
public interface INetworkStatus
{
    bool IsOnline { get; }
}
