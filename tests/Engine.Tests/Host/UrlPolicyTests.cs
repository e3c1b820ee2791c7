/*
 * Checks which addresses the host agrees to open, and in what form. The constructor builds a
 * headless frame loop, after which the tests take the HeadlessHost from Application.Host, call
 * OpenUrl and read OpenedUrls. An accepted address must be recorded once, in normalised form; a
 * refused one must leave the list empty and log a warning.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Host;

public sealed class UrlPolicyTests
{
    public UrlPolicyTests()
    {
        Log.Reset();
        _ = new FrameLoop(new HeadlessPlatform());
    }

    /// <summary>
    /// Outer spaces are trimmed, the scheme and web host are lowered, spaces in a web path become
    /// %20 and a bare host gains a trailing slash.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/terms of use", "https://example.com/terms%20of%20use")]
    [InlineData("  https://example.com/a?b=1&c=2  ", "https://example.com/a?b=1&c=2")]
    [InlineData("market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData("MARKET://details?id=com.example.game", "market://details?id=com.example.game")]
    public void WebAndStoreAddressesAreOpenedInTheirEscapedForm(string url, string opened)
    {
        var host = (HeadlessHost)Application.Host;

        Assert.True(host.OpenUrl(url));

        Assert.Equal([opened], host.OpenedUrls);
    }

    /// <summary>
    /// A space that a web path may hold is refused in a market address; a line break, user info
    /// before the host and a missing scheme are refused too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com/privacy")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("https://")]
    [InlineData("https://trusted.example@evil.example/")]
    [InlineData("https://example.com/\nsecond line")]
    [InlineData("--help")]
    [InlineData("market://details?id=a b")]
    public void OtherAddressesAreRefusedAndTheRefusalIsLogged(string url)
    {
        using var log = new LogRecorder();
        var host = (HeadlessHost)Application.Host;

        Assert.False(host.OpenUrl(url));

        Assert.Empty(host.OpenedUrls);
        Assert.Contains(log.Warnings, w => w.StartsWith("refused to open", StringComparison.Ordinal));
    }
}
