using System.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class BrowserTests
{
    static (PlatformHost host, List<ProcessStartInfo> started) Live()
    {
        var h = new PlatformHost();
        h.Runtime.Headless = false;
        var started = new List<ProcessStartInfo>();
        h.Runtime.GetSystem<BrowserState>().Launcher = s =>
        {
            started.Add(s);
            return true;
        };
        return (h, started);
    }

    [Theory]
    [InlineData("http://example.com/page")]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://")]
    [InlineData("https:///redeem_dollar/index.html")]
    [InlineData("example.com")]
    [InlineData("--help https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("")]
    public void Anything_but_an_absolute_https_address_is_refused_and_recorded(string url)
    {
        var (h, started) = Live();
        using var _ = h;

        Assert.False(Browser.Open(url));

        Assert.Empty(started);
        var opening = Assert.Single(h.Runtime.GetSystem<BrowserState>().Openings);
        Assert.False(opening.Accepted);
        Assert.True(h.Logged("refused"));
    }

    [Fact]
    public void An_https_address_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        var (h, started) = Live();
        using var _ = h;
        const string url = "https://example.com/redeem_dollar/index.html?balance=1.5&x=$(touch${IFS}/tmp/p);y=`id`";

        Assert.True(Browser.Open(url));

        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
        Assert.Equal("", start.Arguments);
        var argument = start.ArgumentList[^1];
        Assert.StartsWith("https://example.com/redeem_dollar/index.html?balance=1.5", argument);
        Assert.True(Uri.TryCreate(argument, UriKind.Absolute, out var uri) && uri.Host == "example.com");
        Assert.True(h.Runtime.GetSystem<BrowserState>().Openings[0].Accepted);
    }

    [Fact]
    public void A_headless_runtime_or_the_setting_only_records()
    {
        using (var headless = new PlatformHost())
        {
            bool launched = false;
            headless.Runtime.GetSystem<BrowserState>().Launcher = _ => launched = true;
            Assert.True(Browser.Open("https://example.com/"));
            Assert.False(launched);
            Assert.Equal("https://example.com/", headless.Runtime.GetSystem<BrowserState>().Openings[0].Url);
        }
        var (h, started) = Live();
        using (h)
        {
            Settings.Set(BrowserState.RecordOnlySetting, true);
            Assert.True(Browser.Open("https://example.com/"));
            Assert.Empty(started);
        }
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported()
    {
        var (h, _) = Live();
        using var _ = h;
        h.Runtime.GetSystem<BrowserState>().Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "not found");
        Assert.False(Browser.Open("https://example.com/"));
        Assert.True(h.Logged("not found"));
    }
}
