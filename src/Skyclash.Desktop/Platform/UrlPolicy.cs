namespace Skyclash.Desktop.Platform;

/// <summary>
/// Which links the game may hand to the system opener: absolute web links (http, https) and mail links (the
/// feedback button). Anything else — files, desktop entries, other schemes — could launch programs, so it is refused.
/// </summary>
internal static class UrlPolicy
{
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    public static bool IsAllowed(string? url) => Refusal(url) is null;

    /// <summary>Why the link is not opened, in words for the log; null when it may be opened.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "the link is empty";
        if (url.Length > 8192) return "the link is longer than 8192 characters";
        foreach (char c in url)
            if (char.IsControl(c)) return "the link holds a control character";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "the link is not a well-formed absolute address";
        if (Array.IndexOf(AllowedSchemes, uri.Scheme) < 0) return $"'{uri.Scheme}' links are not opened, only http, https and mailto";
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return "the web link names no host";
        return null;
    }
}
