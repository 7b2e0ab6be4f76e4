/*
 * Checks how the game fetches the wave threshold for the player's A/B group and when it asks
 * again. A test points the game at a scripted server, prepares the reply, writes a save with the
 * group and boots; the request then runs by itself as frames pass. Results show in three places:
 * WaveStartInner, where 0 means that no threshold is known yet, the number of requests sent, and
 * the log. Server setting, reply and save must be in place before Boot, because the first request
 * goes out at the start.
 */
using System.Text;

namespace Game.Tests.Boot;

/// <summary>The interstitial threshold request at start, against a scripted configuration server.</summary>
public sealed class ABThresholdTests : IDisposable
{
    /// <summary>
    /// A complete answer with a different number per group, so a mix-up of the groups would show.
    /// </summary>
    const string Both = """{"configure":{"A":"4","B":"7"}}""";

    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The save is written before booting, as the group has to be in the player info when the
    /// request is answered.
    /// </summary>
    void BootAs(string group)
    {
        game.WriteSave(info => info.AB = group);
        game.Boot();
    }

    // The server client asks the same address for its own configuration; only the game manager's requests count here.
    IEnumerable<Engine.Platform.HttpRequestData> ThresholdRequests =>
        game.Http.RequestsTo(BootedGame.ConfigureUrl).Where(r => Encoding.UTF8.GetString(r.Body ?? []).Contains("QD_Simple"));

    /// <summary>
    /// Counted anew on each read, so it can be compared before and after more time has passed.
    /// </summary>
    int Requests => ThresholdRequests.Count();

    [Theory]
    [InlineData("A", 4)]
    [InlineData("B", 7)]
    public void The_answer_for_the_players_group_becomes_the_threshold_and_nothing_more_is_asked(string group, int threshold)
    {
        game.UseConfigServer();
        game.Http.Reply(null, BootedGame.ConfigureUrl, 200, Both);

        BootAs(group);
        // Five seconds would hold several more requests if a good answer did not end the asking.
        game.Host.RunSeconds(5f);

        Assert.Equal(threshold, game.Info.WaveStartInner);
        var request = Assert.Single(ThresholdRequests);
        Assert.Equal(("Post", BootedGame.ConfigureUrl, null), (request.Method, request.Url, request.ContentType));
        Assert.Equal("""{"app_name":"QD_Simple"}""", Encoding.UTF8.GetString(request.Body!));
    }

