namespace Skyclash.Desktop.Platform;

/// <summary>
/// Which links the game may hand to the system opener: absolute web links (http, https) and mail links (the
/// feedback button). Anything else — files, desktop entries, other schemes — could launch programs, so it is refused.
/// </summary>
internal static class UrlPolicy
{
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192) return false;
        foreach (char c in url) if (char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (Array.IndexOf(AllowedSchemes, uri.Scheme) < 0) return false;
        return uri.Scheme == Uri.UriSchemeMailto || !string.IsNullOrEmpty(uri.Host);
    }
}
