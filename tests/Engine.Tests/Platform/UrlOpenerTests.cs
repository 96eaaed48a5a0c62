/*
 * Checks which addresses UrlOpener accepts and how it hands them to the launcher program. The
 * launch step is a delegate that records the ProcessStartInfo and returns a chosen result, so no
 * process starts and a refusal shows as an empty list.
 */
using System.Diagnostics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Platform;

public sealed class UrlOpenerTests
{
    readonly List<ProcessStartInfo> _started = new();
    UrlOpener Opener(bool result = true) => new(psi => { _started.Add(psi); return result; });

    public UrlOpenerTests() => ProcessReset.Run();

    /// <summary>
    /// The cases cover other schemes, relative addresses, a missing host, spaces, line breaks or
    /// quotes inside an address, and text that a program could take for an option.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/")]
    [InlineData("/api/payment")]
    [InlineData("api/payment?x=1")]
    [InlineData("example.com")]
    [InlineData("//example.com/x")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(" https://example.com/")]
    [InlineData("https://example.com/ --new-window file:///etc/passwd")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/\"; rm -rf ~; echo \"")]
    [InlineData("--help")]
    [InlineData("-https://example.com")]
    public void Anything_but_an_absolute_http_address_is_refused(string url)
    {
        Assert.False(Opener().Open(url));
        Assert.Empty(_started);
        Assert.True(Log.Contains("url opener: refused", LogLevel.Warning));
    }

    /// <summary>
    /// The expected text is the normalised address: the backtick becomes %60, | becomes %7C and
    /// &gt; becomes %3E, while ; $ ( ) and &amp; stay. Scheme and host turn to lower case, and a
    /// bare host gains a slash.
    /// </summary>
    [Theory]
    [InlineData("https://pay.example.com/api/payment?userid=1&token=abc;$(id)`id`|cat>x&goodsid=2", "https://pay.example.com/api/payment?userid=1&token=abc;$(id)%60id%60%7Ccat%3Ex&goodsid=2")]
    [InlineData("HTTP://Example.COM", "http://example.com/")]
    [InlineData("https://example.com/terms#top", "https://example.com/terms#top")]
    public void An_http_address_is_passed_as_one_argument_without_a_shell(string url, string expected)
    {
        Assert.True(Opener().Open(url));

        var psi = Assert.Single(_started);
        Assert.Equal(UrlOpener.Program, psi.FileName);
        Assert.False(psi.UseShellExecute);
        // With Arguments empty and a single ArgumentList entry, the address is never split again
        // at spaces or quotes.
        Assert.Equal("", psi.Arguments);
        Assert.Equal(expected, Assert.Single(psi.ArgumentList));
    }

    [Fact]
    public void The_query_of_an_opened_address_is_not_logged()
    {
        Assert.True(Opener().Open("https://pay.example.com/api/payment?userid=1&token=SECRET"));
        Assert.True(Log.Contains("pay.example.com/api/payment"));
        Assert.False(Log.Contains("SECRET"));
    }

    [Fact]
    public void A_launcher_that_fails_or_throws_reports_false()
    {
        Assert.False(Opener(result: false).Open("https://example.com/"));
        // An exception from the launcher, as when the program is not installed, must come back as
        // false and not escape from Open.
        Assert.False(new UrlOpener(_ => throw new System.ComponentModel.Win32Exception("no xdg-open")).Open("https://example.com/"));
    }
}
