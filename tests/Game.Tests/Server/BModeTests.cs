/*
 * Runs ABScript inside a scripted game and checks which outside signals turn B mode on: an HTTP
 * answer, a deep link or an attribution report. A test puts its replies, settings or preferences
 * in place before the component that reads them exists, runs a few frames, then reads
 * ABScript.IsB, the recorded requests and the number of packb events. The mode and the preferences
 * are reached through statics, so each test works within one ServerGame and disposes it at the
 * end.
 */
using Engine.Platform;
using Engine.Services;

namespace Game.Tests.Server;

/// <summary>B mode: switched on once per install by the switch query, the ad-click check, a deep link or the attribution.</summary>
public sealed class BModeTests
{
    /// <summary>
    /// Compared as a whole URL, so the order of the parameters counts as well as their values.
    /// </summary>
    const string SwitchQuery = ServerGame.SwitchUrl + "?package=com.pathshooter.desktop&version=1.0.0&os=android";
    const string ClickQuery = ServerGame.ClickUrl + "?ifa=" + ServerGame.AdId + "&app_name=A042_Brimvale";

    /// <summary>
    /// The script goes in through the constructor, so the replies are known before the first frame
    /// runs.
    /// </summary>
    static ServerGame Boot(Action<ScriptedHttpTransport> script, ServerParts parts = ServerParts.Switch) => new(parts, script: script);

    /// <summary>
    /// The status alone decides: an empty body and the text "organic" both switch the mode on with
    /// 200, while 404 leaves it off.
    /// </summary>
    [Theory]
    [InlineData(200, "", true)]
    [InlineData(200, "organic", true)]
    [InlineData(404, "", false)]
    public void Any_200_answer_of_the_switch_query_switches_B_mode_on(int status, string body, bool b)
    {
        using var game = Boot(http => http.Reply("GET", ServerGame.SwitchUrl, status, body));
        game.Host.RunFrames(2);

        // Assert.Single also proves that the second frame sent no repeat of the query.
        Assert.Equal(SwitchQuery, Assert.Single(game.Http.RequestsTo(ServerGame.SwitchUrl)).Url);
        Assert.Equal(b, ABScript.IsB());
        Assert.Equal(b ? 1 : 0, game.Sent(AdjustEventType.packb));
    }

    /// <summary>
    /// The body must be exactly "1": with a line break after it the mode stays off. The last column
    /// is the stored answered flag, which a 200 sets whatever its body says and a 500 leaves at 0,
    /// so a failed check does not count as done.
    /// </summary>
    [Theory]
    [InlineData(200, "1", true, 1)]
    [InlineData(200, "0", false, 1)]
    [InlineData(200, "1\n", false, 1)]
    [InlineData(500, "1", false, 0)]
    public void The_ad_click_check_switches_on_only_for_1_and_is_done_once_answered(int status, string body, bool b, int answered)
    {
        using var game = Boot(http => http.Reply("GET", ServerGame.ClickUrl, status, body));
        game.Host.RunFrames(3);

        Assert.Equal(ClickQuery, Assert.Single(game.Http.RequestsTo(ServerGame.ClickUrl)).Url);
        Assert.Equal(b, ABScript.IsB());
        Assert.Equal(answered, Preferences.GetInt(ABScript.ClickAnsweredKey));
    }

    [Fact]
    public void An_answered_ad_click_check_is_not_asked_again()
    {
        // Booting without parts leaves time to store the flag before ABScript is added; set later,
        // it could miss the check.
        using var game = new ServerGame(ServerParts.None);
        Preferences.SetInt(ABScript.ClickAnsweredKey, 1);
        new Engine.Scenes.SceneObject("ABScript").AddComponent<ABScript>();
        game.Host.RunFrames(3);

        Assert.Empty(game.Http.RequestsTo(ServerGame.ClickUrl));
        // The switch query still goes out, which proves that the component ran and skipped only
        // the click check.
        Assert.Single(game.Http.RequestsTo(ServerGame.SwitchUrl));
    }

    [Fact]
    public void Two_sources_answering_in_one_frame_send_packb_once()
    {
        using var game = Boot(http => http.Reply("GET", ServerGame.SwitchUrl, 200).Reply("GET", ServerGame.ClickUrl, 200, "1"));
        game.Host.RunFrames(3);
        // A third switch, made by hand after both answers, must not raise the packb count either.
        ABScript.Instance!.SetToB();

        Assert.True(ABScript.IsB());
        Assert.Equal(1, game.Sent(AdjustEventType.packb));
    }

