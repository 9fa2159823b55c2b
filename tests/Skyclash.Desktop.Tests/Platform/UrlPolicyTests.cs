/*
 * Lists addresses that UrlPolicy must allow or refuse before a link is opened.
 */
using Skyclash.Desktop.Platform;

namespace Skyclash.Desktop.Tests.Platform;

public class UrlPolicyTests
{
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
}
