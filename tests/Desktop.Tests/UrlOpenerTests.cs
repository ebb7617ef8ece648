/*
 * Checks which addresses AppServices.CheckUrl lets through and in what form, with null meaning
 * refused.
 */
using Ragswing.Platform.Services;

namespace Ragswing.Desktop.Tests;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// Accepted addresses come back normalised: outer spaces go, an inner space becomes %20 and a
    /// bare host gains a slash. An address carrying a user name and password is refused despite its
    /// https scheme.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1", "https://example.com/app?id=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b ", "https://example.com/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("market://details?id=x", null)]
    [InlineData("example.com", null)]
    [InlineData("--help", null)]
    [InlineData("https://user:pw@example.com/", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_absolute_http_addresses_reach_the_opener(string? url, string? passed)
    {
        Assert.Equal(passed, AppServices.CheckUrl(url));
    }
}
