/*
 * Checks which addresses UrlOpener passes to the system's browser program and how it passes them.
 * The constructor replaces Launcher with one that adds the start information to a list, so no
 * process starts and tests can inspect what would have run. Refusals and launch failures show up
 * as a false result and a log entry.
 */
using System.Diagnostics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly List<ProcessStartInfo> started = new();
    private readonly UrlOpener opener;

    public UrlOpenerTests()
    {
        opener = new UrlOpener { Launcher = started.Add };
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The cases cover other schemes, addresses without a scheme or host, shell characters, a bad
    /// percent escape, a name before @ that hides the real host, and a leading dash that a program
    /// could take for an option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript://example.com/%0Aalert(1)")]
    [InlineData("data:text/html,hello")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/store/apps/tarvelle")]
    [InlineData("example.com/page")]
    [InlineData("//example.com/page")]
    [InlineData("https:example.com")]
    [InlineData("https://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"; rm -rf ~; \"")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/a|b")]
    [InlineData("https://example.com/a;b")]
    [InlineData("https://example.com/a\nhttps://evil.example")]
    [InlineData("https://example.com/\u00e9")]
    [InlineData("https://example.com/%zz")]
    [InlineData("https://store.example.com@evil.example/")]
    [InlineData("-https://example.com")]
    public void RefusesAnythingButAPlainHttpAddress(string url)
    {
        Assert.False(opener.Open(url));
        Assert.Empty(started);
        Assert.True(log.Has("OpenURL refused"));
        // One case contains a line break, which must not split its log entry in two.
        Assert.DoesNotContain(log.Lines, l => l.Contains('\n'));
    }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.tarvelle.game&hl=pt_BR")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://EXAMPLE.COM/Path_(x)/~me#top")]
    [InlineData("https://example.com:8443/a%20b")]
    public void PassesHttpAddressesToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        Assert.True(opener.Open(url));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The address travels as one list entry, so characters such as & reach the program
        // unchanged. Arguments must stay empty because a process start rejects having both filled.
        Assert.Equal(url, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
        Assert.Contains(info.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Process.Start throws this type when the program cannot be found.
        opener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Assert.False(opener.Open("https://example.com"));
        Assert.True(log.Has("could not start the browser"));
    }
}
