using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.Services;
using Game.Tests.Assets;

namespace Game.Tests.Server;

/// <summary>What the test scene carries besides the game manager and a UI root.</summary>
[Flags]
public enum ServerParts
{
    None = 0,
    Client = 1,
    Switch = 2,
    DeepLink = 4,
    Attribution = 8,
    Ads = 16,
    All = Client | Switch | DeepLink | Attribution | Ads,
}

/// <summary>
/// A small running game for the server client: the real configuration tables, a UI root tagged "Canvas", the game
/// manager with its toast template, and the service components asked for, against a scripted HTTP transport. Hosts
/// are set (to names of the ".test" domain) unless the game is made offline. An asset holder gives four flags and
/// four avatars.
/// </summary>
public sealed class ServerGame : IDisposable
{
    public const string SceneName = "Server";
    public const string EventHost = "events.test";
    public const string RankHost = "rank.test";
    public const string PushHost = "push.test";
    public const string TrackerHost = "tracker.test";
    public const string AttributionHost = "attribution.test";
    public const string AdId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    public const string EventUrl = "https://" + EventHost + "/event/";
    public const string ConfigureUrl = "https://" + EventHost + "/event/game_configure/";
    public const string CountryUrl = "https://" + EventHost + "/event/country/";
    public const string RankUrl = "https://" + RankHost + "/rank_server/api/";
    public const string SwitchUrl = "http://" + TrackerHost + ":3636/event/switch";
    public const string DeepLinkUrl = "http://" + TrackerHost + ":3636/event/adtracker/facebook/deeplink/";
    public const string ClickUrl = "http://" + AttributionHost + ":3838/adjust/is_unity_clicked";
    public const string PromoteUrl = "https://" + PushHost + "/pushserver/onelink_click";

    public ServerGame(ServerParts parts = ServerParts.All, bool online = true, Action<ScriptedHttpTransport>? script = null,
        Action<PlayerInfo>? save = null)
    {
        Game = new GameTestHost();
        Settings.Set(GameMananger.KeepLoggingSetting, true);
        Settings.Set(DeviceState.AdvertisingIdSetting, AdId);
        Http = new ScriptedHttpTransport();
        Engine.Platform.Http.Transport = Http;
        if (online)
        {
            Settings.Set(ServerHosts.EventServer, EventHost);
            Settings.Set(ServerHosts.RankServer, RankHost);
            Settings.Set(ServerHosts.PushServer, PushHost);
            Settings.Set(ServerHosts.TrackerHost, TrackerHost);
            Settings.Set(ServerHosts.AttributionHost, AttributionHost);
        }
        // Quiet by default: the threshold request and the replies each test does not care about.
        Http.Hang(null, ConfigureUrl);
        script?.Invoke(Http);
        if (save is not null)
        {
            var info = new PlayerInfo();
            save(info);
            Assert.True(IOhelper.SetData(Game.DataPath, info));
            Game.WaitForWrites();
        }
        if ((parts & ServerParts.Ads) != 0) AdMediation.UseScripted();

        var scenes = new CodeSceneSource();
        scenes.Add(SceneName, b =>
        {
            Services.ServicesGame.AddManagerScene(b);
            if ((parts & ServerParts.Ads) != 0)
            {
                var ads = b.CreateObject("AdManager");
                ads.AddComponent<IronSourceManager>();
                ads.AddComponent<AdManager>();
            }
            if ((parts & ServerParts.Client) != 0) b.CreateObject("LogServerManager").AddComponent<LogServerManager>();
            if ((parts & ServerParts.Switch) != 0) b.CreateObject("ABScript").AddComponent<ABScript>();
            if ((parts & ServerParts.DeepLink) != 0) b.CreateObject("DeepLink").AddComponent<DeepLink>();
            if ((parts & ServerParts.Attribution) != 0) b.CreateObject("Adjust").AddComponent<AttributionListener>();
        });
        scenes.Add("Other", b => b.CreateObject("Canvas", rect: true).Tag = Tag.Canvas);
        Host.Runtime.Scenes.AddSource(scenes);
        Host.LoadScene(SceneName);
        AssetFixtures.MakeHolder(r =>
        {
            r.RankSprites = Avatars.Select((name, i) => new StateSprite(i, AssetFixtures.Sprite(name), name)).ToList();
            r.CountryFlag = Flags.Select(AssetFixtures.Sprite).ToList();
        });
        ResourceMananger.SetCountryImage(Flags.Select(AssetFixtures.Sprite).ToList());
        // The first frame starts the components; the advertising id arrives at the start of the next.
        Host.RunFrames(2);
    }

    public static readonly string[] Avatars = { "_0000_1", "_0001", "_0002", "_0003" };
    public static readonly string[] Flags = { "flag0", "flag1", "flag2", "flag3" };

    public GameTestHost Game { get; }
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public ScriptedHttpTransport Http { get; }
    public GameMananger Manager => GameMananger._instance ?? throw new InvalidOperationException("No game manager.");
    public PlayerInfo Info => SaveManangr.Get().PlayerInfo;
    public LogServerManager Client => LogServerManager.Instance ?? throw new InvalidOperationException("No server client.");

    public IReadOnlyList<TrackedEvent> Analytics => Host.Runtime.GetSystem<AttributionService>().Events;
    public IReadOnlyList<LoggedPurchase> Purchases => Host.Runtime.GetSystem<SocialEventsService>().Purchases;

    /// <summary>How many analytics events with the token of <paramref name="id"/> were sent.</summary>
    public int Sent(AdjustEventType id)
    {
        var token = AdjustEventManager.FindRow(id)?.ToKen;
        Assert.NotNull(token);
        return Analytics.Count(e => e.Token == token);
    }

    /// <summary>The texts of the toasts on screen.</summary>
    public string[] Toasts() => SceneObject.FindWithTag(Tag.Canvas)!.Transform.Children
        .Where(c => c.SceneObject.ActiveSelf)
        .Select(c => c.Find("Text")?.SceneObject.GetComponent<Engine.UI.Label>()?.Text)
        .OfType<string>().ToArray();

    public bool Logged(string text) => Host.Runtime.LogState.Contains(text);

    public static string Text(STR id) => MyGame.GetStrLanguage(id);

    public void Dispose()
    {
        Game.Dispose();
        GameMananger._instance = null;
    }
}
