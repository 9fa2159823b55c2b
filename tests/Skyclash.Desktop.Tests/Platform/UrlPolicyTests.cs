/*
 * Pins down which links UrlPolicy lets the game hand to the system's opener: IsAllowed gives the
 * verdict and Refusal the reason, or null for a link that may open.
 */
using Skyclash.Desktop.Platform;

namespace Skyclash.Desktop.Tests.Platform;

public class UrlPolicyTests
{
    /// <summary>
    /// The scheme is matched in any case, and a mail link may hold raw spaces and brackets. An
    /// allowed scheme is not enough by itself: a missing host or a line break still refuses the
    /// link.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("mailto:support@example.org?subject=[FB] Feedback User&body=hello", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Only_web_and_mail_links_are_opened(string? url, bool allowed) => Assert.Equal(allowed, UrlPolicy.IsAllowed(url));

    // A refused link of an allowed scheme is refused for what is wrong with it, never for its scheme.
    [Theory]
    [InlineData("mailto:support@example.org?body=" + "x", null)]
    [InlineData("mailto:support@example.org?body=a\nb", "control character")]
    [InlineData("https://", "well-formed")]
    [InlineData("ftp://example.org/x", "'ftp' links are not opened")]
    public void A_refusal_names_its_real_reason(string url, string? reason)
    {
        // Only a part of the text is compared, so the wording around the reason may change.
        var refusal = UrlPolicy.Refusal(url);
        if (reason is null) Assert.Null(refusal);
        else Assert.Contains(reason, refusal, StringComparison.Ordinal);
    }
}
