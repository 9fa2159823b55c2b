using System.Net.NetworkInformation;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>Online when the OS reports any network interface up (not that a server answers).</summary>
internal sealed class DesktopNetworkStatus : INetworkStatus
{
    public bool IsOnline
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
