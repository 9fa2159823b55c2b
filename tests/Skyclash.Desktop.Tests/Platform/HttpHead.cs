using System.Net.Sockets;
using System.Text;

namespace Skyclash.Desktop.Tests.Platform;

/// <summary>What the tests' loopback servers read of a request: its head, up to the blank line.</summary>
internal static class HttpHead
{
    public static async Task<string> ReadAsync(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var head = new StringBuilder();
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        return head.ToString();
    }
}
