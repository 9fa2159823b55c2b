using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>
/// GETs on a background task with a time-out; the request object is finished from there and polled by the game.
/// Nothing here logs: the log belongs to the game thread, and the caller reads <see cref="HttpRequest.Error"/>.
/// </summary>
/// <remarks>
/// Only the seldom-run methods name the network types, and the request runs as plain blocking code on its task: an
/// async method's state (its awaiters) would be a type of this assembly holding them, loaded with the assembly's
/// types by the start-up warm-up, and with it the whole network stack (~2 MB resident) in runs that never send one.
/// </remarks>
internal sealed class HttpClientGet : IHttpGet, IDisposable
{
    // Made at the first request. Time-outs are per request; the client's own would apply one value to all.
    private HttpClient? client;
    private readonly Lock gate = new();

    public HttpRequest Get(string url, TimeSpan? timeout = null)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"'{url}' is not an http or https address");
            return request;
        }
        var limit = timeout ?? HttpRequest.DefaultTimeout;
        _ = Task.Run(() => Fetch(request, uri, limit));
        return request;
    }

    [SeldomRun]
    private void Fetch(HttpRequest request, Uri uri, TimeSpan timeout)
    {
        HttpClient http;
        lock (gate) http = client ??= new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            // The default completion reads the whole body before returning, so reading it below does not wait.
            using var response = http.Send(message, cancel.Token);
            using var reader = new StreamReader(response.Content.ReadAsStream(cancel.Token));
            string body = reader.ReadToEnd();
            if (response.IsSuccessStatusCode) request.Succeed(body);
            else request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            request.Fail($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or NotSupportedException)
        {
            request.Fail(e.Message);
        }
    }

    [SeldomRun]
    public void Dispose()
    {
        lock (gate) client?.Dispose();
    }
}
