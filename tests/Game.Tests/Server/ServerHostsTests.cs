/*
 * Checks how a host setting becomes a base address and what a refused setting does to a request.
 * The table calls the conversion directly; the other test goes through the client and looks for
 * silence on the network plus a log line.
 */
using Engine.Platform;

namespace Game.Tests.Server;

/// <summary>A host setting names a host, or a base address; anything that could carry a path or a login is refused.</summary>
public sealed class ServerHostsTests
{
    /// <summary>
    /// A bare host takes the scheme and port passed in, here http and 3636, while a port or scheme
    /// in the setting wins. A closing slash is dropped, and a refused setting gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("  ", "")]
    [InlineData("events.test", "http://events.test:3636")]
    [InlineData("events.test:8080", "http://events.test:8080")]
    [InlineData("https://events.test", "https://events.test")]
    [InlineData("https://events.test:8443/", "https://events.test:8443")]
    [InlineData("events.test/other/path", "")]
    [InlineData("events.test?x=1", "")]
    [InlineData("user:pw@events.test", "")]
    [InlineData("ftp://events.test", "")]
    [InlineData("events.test#frag", "")]
    public void A_host_setting_gives_its_base_address_or_none(string setting, string expected)
    {
        using var game = new GameTestHost();
        Settings.Set(ServerHosts.TrackerHost, setting);
        Assert.Equal(expected, ServerHosts.Base(ServerHosts.TrackerHost, "http", ServerHosts.TrackerPort));
    }

    [Fact]
    public void A_malformed_host_sends_nothing_and_says_so()
    {
        using var game = new ServerGame(ServerParts.Client, online: false);
        // Set after the game has started, so the setting must be read when the request is made.
        Settings.Set(ServerHosts.RankServer, "rank.test/steal?q=");
        game.Client.ModeifiScore();
        game.Host.RunFrames(2);

        Assert.Empty(game.Http.Requests);
        Assert.True(game.Logged("Setting 'rankServerHost' is not a host name"));
    }
}
