namespace Skyclash.Engine.Platform;

/// <summary>
/// The HTTP client of a machine without a network (headless runs, tests): answers GETs from a script: a scripted URL finishes at once with its answer or error;
/// any other stays pending until the test finishes it (see <see cref="Requests"/>).
/// </summary>
public sealed class ScriptedHttpGet : IHttpGet
{
    private readonly Dictionary<string, (bool Ok, string Value)> script = new();

    /// <summary>Every request made, oldest first.</summary>
    public List<HttpRequest> Requests { get; } = new();

    public void Respond(string url, string text) => script[url] = (true, text);

    public void FailWith(string url, string error) => script[url] = (false, error);

    public HttpRequest Get(string url, TimeSpan? timeout = null, int? maxBytes = null)
    {
        var request = new HttpRequest(url);
        Requests.Add(request);
        if (script.TryGetValue(url, out var answer))
        {
            if (answer.Ok && System.Text.Encoding.UTF8.GetByteCount(answer.Value) > (maxBytes ?? HttpRequest.DefaultMaxBytes)) request.Fail(HttpRequest.TooLarge(maxBytes ?? HttpRequest.DefaultMaxBytes));
            else if (answer.Ok) request.Succeed(answer.Value);
            else request.Fail(answer.Value);
        }
        return request;
    }
}
