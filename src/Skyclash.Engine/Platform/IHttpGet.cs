namespace Skyclash.Engine.Platform;

/// <summary>A plain HTTP GET that never blocks the frame loop: the caller polls the returned request.</summary>
public interface IHttpGet
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/>; the request fails when no answer came within <paramref name="timeout"/>
    /// (default <see cref="HttpRequest.DefaultTimeout"/>) or the answer's body is longer than <paramref name="maxBytes"/>
    /// (default <see cref="HttpRequest.DefaultMaxBytes"/>).
    /// </summary>
    HttpRequest Get(string url, TimeSpan? timeout = null, int? maxBytes = null);
}
