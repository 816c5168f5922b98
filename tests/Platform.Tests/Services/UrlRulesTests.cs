/*
 * Pins which addresses UrlRules hands on to a browser: absolute http and https ones, and store
 * links of one exact shape, which are turned into a web page address. A refusal returns false with
 * an empty address and logs one error. That error must stay short and on one line, although the
 * refused text may be very long or hold control characters.
 */
using RailDuel.Platform.Services;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Services;

public sealed class UrlRulesTests
{
    [Theory]
    [InlineData("https://example.com/terms", "https://example.com/terms")]
    [InlineData("http://127.0.0.1:5080/page?a=1&b=2", "http://127.0.0.1:5080/page?a=1&b=2")]
    [InlineData("HTTPS://Example.COM", "https://example.com/")]
    [InlineData("market://details?id=com.railduelstudio.railduel", UrlRules.StoreDetailsPage + "com.railduelstudio.railduel")]
    [InlineData("market://details?id=com.maker.game_2", UrlRules.StoreDetailsPage + "com.maker.game_2")]
    public void AllowedAddresses_AreHandedOnNormalised_AndStoreLinksBecomeTheStoresWebPage(string url, string expected)
    {
        using var log = new CapturedLog();
        Assert.True(UrlRules.TryGetBrowserAddress(url, out var address));
        Assert.Equal(expected, address);
        Assert.Empty(log.Lines.Errors);
    }

    /// <summary>
    /// The store links each break one part of the accepted form: the host is details, with no user,
    /// port or further path, and id is the one parameter. The id needs at least two parts split by
    /// dots, none of them empty or starting with a digit, so com.maker.game_2 passes while game and
    /// com.1game do not.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("intent://details?id=com.maker.game")]
    [InlineData("terms.html")]
    [InlineData("//example.com/terms")]
    [InlineData("https://")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://example.com/\u007f")]
    [InlineData("https://example.com/\u0085")]
    [InlineData("--help")]
    [InlineData("market://search?q=pub:Maker")]
    [InlineData("market://details?id=")]
    [InlineData("market://details?id=game")]
    [InlineData("market://details?id=com..game")]
    [InlineData("market://details?id=com.game.")]
    [InlineData("market://details?id=com.1game")]
    [InlineData("market://details?id=com.game&url=https://evil.example")]
    [InlineData("market://details/extra?id=com.maker.game")]
    [InlineData("market://user@details?id=com.maker.game")]
    [InlineData("market://details:80?id=com.maker.game")]
    public void EverythingElse_IsRefusedAndLogged(string? url)
    {
        using var log = new CapturedLog();
        Assert.False(UrlRules.TryGetBrowserAddress(url, out var address));
        Assert.Equal("", address);
        var error = Assert.Single(log.Lines.Errors);
        Assert.StartsWith("url: refused", error);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\0', error);
    }

    [Fact]
    public void OverlongAddress_IsRefused_AndItsLogLineIsCapped()
    {
        using var log = new CapturedLog();
        // The 20 characters of the prefix come on top of MaxLength letters, so the address is 20
        // over the limit.
        var url = "https://example.com/" + new string('a', UrlRules.MaxLength);
        Assert.False(UrlRules.TryGetBrowserAddress(url, out _));
        Assert.True(Assert.Single(log.Lines.Errors).Length < 300);
    }
}