    [Fact]
    public void Outside_text_in_the_query_values_is_escaped()
    {
        using var game = new ServerGame(ServerParts.None);
        // Both values carry "&" and "=", which unescaped would start a parameter of their own.
        // They must be set before ABScript builds its URLs.
        Settings.Set("packageId", "com.x&os=ios");
        Settings.Set(DeviceState.AdvertisingIdSetting, "a b&app_name=evil");
        new Engine.Scenes.SceneObject("ABScript").AddComponent<ABScript>();
        game.Host.RunFrames(3);

        Assert.StartsWith(ServerGame.SwitchUrl + "?package=com.x%26os%3Dios&version=", Assert.Single(game.Http.RequestsTo(ServerGame.SwitchUrl)).Url);
        Assert.Equal(ServerGame.ClickUrl + "?ifa=a%20b%26app_name%3Devil&app_name=A042_Brimvale", Assert.Single(game.Http.RequestsTo(ServerGame.ClickUrl)).Url);
    }

    /// <summary>
    /// The middle row has no ABScript: the link still turns the mode on, but no packb is sent. An
    /// empty link neither switches nor reports anything.
    /// </summary>
    [Theory]
    [InlineData(ServerParts.Switch | ServerParts.DeepLink, "app://promo?x=1", true, 1)]
    [InlineData(ServerParts.DeepLink, "app://promo?x=1", true, 0)]
    [InlineData(ServerParts.Switch | ServerParts.DeepLink, "", false, 0)]
    public void A_deep_link_switches_B_mode_on_and_is_reported(ServerParts parts, string link, bool b, int packb)
    {
        using var game = new ServerGame(ServerParts.None);
        game.Host.Runtime.GetSystem<PhoneBridgeService>().DeepLink = link;
        // ABScript is added ahead of DeepLink, so it is already there when the link is handled.
        if ((parts & ServerParts.Switch) != 0) new Engine.Scenes.SceneObject("ABScript").AddComponent<ABScript>();
        new Engine.Scenes.SceneObject("DeepLink").AddComponent<DeepLink>();
        game.Host.RunFrames(3);

        Assert.Equal(b, ABScript.IsB());
        Assert.Equal(packb, game.Sent(AdjustEventType.packb));
        var token = AdjustEventManager.FindRow(AdjustEventType.deeplink)!.ToKen;
        var reported = game.Analytics.Where(e => e.Token == token).ToList();
        if (link.Length == 0) Assert.Empty(reported);
        else Assert.Equal(new KeyValuePair<string, string>("link", link), Assert.Single(Assert.Single(reported).Parameters));
    }

    /// <summary>
    /// An empty network name counts as not organic, so it switches the mode on.
    /// </summary>
    [Theory]
    [InlineData("Organic", false)]
    [InlineData("", true)]
    [InlineData("Facebook Installs", true)]
    public void An_attribution_to_any_network_but_Organic_switches_B_mode_on(string network, bool b)
    {
        // Booted offline, which leaves the attribution as the source that decides the mode.
        using var game = new ServerGame(ServerParts.Switch | ServerParts.Attribution, online: false);
        Assert.Equal(1, game.Sent(AdjustEventType.open));
        game.Host.Runtime.GetSystem<AttributionService>().ReportAttribution(network);
        game.Host.RunFrames(2);

        Assert.Equal(b, ABScript.IsB());
        Assert.Equal(b ? 1 : 0, game.Sent(AdjustEventType.packb));
    }

    [Fact]
    public void Switching_an_install_already_in_B_mode_sends_no_packb()
    {
        using var game = new ServerGame(ServerParts.Switch | ServerParts.Attribution, online: false);
        // MarkNotOrganic sets the mode without sending packb. SetToB and the attribution then both
        // find it already on, so the count stays at 0.
        ABScript.MarkNotOrganic();
        ABScript.Instance!.SetToB();
        game.Host.Runtime.GetSystem<AttributionService>().ReportAttribution("Facebook");
        game.Host.RunFrames(2);

        Assert.True(ABScript.IsB());
        Assert.Equal(0, game.Sent(AdjustEventType.packb));
    }
}
