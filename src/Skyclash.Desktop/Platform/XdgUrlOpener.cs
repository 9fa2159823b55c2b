/*
 * Hands a link to xdg-open after UrlPolicy has found no reason against it; a refusal or a failed
 * start is logged and returned as false.
 */
using System.ComponentModel;
using System.Diagnostics;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>Opens links with xdg-open, the URL as one argument and no shell in between.</summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    private readonly GameLog log;

    public XdgUrlOpener(GameLog log) => this.log = log;

    [SeldomRun]
    public bool Open(string url)
    {
        if (UrlPolicy.Refusal(url) is { } reason)
        {
            log.Warning($"Refused to open '{url}': {reason}.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            // Disposing releases this side's handle while xdg-open runs on. Its exit code is not
            // awaited, so true means that it started, not that the link opened.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open '{url}' with xdg-open: {e.Message}");
            return false;
        }
    }
}
