using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>
/// GETs on a background task with a time-out; the request object is finished from there and polled by the game.
/// Nothing here logs: the log belongs to the game thread, and the caller reads <see cref="HttpRequest.Error"/>.
/// A request only ever fails, never throws: redirects are followed by hand, at most <see cref="MaxRedirects"/>, and
/// only to http or https on the same host (never from https down to http), and the body is read up to the caller's
/// cap, so a hostile or broken server cannot point the game at a file, another machine or an endless download.
/// </summary>
/// <remarks>
/// Only the seldom-run methods name the network types, and the request runs as plain blocking code on its task: an
/// async method's state (its awaiters) would be a type of this assembly holding them, loaded with the assembly's
/// types by the start-up warm-up, and with it the whole network stack (~2 MB resident) in runs that never send one.
/// </remarks>
internal sealed class HttpClientGet : IHttpGet, IDisposable
{
    public const int MaxRedirects = 5;

    // Made at the first request. Time-outs are per request; the client's own would apply one value to all.
    private HttpClient? client;
    private readonly Lock gate = new();

    public HttpRequest Get(string url, TimeSpan? timeout = null, int? maxBytes = null)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
        {
            request.Fail($"'{url}' is not an http or https address");
            return request;
        }
        var limit = timeout ?? HttpRequest.DefaultTimeout;
        int cap = Math.Max(0, maxBytes ?? HttpRequest.DefaultMaxBytes);
        _ = Task.Run(() => Fetch(request, uri, limit, cap));
        return request;
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    [SeldomRun]
    private void Fetch(HttpRequest request, Uri uri, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            HttpClient http;
            lock (gate) http = client ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
            var origin = uri;
            for (int redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = http.Send(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
                if (IsRedirect(response) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (RefuseRedirect(origin, uri, next) is { } refused) { request.Fail($"redirect to '{next}' refused: {refused}"); return; }
                    if (redirects == MaxRedirects) { request.Fail($"more than {MaxRedirects} redirects"); return; }
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) { request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"); return; }
                if (response.Content.Headers.ContentLength > maxBytes) { request.Fail(HttpRequest.TooLarge(maxBytes)); return; }
                // A body's reads take no token: at the time-out the response is closed under them.
                using var stop = cancel.Token.Register(response.Dispose);
                if (ReadCapped(response.Content.ReadAsStream(cancel.Token), maxBytes) is { } body) request.Succeed(body);
                else request.Fail(HttpRequest.TooLarge(maxBytes));
                return;
            }
        }
        catch (Exception e)
        {
            // Whatever the transport throws ends this request only; the game reads the reason.
            request.Fail(cancel.IsCancellationRequested ? $"no answer within {timeout.TotalSeconds:0.#} s" : e.Message);
        }
    }

    [SeldomRun]
    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and < 400;

    // Null when the next address may be fetched.
    private static string? RefuseRedirect(Uri origin, Uri current, Uri next)
    {
        if (!IsWeb(next)) return "not an http or https address";
        if (!string.Equals(next.IdnHost, origin.IdnHost, StringComparison.OrdinalIgnoreCase)) return $"another host than {origin.IdnHost}";
        if (current.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps) return "from https to plain http";
        return null;
    }

    // The body as text, or null when it runs past the cap (read no further than one byte beyond it).
    private static string? ReadCapped(Stream body, int maxBytes)
    {
        using (body)
        {
            var buffer = new byte[Math.Min(maxBytes, 16 * 1024) + 1];
            using var text = new MemoryStream();
            int n;
            while ((n = body.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - text.Length))) > 0)
            {
                text.Write(buffer, 0, n);
                if (text.Length > maxBytes) return null;
            }
            return System.Text.Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
        }
    }

    [SeldomRun]
    public void Dispose()
    {
        lock (gate) client?.Dispose();
    }
}
