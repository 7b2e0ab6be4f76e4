/*
 * Drives the server client against scripted replies and checks what reaches the save, the game
 * manager and the screen. A test scripts the reply in the constructor, calls the client, and runs
 * frames, since answers are handled only as frames pass. Failure cases first establish a known
 * earlier state, then assert that it survived. The last tests cover requests made before the
 * advertising id has arrived and a game with no hosts set.
 */
using Engine.Platform;

namespace Game.Tests.Server;

/// <summary>What the client does with its answers: good ones are used, failed and malformed ones change nothing.</summary>
public sealed class ServerAnswerTests
{
    /// <summary>
    /// Scores and ranks are JSON strings, as the client's fields expect, and the row in the list
    /// has no rank. The same text is reused with status 503, where only the status can make it
    /// fail.
    /// </summary>
    const string Board = """
        {"user_rank_data":{"device_id":"d","avatar":"_0001","name":"Me","score":"50","rank":"7"},
         "rank_data":[{"device_id":"a","avatar":"_0002","name":"Top","score":"900"}]}
        """;

    /// <summary>
    /// 12 is the level the save holds when no answer is used, so it marks the refused rows. The
    /// client asks for this by itself at start; the test makes no call.
    /// </summary>
    [Theory]
    [InlineData(200, """{"configure":{"CrossPromote":7}}""", 7)]
    [InlineData(200, "not json", 12)]
    [InlineData(200, """{"configure":{"CrossPromote":"seven"}}""", 12)]
    [InlineData(200, "null", 12)]
    [InlineData(500, """{"configure":{"CrossPromote":7}}""", 12)]
    public void The_cross_promotion_level_is_stored_only_from_a_readable_answer(int status, string body, int expected)
    {
        // The constructor registers a hanging reply for this address before it runs the script, so
        // the reply given here has to take over from it.
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("Post", ServerGame.ConfigureUrl, status, body));
        game.Host.RunFrames(3);
        Assert.Equal(expected, game.Info._CrossPromoteOpenWave);
    }

    [Fact]
    public void A_readable_board_is_kept_and_its_callback_runs()
    {
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("POST", ServerGame.RankUrl, 200, Board));
        int called = 0;
        game.Client.GetRankData(() => called++);
        game.Host.RunFrames(3);

        Assert.Equal(1, called);
        var board = game.Manager.ServerRankData!;
        Assert.Equal(("Me", "7"), (board.user_rank_data!.name, board.user_rank_data.rank));
        Assert.Equal("Top", Assert.Single(board.rank_data!).name);
    }

    /// <summary>
    /// The second row is valid JSON with a number where a name should be text; the third parses to
    /// no object. Both must be treated like a failed request.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>")]
    [InlineData(200, """{"rank_data":[{"name":5}]}""")]
    [InlineData(200, "null")]
    [InlineData(503, Board)]
    public void A_failed_or_unreadable_board_shows_the_network_toast_and_keeps_the_last_one(int status, string body)
    {
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("POST", ServerGame.RankUrl, status, body));
        // A distinct object is stored first so that the later reference comparison notices even a
        // replacement with equal contents.
        var earlier = new ClassEnum.RankData();
        game.Manager.ServerRankData = earlier;
        int called = 0;
        game.Client.GetRankData(() => called++);
        game.Host.RunFrames(3);

        Assert.Equal(0, called);
        Assert.Same(earlier, game.Manager.ServerRankData);
        Assert.Contains(ServerGame.Text(STR.Tip_NetTimeOut), game.Toasts());
    }

    /// <summary>
    /// An empty object must still give a board with a non-null list, so that readers can loop over
    /// it without a check. The null callback shows that a caller may leave it out.
    /// </summary>
    [Fact]
    public void A_board_without_rows_reads_as_an_empty_list()
    {
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("POST", ServerGame.RankUrl, 200, "{}"));
        game.Client.GetRankData(null);
        game.Host.RunFrames(3);
        Assert.Empty(game.Manager.ServerRankData!.rank_data!);
    }

    [Fact]
    public void A_deep_link_taken_by_the_tracker_is_not_sent_again_but_a_new_one_is()
    {
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("POST", ServerGame.DeepLinkUrl, 200));
        game.Client.SendDeepLink("app://one");
        game.Host.RunFrames(2);
        Assert.True(game.Info.IsGetDeepLink);

        // The first link was accepted, so repeating it must send nothing, while a different link
        // goes out although the accepted flag is already set. Two requests are therefore expected
        // from three calls.
        game.Client.SendDeepLink("app://one");
        game.Client.SendDeepLink("app://two");
        game.Host.RunFrames(2);

        var sent = game.Http.RequestsTo(ServerGame.DeepLinkUrl).Select(r => r.BodyText[(r.BodyText.LastIndexOf('=') + 1)..]);
        Assert.Equal(new[] { "app%3A%2F%2Fone", "app%3A%2F%2Ftwo" }, sent);
        Assert.Equal("app://two", game.Info.DeepLinkValue);
    }

    [Fact]
    public void A_deep_link_the_tracker_refuses_is_sent_again_next_time()
    {
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("POST", ServerGame.DeepLinkUrl, 404));
        // The 404 leaves the accepted flag unset, and that is what lets the same link go out
        // again: two calls, two requests.
        game.Client.SendDeepLink("app://one");
        game.Host.RunFrames(2);
        game.Client.SendDeepLink("app://one");
        game.Host.RunFrames(2);

        Assert.False(game.Info.IsGetDeepLink);
        Assert.Equal(2, game.Http.RequestsTo(ServerGame.DeepLinkUrl).Count);
    }

    [Fact]
    public void Records_sent_before_the_first_frame_carry_the_placeholders()
    {
        // The client is added after the scene has started and is called before its first frame, so
        // it has no device id yet.
        using var game = new ServerGame(ServerParts.None);
        var client = new Engine.Scenes.SceneObject("LateClient").AddComponent<LogServerManager>();
        client.LogMissionPassEvent("关卡1", 0);
        client.ModeifiScore();
        game.Host.RunFrame();

        // The configure and country addresses begin with the event address, so the exact
        // comparison picks out the event record alone. Its placeholder is the text "null" in
        // quotes, whereas the rank request below carries a bare JSON null.
        Assert.Contains("\"uid\":\"null\"", Assert.Single(game.Http.RequestsTo(ServerGame.EventUrl), r => r.Url == ServerGame.EventUrl).BodyText);
        Assert.Contains("\"device_id\":null", Assert.Single(game.Http.RequestsTo(ServerGame.RankUrl)).BodyText);
    }

    [Fact]
    public void Offline_every_request_fails_at_once_without_reaching_the_network_and_the_save_is_intact()
    {
        using var game = new ServerGame(online: false);
        // Sets the count in the save and remembers it; the one AddADCount call below must still
        // count offline, giving 13.
        int adViews = game.Info._adcount = 12;
        game.Manager.AddADCount();
        game.Client.LogMissionPassEvent("关卡1", 3);
        game.Client.ModeifiScore();
        game.Client.ModificationData();
        game.Client.GetRankData(() => Assert.Fail("no board offline"));
        game.Client.SendDeepLink("app://x");
        game.Client.Promote();
        // The toast is read after two frames, before the longer run gives late requests time to
        // show up.
        game.Host.RunFrames(2);
        Assert.Contains(ServerGame.Text(STR.Tip_NetTimeOut), game.Toasts());
        game.Host.RunSeconds(3f);

        Assert.Empty(game.Http.Requests);
        Assert.False(ABScript.IsB());
        Assert.Equal(adViews + 1, game.Info._adcount);
        Assert.False(game.Info.IsGetDeepLink);
        Assert.Equal(12, game.Info._CrossPromoteOpenWave);
        Assert.True(game.Logged("Leaderboard query failed"));
        // Writing happens in the background, so the test waits for it before reading the file
        // back; otherwise it could see older data.
        Assert.True(SaveManangr.Get().SetPlayerInfo());
        game.Game.WaitForWrites();
        Assert.Equal(adViews + 1, IOhelper.GteData<PlayerInfo>(game.Game.DataPath)!._adcount);
    }
}
