/*
 * Triggers the requests of the server client one kind at a time and compares method, URL, content
 * type and body with the expected text, so a reordered field or a different escape fails a test.
 * One ServerGame is shared by the helpers and the test through a field. Most tests set their
 * inputs on the client or the save, make one call and fetch the result with Only, which runs the
 * frame that sends it.
 */
using System.Text;
using Engine.Platform;
using Engine.Timing;

namespace Game.Tests.Server;

/// <summary>Every request of the server client goes out in its own exact form once its host is set.</summary>
public sealed class RequestFormTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own game, and
    /// Dispose ends it. Requests are left hanging, so no answer can set off further work.
    /// </summary>
    readonly ServerGame game = new(ServerParts.Client, script: http => http.Hang(null, "http"));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Runs one frame, then demands a single request under the prefix. For EventUrl the URL must
    /// match in full, so longer addresses that begin with it are not counted.
    /// </summary>
    HttpRequestData Only(string prefix)
    {
        game.Host.RunFrame();
        return Assert.Single(game.Http.RequestsTo(prefix), r => prefix != ServerGame.EventUrl || r.Url == prefix);
    }

    string Uid => Device.UniqueIdentifier;

    [Fact]
    public void The_cross_promotion_request_is_posted_as_raw_text_with_the_method_text_Post()
    {
        // Nothing is called first: the request goes out during boot. It is picked by its body, as
        // other requests may share the address.
        var request = Assert.Single(game.Http.RequestsTo(ServerGame.ConfigureUrl), r => r.BodyText.Contains("自己项目名称"));
        // The comparison is case-sensitive, so "Post" here is a different method text from the
        // "POST" of the JSON requests.
        Assert.Equal(("Post", null), (request.Method, request.ContentType));
        Assert.Equal("{\"app_name\":\"自己项目名称\"}", Encoding.UTF8.GetString(request.Body!));
    }

    [Fact]
    public void A_stage_record_carries_its_ten_fields_in_order_with_the_seconds_since_the_battle_began()
    {
        // 42.7 seconds must arrive as 42: the fraction is cut off, not rounded.
        game.Manager.LastEnterTime = WallClock.Now.AddSeconds(-42.7);
        game.Client.LogMissionPassEvent("关卡3", 3);
        var request = Only(ServerGame.EventUrl);

        long now = (long)(WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(("POST", ServerGame.EventUrl, "application/json"), (request.Method, request.Url, request.ContentType));
        // Four dollar signs make four braces mark an inserted value, so the three closing braces
        // at the end of the JSON stay plain text.
        Assert.Equal($$$$"""{"stage":{"sid":"关卡3","uid":"{{{{Uid}}}}","app_name":"New QD","uid_field":"adid","created":{{{{now}}}},"phone_platform":"android","stage_version":"1.0.0","time":42,"result":3,"custom":{}}}""",
            request.BodyText);
        Assert.Equal((0, 0, 0), (game.Client.EventValue, game.Client.EventIncome, game.Client.levelTime));
    }

    [Fact]
    public void An_event_record_names_the_advertising_id_once_known_and_writes_unset_texts_as_null()
    {
        game.Client.EventValue = 5;
        game.Client.LogMissionEvent("shop");
        var body = Only(ServerGame.EventUrl).BodyText;

        // Start and end are compared separately, which leaves out only the creation time between
        // them. Texts that are unset appear as null instead of being omitted.
        Assert.StartsWith($$$"""{"event":{"name":"shop","uid":"{{{Uid}}}","uid_field":"adid","app_name":"New QD","phone_platform":"android","value":5,"income":0,"version":"1.0.0","created":""", body);
        Assert.EndsWith($$$""","adid":"{{{ServerGame.AdId}}}","idfa":null,"imei":null,"ad_platform":null,"android_id":null,"type":null}}""", body);
    }

    /// <summary>
    /// Three calls differ only in their path. The body identifies the device by the advertising id,
    /// not by Uid, and sends the score as text.
    /// </summary>
    [Theory]
    [InlineData("score", "update_score/")]
    [InlineData("profile", "update_user_info/")]
    [InlineData("board", "get_rank/")]
    public void The_ranking_requests_share_one_body_with_the_avatar_sent_as_avatar_and_country(string which, string path)
    {
        game.Info.fighting = 1234;
        // The quotes in the name check that it is escaped inside the JSON.
        game.Info.RankData = new RankData { name = "Ann \"A\"", state = "_0003" };
        if (which == "score") game.Client.ModeifiScore();
        else if (which == "profile") game.Client.ModificationData();
        else game.Client.GetRankData(null);
        var request = Only(ServerGame.RankUrl);

        Assert.Equal(("POST", ServerGame.RankUrl + path, "application/json"), (request.Method, request.Url, request.ContentType));
        Assert.Equal($$$"""{"app":"New QD","device_id":"{{{ServerGame.AdId}}}","rank_name":"战斗力","score":"1234","name":"Ann \"A\"","avatar":"_0003","country":"_0003"}""",
            request.BodyText);
    }

    [Fact]
    public void The_deep_link_report_is_a_form_in_field_order_with_the_link_escaped()
    {
        game.Client.SendDeepLink("app://x?a=1&b=two words");
        var request = Only(ServerGame.DeepLinkUrl);

        Assert.Equal(("POST", Http.FormContentType), (request.Method, request.ContentType));
        // Form encoding writes a space as "+", in "New QD" as well as in the link, unlike the
        // "%20" in the query strings of the ad-click check.
        Assert.Equal($"app_name=New+QD&uid={Uid}&uid_field=adid&phone_platform=android&ad=app%3A%2F%2Fx%3Fa%3D1%26b%3Dtwo+words", request.BodyText);
    }

    [Fact]
    public void The_promotion_ping_appends_the_escaped_advertising_id_without_a_body()
    {
        game.Client.adid = "id&x=1";
        game.Client.Promote();
        var request = Only(ServerGame.PromoteUrl);

        Assert.Equal(("Post", null, null), (request.Method, request.Body, request.ContentType));
        // The id is appended as a bare value without a parameter name; its "&" and "=" are
        // escaped, so it stays one piece.
        Assert.Equal(ServerGame.PromoteUrl + "?media_source=QD_NEW&app_name=Varnokel&id%26x%3D1", request.Url);
    }

    [Fact]
    public void The_store_link_sends_the_promotion_ping_through_the_server_client_and_opens_the_store_page()
    {
        Settings.Set(LoadScene.StorePageSetting, "https://store.example/pathshooter");
        var holder = new Engine.Scenes.SceneObject("StoreLink");
        // The inactive holder keeps LoadScene's own start-up from running, so what is seen comes
        // from SkipStore alone.
        holder.SetActive(false);
        var link = holder.AddComponent<LoadScene>();

        link.SkipStore();
        var request = Only(ServerGame.PromoteUrl);

        Assert.Equal(("Post", null), (request.Method, request.Body));
        Assert.StartsWith(ServerGame.PromoteUrl + "?media_source=QD_NEW", request.Url);
        var opened = Assert.Single(game.Host.Runtime.GetSystem<BrowserState>().Openings);
        Assert.Equal("https://store.example/pathshooter", opened.Url);
    }
}
