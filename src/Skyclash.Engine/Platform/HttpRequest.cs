namespace Skyclash.Engine.Platform;

/// <summary>
/// One GET in flight. Poll <see cref="IsDone"/> each frame (a wait routine does); once done, exactly one of
/// <see cref="Text"/> (success) or <see cref="Error"/> (failure) is set. The backend may finish it from another thread.
/// </summary>
public sealed class HttpRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The longest body a request reads unless its caller says otherwise: a gift code's answer is a few hundred bytes.</summary>
    public const int DefaultMaxBytes = 64 * 1024;

    /// <summary>The failure of an answer longer than <paramref name="maxBytes"/>.</summary>
    public static string TooLarge(int maxBytes) => $"the answer is larger than {maxBytes} bytes";

    private volatile bool done;
    private int finishing;

    public HttpRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => done;

    /// <summary>True once done with an answer of status 2xx.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The answer's body, when succeeded.</summary>
    public string? Text { get; private set; }

    /// <summary>What went wrong (time-out, transport error, HTTP status), when failed.</summary>
    public string? Error { get; private set; }

    /// <summary>Finishes with an answer; ignored when the request is already finished.</summary>
    public void Succeed(string text)
    {
        if (Interlocked.Exchange(ref finishing, 1) != 0) return;
        Text = text;
        Succeeded = true;
        done = true;
    }

    /// <summary>Finishes with a failure; ignored when the request is already finished.</summary>
    public void Fail(string error)
    {
        if (Interlocked.Exchange(ref finishing, 1) != 0) return;
        Error = error;
        done = true;
    }
}
