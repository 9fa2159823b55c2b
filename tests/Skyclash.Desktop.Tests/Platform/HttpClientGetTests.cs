/*
 * Drives HttpClientGet against raw TCP servers on the loopback address, so that each test controls
 * the exact bytes, silences and redirects the client meets. A test starts a serving task, calls
 * Get, and polls the returned request with WaitDone before checking its text or error.
 * ServeOnceAsync answers one connection and checks the request line; ServeAsync keeps answering by
 * path until the listener is stopped, so its tests stop the listener before awaiting it.
 * Time-outs, the size cap and the redirect rules are each checked by the error text they leave on
 * the request.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Skyclash.Desktop.Platform;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Tests.Platform;

public sealed class HttpClientGetTests : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly HttpClientGet http = new();

    /// <summary>
    /// Started before any test body runs, because Url and Port need the port that the system
    /// assigns at the start.
    /// </summary>
    public HttpClientGetTests() => listener.Start();

    private string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/raw/ABCDEFGH";

    [Theory]
    [InlineData("200 OK", "{\"Diamond\":5}", true, "{\"Diamond\":5}")]
    [InlineData("404 Not Found", "missing", false, "HTTP 404 Not Found")]
    public async Task A_get_finishes_with_the_answer_or_its_status(string status, string body, bool succeeded, string result)
    {
        var serving = ServeOnceAsync($"HTTP/1.1 {status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");
        var request = http.Get(Url);
        await WaitDone(request, TimeSpan.FromSeconds(10));
        // Awaited so that a failed check of the request line inside ServeOnceAsync fails this test
        // instead of being lost with its task.
        await serving;
        Assert.Equal(succeeded, request.Succeeded);
        Assert.Equal(result, succeeded ? request.Text : request.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_fails_at_the_time_out_without_blocking()
    {
        using var accepted = new SemaphoreSlim(0);
        // Accepts and then stays silent for five seconds, far past the 300 ms time-out, so the
        // failure cannot come from a closed connection.
        _ = Task.Run(async () => { using var client = await listener.AcceptTcpClientAsync(); accepted.Release(); await Task.Delay(5000); });
        var started = DateTime.UtcNow;
        var request = http.Get(Url, TimeSpan.FromMilliseconds(300));
        // The 250 ms limit lies below the 300 ms time-out: a Get that waited for its own time-out
        // would fail here.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromMilliseconds(250), "Get must return at once");
        Assert.False(request.IsDone);
        await WaitDone(request, TimeSpan.FromSeconds(5));
        Assert.False(request.Succeeded);
        Assert.Null(request.Text);
        Assert.Contains("no answer within 0.3 s", request.Error);
    }

    [Fact]
    public async Task A_body_that_stops_midway_fails_at_the_time_out()
    {
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            await HttpHead.ReadAsync(stream);
            // The head promises 100 bytes and a single one follows. The headers have arrived by
            // then, so the time-out has to cover reading the body as well as waiting for the
            // answer.
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n{"u8.ToArray());
            await Task.Delay(5000);
        });
        var request = http.Get(Url, TimeSpan.FromMilliseconds(300));
        // Four seconds is shorter than the server's five-second pause, so the request must end by
        // its own time-out and not because the server hung up.
        await WaitDone(request, TimeSpan.FromSeconds(4));
        Assert.False(request.Succeeded);
        Assert.Equal("no answer within 0.3 s", request.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void A_non_web_address_fails_at_once(string url)
    {
        // No server takes part: the address is judged inside Get, and the request comes back
        // already finished.
        var request = http.Get(url);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("not an http or https address", request.Error);
    }

    // What a hostile or broken server can answer: each ends in a failure naming why, never an exception out of the
    // request, and a body is never read past the caller's cap.
    public static TheoryData<string, string> HostileAnswers => new()
    {
        { "redirect file", "redirect to 'file:///etc/passwd' refused: not an http or https address" },
        { "redirect other host", "redirect to 'http://localhost:{port}/raw/X' refused: another host than 127.0.0.1" },
        { "redirect loop", "more than 5 redirects" },
        { "long body", "the answer is larger than 1024 bytes" },
        { "declared long body", "the answer is larger than 1024 bytes" },
        { "endless body", "the answer is larger than 1024 bytes" },
    };

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public async Task A_hostile_answer_fails_the_request_with_its_reason(string answer, string reason)
    {
        // The path is ignored here, so "redirect loop" sends the client back to the same address
        // each time; being on the same host, it passes the host rule and runs into the redirect
        // limit. "declared long body" sends only four bytes, so its refusal for size rests on the
        // declared length.
        var serving = ServeAsync(answer, _ => answer switch
        {
            "redirect file" => Redirect("file:///etc/passwd"),
            "redirect other host" => Redirect($"http://localhost:{Port}/raw/X"),
            "redirect loop" => Redirect("/raw/ABCDEFGH"),
            "long body" => Answer(new string('x', 5000)),
            "declared long body" => "HTTP/1.1 200 OK\r\nContent-Length: 300000000\r\nConnection: close\r\n\r\nxxxx",
            _ => null, // endless
        });
        var request = http.Get(Url, TimeSpan.FromSeconds(10), maxBytes: 1024);
        await WaitDone(request, TimeSpan.FromSeconds(15));
        Assert.False(request.Succeeded);
        Assert.Null(request.Text);
        // The rows are static and cannot know this instance's port, so they carry a {port} mark
        // that is filled in here.
        Assert.Equal(reason.Replace("{port}", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), request.Error);
        // ServeAsync leaves its loop only when accepting fails, so the listener must stop first;
        // awaiting the task before that would hang.
        listener.Stop();
        await serving;
    }

    [Fact]
    public async Task A_redirect_on_the_same_host_is_followed_and_a_body_at_the_cap_is_read_whole()
    {
        // Exactly as many bytes as maxBytes allows: the cap is inclusive, and only a longer body
        // is refused.
        string body = new('y', 1024);
        var serving = ServeAsync("same host", path => path == "/raw/ABCDEFGH" ? Redirect("/raw/MOVED") : Answer(body));
        var request = http.Get(Url, TimeSpan.FromSeconds(10), maxBytes: 1024);
        await WaitDone(request, TimeSpan.FromSeconds(15));
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(body, request.Text);
        listener.Stop();
        await serving;
    }

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    private static string Redirect(string location) => $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    private static string Answer(string body) => $"HTTP/1.1 200 OK\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    // Answers each connection by its path until the listener stops; a null answer streams a body without end.
    private async Task ServeAsync(string what, Func<string, string?> answer)
    {
        try
        {
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                string head = await HttpHead.ReadAsync(stream);
                string path = head.Split(' ')[1];
                if (answer(path) is { } response)
                {
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(response));
                    continue;
                }
                // With no Content-Length the client cannot tell the size beforehand and has to
                // count what it reads. The writes below go on until it closes the connection,
                // which surfaces as an IOException and lets the loop accept again.
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray());
                var chunk = new byte[64 * 1024];
                Array.Fill(chunk, (byte)'z');
                try { while (true) await stream.WriteAsync(chunk); }
                catch (IOException) { } // the client hung up
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // The listener stopped: the test is over ({what}).
            _ = what;
        }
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
        Assert.StartsWith("GET /raw/ABCDEFGH HTTP/1.1", await HttpHead.ReadAsync(stream));
        await stream.WriteAsync(Encoding.UTF8.GetBytes(response));
    }

    /// <summary>
    /// Polls every 10 ms, since completion is seen through IsDone. Running out of time fails the
    /// test here, before a caller looks at the result of an unfinished request.
    /// </summary>
    private static async Task WaitDone(HttpRequest request, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (!request.IsDone && DateTime.UtcNow < until) await Task.Delay(10);
        Assert.True(request.IsDone, "the request did not finish");
    }
}
