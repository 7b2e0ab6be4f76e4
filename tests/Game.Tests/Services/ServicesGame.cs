using ClassEnum;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;
using Game.Tests.Assets;

namespace Game.Tests.Services;

/// <summary>A panel that counts its closes.</summary>
public class ProbePanel : UiBasic
{
    public int Closed;

    public override void Close()
    {
        Closed++;
        base.Close();
    }
}

/// <summary>
/// A minimal running game for the manager's services: the boot loader with the real configuration, a scene with a UI root tagged
/// "Canvas", the game manager with its two pop-up holders and the real toast and combat-power templates, and the ad
/// glue on one object, talking to the scripted mediation service. An asset holder gives it the currency, stamina and
/// trial-gun panels, the sounds the services play and two shot effects.
/// </summary>
public sealed class ServicesGame : IDisposable
{
    public const string SceneName = "Services";

    /// <summary>The objects a scene needs for the game manager's services: the loader, the UI root, the manager with its pop-ups.</summary>
    public static GameMananger AddManagerScene(SceneBuilder b)
    {
        b.CreateObject("MyGame").AddComponent<MyGame>();
        var canvas = b.CreateObject("Canvas", rect: true);
        canvas.Tag = Tag.Canvas;
        canvas.AddComponent<Engine.UI.Canvas>();
        var manager = b.CreateObject("GameMananger");
        b.CreateObject("Tips", manager.Transform);
        b.CreateObject("Power", manager.Transform);
        var game = manager.AddComponent<GameMananger>();
        game.TipsContent = Resources.Load<Template>("Boot/Tips");
        game.PowerContent = Resources.Load<Template>("Boot/Power");
        return game;
    }

    public ServicesGame(bool withAds = true, bool scriptedAds = true)
    {
        Game = new GameTestHost();
        if (scriptedAds) Ads = AdMediation.UseScripted();

        var scenes = new CodeSceneSource();
        scenes.Add(SceneName, b =>
        {
            AddManagerScene(b);
            if (!withAds) return;
            var ads = b.CreateObject("AdManager");
            ads.AddComponent<IronSourceManager>();
            ads.AddComponent<AdManager>();
        });
        scenes.Add("Other", b => b.CreateObject("Canvas", rect: true).Tag = Tag.Canvas);
        Host.Runtime.Scenes.AddSource(scenes);
        Host.LoadScene(SceneName);
        AssetFixtures.MakeHolder(r =>
        {
            r.UIPanelObjs = new()
            {
                AssetFixtures.Panel<ProbePanel>(nameof(UIType.UIMoneyPanel)),
                AssetFixtures.Panel<ProbePanel>(nameof(UIType.UIAddTiLiPanel)),
                AssetFixtures.Panel<ProbePanel>(nameof(UIType.UiWeaponTryOut)),
            };
            r.AudioDic = Sounds.Select(id => new AudioObJ { ID = id, audioClip = AssetFixtures.Clip(id.ToString(), 0.5f) }).ToList();
            r.bulletParsystem = Effect("BulletEffect");
            r.ShotEffects = new() { new ShotEffects { id = 6, particle = Effect("Ember") } };
        });

        Manager = SceneObject.FindObjectOfType<GameMananger>()!;
        Host.RunFrame();
    }

    public GameTestHost Game { get; }
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public GameMananger Manager { get; }
    /// <summary>The scripted mediation service; null when the game talks to the stand-in.</summary>
    public ScriptedAdMediation Ads { get; } = null!;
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

    static readonly DBMusic[] Sounds =
    {
        DBMusic.GetMoney, DBMusic.A3, DBMusic.A5, DBMusic.A7, DBMusic.A9, DBMusic.A11, DBMusic.A13, DBMusic.A15, DBMusic.A17,
    };

    /// <summary>An effect template: an emitter on the root and one on a child, at scale 2.</summary>
    static Template Effect(string name) => Template.Build(name, root =>
    {
        root.Transform.LocalScale = new System.Numerics.Vector3(2f);
        root.AddComponent<ParticleEmitter>();
        var spark = Template.CreatePrototypeObject("Spark", parent: root.Transform);
        spark.Transform.LocalScale = new System.Numerics.Vector3(2f);
        spark.AddComponent<ParticleEmitter>();
    });

    /// <summary>The names of the one-shot sounds playing now.</summary>
    public string[] SoundsPlaying()
    {
        var audio = AudioMananger.Instance;
        if (audio is null || !audio.IsAlive) return Array.Empty<string>();
        return audio.Transform.Children.Where(c => c.SceneObject.IsAlive).Select(c => c.Name).ToArray();
    }

    /// <summary>The cached panel of a kind when it is showing, else null.</summary>
    public ProbePanel? Showing(UIType kind) =>
        UiMananger.Get().GetUibasic(kind) is ProbePanel { SceneObject.ActiveSelf: true } panel ? panel : null;

    public IReadOnlyList<TrackedEvent> Analytics => Host.Runtime.GetSystem<AttributionService>().Events;

    public static string Text(STR id) => MyGame.GetStrLanguage(id);

    public void Dispose() => Game.Dispose();
}
