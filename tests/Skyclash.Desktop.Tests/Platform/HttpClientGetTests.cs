/*
 * Runs HttpClientGet against a small TCP server on the loopback address, so no outside network is
 * needed. Get returns a request object at once, and the tests poll its IsDone before they read
 * Succeeded, Text or Error. The server answers one connection with a prepared response, or accepts
 * it and stays silent to force the time-out.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Skyclash.Desktop.Platform;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Tests.Platform;

public sealed class HttpClientGetTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so runs side by side do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly HttpClientGet http = new();

    public HttpClientGetTests() => listener.Start();

    /// <summary>
    /// Built on each use because the real port is known only after the listener has started.
    /// </summary>
    private string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/raw/ABCDEFGH";

    [Theory]
    [InlineData("200 OK", "{\"Diamond\":5}", true, "{\"Diamond\":5}")]
    [InlineData("404 Not Found", "missing", false, "HTTP 404 Not Found")]
    public async Task A_get_finishes_with_the_answer_or_its_status(string status, string body, bool succeeded, string result)
    {
        // Content-Length counts bytes, not characters; {"Diamond":5} gives 13.
        var serving = ServeOnceAsync($"HTTP/1.1 {status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");
        var request = http.Get(Url);
        await WaitDone(request, TimeSpan.FromSeconds(10));
        // Awaiting the server brings its own assertion on the request line into the test.
        await serving;
        Assert.Equal(succeeded, request.Succeeded);
        Assert.Equal(result, succeeded ? request.Text : request.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_fails_at_the_time_out_without_blocking()
    {
        using var accepted = new SemaphoreSlim(0);
        // Holds the connection open without a reply for 5 s, far beyond the 300 ms time-out.
        _ = Task.Run(async () => { using var client = await listener.AcceptTcpClientAsync(); accepted.Release(); await Task.Delay(5000); });
        var started = DateTime.UtcNow;
        var request = http.Get(Url, TimeSpan.FromMilliseconds(300));
        // The limit is below the 300 ms time-out, so a Get that waited for it would be caught.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromMilliseconds(250), "Get must return at once");
        Assert.False(request.IsDone);
        await WaitDone(request, TimeSpan.FromSeconds(5));
        Assert.False(request.Succeeded);
        Assert.Null(request.Text);
        Assert.Contains("no answer within 0.3 s", request.Error);
    }

    /// <summary>
    /// Neither address reaches the server: the request is already done when Get returns, so there
    /// is nothing to wait for.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void A_non_web_address_fails_at_once(string url)
    {
        var request = http.Get(url);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("not an http or https address", request.Error);
    }

    public void Dispose()
    {
        http.Dispose();
        listener.Stop();
        listener.Dispose();
    }

    private async Task ServeOnceAsync(string response)
    {
        using var client = await listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        var head = new StringBuilder();
        // One read may bring only part of the request, so it collects until the blank line that
        // ends the headers.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer);
            // Zero bytes means the client closed the connection; without this the loop would never
            // end.
            if (n == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        Assert.StartsWith("GET /raw/ABCDEFGH HTTP/1.1", head.ToString());
        await stream.WriteAsync(Encoding.UTF8.GetBytes(response));
    }

    private static async Task WaitDone(HttpRequest request, TimeSpan limit)
    {
        // The deadline turns a request that never finishes into a failed assertion instead of a
        // hanging run.
        var until = DateTime.UtcNow + limit;
        while (!request.IsDone && DateTime.UtcNow < until) await Task.Delay(10);
        Assert.True(request.IsDone, "the request did not finish");
    }
}
