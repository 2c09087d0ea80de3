using System.Diagnostics;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class DesktopBrowserTests
{
    private readonly MemoryLog _log = new();
    private readonly List<ProcessStartInfo> _launched = [];
    private readonly DesktopBrowser _browser;

    public DesktopBrowserTests() => _browser = new DesktopBrowser(_log, _launched.Add);

    public static TheoryData<string> Refused => new()
    {
        "file:///etc/passwd",
        "FILE:///home/player/.ssh/id_rsa",
        "javascript:alert(document.cookie)",
        "data:text/html,<script>alert(1)</script>",
        @"\\server\share\setup.exe",
        "//server/share",
        "/etc/passwd",
        "games/next.html",
        "www.example.com",
        "ftp://example.com/file",
        "mailto:player@example.com",
        "http:example.com",
        @"http:\\example.com\page",
        "http://",
        "https:///path-without-host",
        "http://user:secret@example.com/",
        "https://user@example.com/",
        "https://example.com/a b",
        "https://example.com/\nmore",
        " https://example.com/",
        "https://example.com/" + new string('a', 2048),
        "",
        "https://exa\u200Bmple.com/",
        "https://example\u202E.com/",
        "https://\u202Emoc.elpmaxe/",
        "https://example.com\u2028/",
        "https://example.com\u00AD.evil/",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_plain_web_address_is_refused_with_a_log_line(string url)
    {
        Assert.False(_browser.Open(url));

        Assert.Empty(_launched);
        Assert.StartsWith("Browser refused ", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_password_in_a_refused_address_stays_out_of_the_log()
    {
        _browser.Open("http://player:hunter2@example.com/");

        Assert.DoesNotContain("hunter2", Assert.Single(_log.Lines));
    }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.maker.game&hl=en",
        "https://play.example.com/store/apps/details?id=com.maker.game&hl=en")]
    [InlineData("HTTP://Example.com:8080/more-games;$(reboot)&x=`id`", "http://example.com:8080/more-games;$(reboot)&x=%60id%60")]
    [InlineData("http://127.0.0.1/privacy", "http://127.0.0.1/privacy")]
    public void An_allowed_address_goes_to_the_opener_as_its_single_argument(string url, string passed)
    {
        Assert.True(_browser.Open(url));

        var start = Assert.Single(_launched);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([passed], start.ArgumentList);
        Assert.Empty(start.Arguments);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("https://bücher.example/straße?q=ü#teil", "https://xn--bcher-kva.example/stra%C3%9Fe?q=%C3%BC#teil")]
    [InlineData("https://пример.рф/", "https://xn--e1afmkfd.xn--p1ai/")]
    [InlineData("http://xn--bcher-kva.example:8080/", "http://xn--bcher-kva.example:8080/")]
    public void An_internationalised_host_goes_to_the_opener_in_its_ascii_form(string url, string passed)
    {
        Assert.True(_browser.Open(url));

        Assert.Equal([passed], Assert.Single(_launched).ArgumentList);
    }

    [Fact]
    public void The_length_limit_holds_for_the_address_as_it_is_passed_on()
    {
        // 2,048 characters as written, but every ü is passed on as %C3%BC.
        string url = "https://example.com/" + new string('ü', BrowserAddress.MaxLength - "https://example.com/".Length);

        Assert.False(_browser.Open(url));

        Assert.Empty(_launched);
        Assert.StartsWith("Browser refused address longer than 2048 characters as passed on: ", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_refused_address_is_logged_with_its_line_breaks_and_invisible_characters_escaped()
    {
        _browser.Open("https://example.com/\nE Palisade stopped: forged");
        _browser.Open("https://exa\u200Bmple.com/\r\u202E");

        Assert.Equal(
        [
            @"Browser refused address with spaces or control characters: https://example.com/\nE Palisade stopped: forged",
            @"Browser refused address with spaces or control characters: https://exa\u200bmple.com/\r\u202e",
        ], _log.Lines);
        Assert.All(_log.Lines, l => Assert.DoesNotContain(l, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format));
    }

    [Fact]
    public void An_address_of_exactly_the_limit_is_allowed()
    {
        string url = "https://example.com/" + new string('a', BrowserAddress.MaxLength - "https://example.com/".Length);

        Assert.True(_browser.Open(url));
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var browser = new DesktopBrowser(_log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        Assert.False(browser.Open("https://example.com/"));
        Assert.Equal(["Browser could not start xdg-open: No such file or directory"], _log.Lines);
    }

    [Fact]
    public void Only_an_allowed_address_that_could_not_be_opened_is_reported_as_failed()
    {
        var failed = new List<string>();
        var missing = new DesktopBrowser(_log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
        missing.Failed += failed.Add;
        _browser.Failed += failed.Add;

        missing.Open("https://example.com/a");
        missing.Open("file:///etc/passwd");
        _browser.Open("https://example.com/b");

        Assert.Equal(["https://example.com/a"], failed);
    }
}
