using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>
/// GETs on a background task with a time-out; the request object is finished from there and polled by the game.
/// Nothing here logs: the log belongs to the game thread, and the caller reads <see cref="HttpRequest.Error"/>.
/// </summary>
internal sealed class HttpClientGet : IHttpGet, IDisposable
{
    // Made at the first request: most runs never send one, and the client brings the whole network stack in.
    // Time-outs are per request; the client's own would apply one value to all.
    private readonly Lazy<HttpClient> client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    public HttpRequest Get(string url, TimeSpan? timeout = null)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"'{url}' is not an http or https address");
            return request;
        }
        _ = RunAsync(request, uri, timeout ?? HttpRequest.DefaultTimeout);
        return request;
    }

    private async Task RunAsync(HttpRequest request, Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.Value.GetAsync(uri, cancel.Token).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) request.Succeed(body);
            else request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            request.Fail($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            request.Fail(e.Message);
        }
    }

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }
}
