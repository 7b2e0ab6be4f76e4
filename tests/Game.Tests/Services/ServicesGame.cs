using Engine.Content;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

namespace Game.Tests.Services;

/// <summary>
/// A minimal running game for the manager's services: the real configuration, a scene with a UI root tagged
/// "Canvas", the game manager with its two pop-up holders and the real toast and combat-power templates, and the ad
/// glue on one object, talking to the scripted mediation service.
/// </summary>
public sealed class ServicesGame : IDisposable
{
    public const string SceneName = "Services";

    public ServicesGame(bool withAds = true)
    {
        Game = new GameTestHost();
        var db = Resources.Load<GameDB>(MyGame.DataPath) ?? throw new InvalidOperationException("No configuration.");
        MyGame.GameDB = db;
        Game.UseTables(db);
        Ads = AdMediation.UseScripted();

        var scenes = new CodeSceneSource();
        scenes.Add(SceneName, b =>
        {
            var canvas = b.CreateObject("Canvas", rect: true);
            canvas.Tag = Tag.Canvas;
            canvas.AddComponent<Engine.UI.Canvas>();
            var manager = b.CreateObject("GameMananger");
            b.CreateObject("Tips", manager.Transform);
            b.CreateObject("Power", manager.Transform);
            var game = manager.AddComponent<GameMananger>();
            game.TipsContent = Resources.Load<Template>("Boot/Tips");
            game.PowerContent = Resources.Load<Template>("Boot/Power");
            if (!withAds) return;
            var ads = b.CreateObject("AdManager");
            ads.AddComponent<IronSourceManager>();
            ads.AddComponent<AdManager>();
        });
        scenes.Add("Other", b => b.CreateObject("Canvas", rect: true).Tag = Tag.Canvas);
        Host.Runtime.Scenes.AddSource(scenes);
        Host.LoadScene(SceneName);

        Manager = SceneObject.FindObjectOfType<GameMananger>()!;
        GameMananger._instance = Manager;
        Manager.SceneObject.KeepAcrossScenes();
        Manager.playerInfo ??= SaveManangr.Get().PlayerInfo;
        Host.RunFrame();
    }

    public GameTestHost Game { get; }
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public GameMananger Manager { get; }
    public ScriptedAdMediation Ads { get; }
    public PlayerInfo Player => Manager.playerInfo!;
    public PinnedWallClock Clock => Game.Clock;

    public Transform Canvas => SceneObject.FindWithTag(Tag.Canvas)!.Transform;
    public Transform TipsHolder => Manager.Transform.GetChild(0);
    public Transform PowerHolder => Manager.Transform.GetChild(1);

    /// <summary>Every bus key broadcast from now on, with its argument (null for none), in order.</summary>
    public List<(UIButtonEvent key, object? argument)> Listen(params UIButtonEvent[] keys)
    {
        var heard = new List<(UIButtonEvent, object?)>();
        foreach (var key in keys) EventManager.AddEvent(key, () => heard.Add((key, null)));
        return heard;
    }

    public List<(UIButtonEvent key, object? argument)> Listen<T>(UIButtonEvent key, List<(UIButtonEvent, object?)>? into = null)
    {
        var heard = into ?? new List<(UIButtonEvent, object?)>();
        EventManager.AddEvent<T>(key, value => heard.Add((key, value)));
        return heard;
    }

    public IReadOnlyList<TrackedEvent> Analytics => Host.Runtime.GetSystem<AttributionService>().Events;

    public static string Text(STR id) => MyGame.GetStrLanguage(id);

    public void Dispose() => Game.Dispose();
}