    /// <summary>
    /// In the first two cases group A does have its value and just B is blank or absent. The answer
    /// is still refused, since both values are required whichever group the player is in.
    /// </summary>
    [Theory]
    [InlineData("""{"configure":{"A":"4","B":""}}""")]
    [InlineData("""{"configure":{"A":"4"}}""")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{"configure":null}""")]
    [InlineData("""{"other":1}""")]
    public void An_answer_missing_the_record_or_a_value_is_asked_again_a_second_later_whatever_the_group(string reply)
    {
        game.UseConfigServer();
        game.Http.Reply(null, BootedGame.ConfigureUrl, 200, reply);
        BootAs("A");

        // The first request goes out at boot. At 0.9 s it is still the only one, and at 1.2 s the
        // second has followed.
        game.Host.RunSeconds(0.9f);
        Assert.Equal(1, Requests);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(2, Requests);
        Assert.Equal(0, game.Info.WaveStartInner);

        // Replaces the reply while the game is waiting. The third request gets it, and the count
        // staying at 3 shows that the asking then stops.
        game.Http.Reply(null, BootedGame.ConfigureUrl, 200, Both);
        game.Host.RunSeconds(5f);
        Assert.Equal(4, game.Info.WaveStartInner);
        Assert.Equal(3, Requests);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(0)]
    public void A_failed_request_is_retried_every_second(int status)
    {
        game.UseConfigServer();
        // Status 0 stands for a connection that never came about, which the transport reports as a
        // failure and not as a reply.
        if (status == 0) game.Http.Fail(null, BootedGame.ConfigureUrl, "Cannot connect to destination host");
        else game.Http.Reply(null, BootedGame.ConfigureUrl, status, "{}");
        BootAs("B");

        game.Host.RunSeconds(4.5f);

        // Requests at about 0, 1, 2, 3 and 4 s make five within 4.5 s.
        Assert.Equal(5, Requests);
        Assert.Equal(0, game.Info.WaveStartInner);
    }

    /// <summary>
    /// Here both values are present but one is not a whole number, or the body is not JSON at all.
    /// Unlike a missing value this is not retried, so the count stays at 1 and the log says why.
    /// </summary>
    [Theory]
    [InlineData("""{"configure":{"A":"x","B":"7"}}""")]
    [InlineData("""{"configure":{"A":"4.5","B":"7"}}""")]
    [InlineData("<html>busy</html>")]
    public void An_unreadable_answer_is_logged_and_not_asked_again(string reply)
    {
        game.UseConfigServer();
        game.Http.Reply(null, BootedGame.ConfigureUrl, 200, reply);
        BootAs("A");

        game.Host.RunSeconds(5f);

        Assert.Equal(1, Requests);
        Assert.Equal(0, game.Info.WaveStartInner);
        Assert.True(game.Logged("The A/B threshold reply could not be read"));
    }

    [Fact]
    public void Without_a_host_the_request_fails_cleanly_says_so_once_and_the_boot_goes_on()
    {
        BootAs("A");

        Assert.True(game.RunToMainMenu());
        game.Host.RunSeconds(3f);

        Assert.Empty(game.Http.Requests);
        // Several attempts fall within these seconds, but the message may appear once, so that an
        // offline game does not fill its log.
        Assert.Equal(1, game.Host.Runtime.LogState.Entries.Count(e => e.Message.Contains("A/B threshold request failed")));
        Assert.Equal(0, game.Info.WaveStartInner);
    }

    /// <summary>
    /// A bare host name gets https, a given scheme and port are kept, and a slash at the end is not
    /// doubled.
    /// </summary>
    [Theory]
    [InlineData("config.test", "https://config.test/event/game_configure/")]
    [InlineData("http://127.0.0.1:5081", "http://127.0.0.1:5081/event/game_configure/")]
    [InlineData("https://config.test:8443/", "https://config.test:8443/event/game_configure/")]
    public void The_address_follows_the_host_rules_of_every_server_request(string host, string url)
    {
        Engine.Platform.Settings.Set(GameMananger.EventServerSetting, host);
        game.Http.Reply(null, url, 200, Both);

        BootAs("B");
        game.Host.RunSeconds(2f);

        Assert.Equal(7, game.Info.WaveStartInner);
        // Filters by the body again because the address differs per case, so ThresholdRequests
        // with its fixed address cannot be used.
        Assert.Single(game.Http.RequestsTo(url), r => Encoding.UTF8.GetString(r.Body ?? []).Contains("QD_Simple"));
    }

    /// <summary>
    /// Refused for, in turn, a path after the host, a scheme other than http or https, and a user
    /// name in the address.
    /// </summary>
    [Theory]
    [InlineData("config.test/event")]
    [InlineData("ftp://config.test")]
    [InlineData("https://user@config.test")]
    public void A_host_setting_that_is_not_a_host_or_base_address_sends_nothing_and_says_why(string host)
    {
        Engine.Platform.Settings.Set(GameMananger.EventServerSetting, host);

        BootAs("A");
        game.Host.RunSeconds(3f);

        Assert.DoesNotContain(game.Http.Requests, r => Encoding.UTF8.GetString(r.Body ?? []).Contains("QD_Simple"));
        Assert.True(game.Logged("is not a host name or a base address"));
        Assert.Equal(0, game.Info.WaveStartInner);
    }

    [Fact]
    public void A_stored_threshold_is_not_asked_for()
    {
        game.UseConfigServer();
        // Any stored threshold other than 0 counts as known. The save is written here directly
        // because BootAs would write one that holds nothing but the group.
        game.WriteSave(info => info.WaveStartInner = 9);
        game.Boot();

        game.Host.RunSeconds(2f);

        Assert.Empty(ThresholdRequests);
        Assert.Equal(9, game.Info.WaveStartInner);
    }

    [Fact]
    public void Waiting_offline_for_the_next_ask_makes_nothing_new()
    {
        // The game manager alone, without a host: only the threshold routine runs, asking again every second.
        using var offline = new Server.ServerGame(Server.ServerParts.None, online: false);
        // A warm-up: the first failure and its log message allocate memory, so they must be over
        // before the measurement starts.
        offline.Host.RunSeconds(3f);
        Assert.True(offline.Host.Runtime.LogState.Contains("no event server is set"));

        // Counts the bytes allocated on this thread alone, so work on other threads does not
        // disturb the result. About five further attempts follow, and a single byte among them
        // fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        offline.Host.RunSeconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, offline.Info.WaveStartInner);
    }
}
