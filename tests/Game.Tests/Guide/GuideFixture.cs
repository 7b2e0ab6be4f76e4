/*
 * Builds the small menu that the guide tests run in and gives them shortcuts to its state. The
 * constructor fills the tables, loads the scene with the tagged buttons and the overlay, then sets
 * the wave and applies the caller's changes to the player data. It runs no frame itself, so a test
 * can still alter table rows or the save before the menu opens a step. Button presses land in
 * Clicked, and guide analytics are read back from the attribution service.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;

namespace Game.Tests.Guide;

/// <summary>
/// A headless menu for the guide: the real tables, a UI root named and tagged "Canvas" holding three buttons tagged
/// "Nov1" to "Nov3" (the first at the top, the others lower down), and the real guide overlay template on top.
/// </summary>
public sealed class GuideFixture : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly List<string> Clicked = new();

    public GuideFixture(int wave = 1, Action<PlayerInfo>? prepare = null)
    {
        // Replaces the empty tables the host starts with; this comes before the scene loads
        // because the overlay works from the guide rows.
        Game.UseTables(Resources.Load<GameDB>("AssetsBundle/Data")!);
        var scenes = new CodeSceneSource();
        scenes.Add("Menu", b =>
        {
            var canvas = b.CreateObject("Canvas", rect: true);
            canvas.Tag = Tag.Canvas;
            canvas.AddComponent<Canvas>();
            Button(b, canvas.Transform, "Start", "Nov1", new Vector2(0, 600));
            Button(b, canvas.Transform, "Gun", "Nov2", new Vector2(-300, -500));
            Button(b, canvas.Transform, "Upgrade", "Nov3", new Vector2(300, -500));
            Button(b, canvas.Transform, "Other", "Untagged", new Vector2(0, 0));
            b.AddTemplate(Resources.Load<Template>("UI/Hub/NoviceGuide")!, canvas.Transform);
        });
        Host.Runtime.Scenes.AddSource(scenes);
        Host.LoadScene("Menu");
        Info = SaveManangr.Get().PlayerInfo;
        Info.wave = wave;
        // Runs after the wave is set, so a caller's change wins over the wave argument.
        prepare?.Invoke(Info);
        Guide = NoviceGuidePanel._instance!;
    }

    public PlayerInfo Info { get; }
    public NoviceGuidePanel Guide { get; }
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public SceneObject Overlay => Guide._NovComponentCon!;

    public IReadOnlyList<TrackedEvent> Analytics => Host.Runtime.GetSystem<AttributionService>().Events;

    /// <summary>The parameters of every guide analytics event, as "id/name".</summary>
    public IEnumerable<string> GuideEvents
    {
        get
        {
            // Guide events are told apart from other analytics by the token of their table row.
            // The query is lazy and reads the events when enumerated.
            var token = AdjustEventManager.FindRow(AdjustEventType.guide_step)!.ToKen;
            return Analytics.Where(e => e.Token == token).Select(e => Value(e, "id") + "/" + Value(e, "name"));
        }
    }

    static string Value(TrackedEvent e, string key) => e.Parameters.First(p => p.Key == key).Value;

    /// <summary>
    /// False both for a step saved as unfinished and for one with no entry.
    /// </summary>
    public bool Done(int step) => Info._novDatas.Any(d => d.ID == step && d.IsNov);

    void Button(SceneBuilder b, Transform canvas, string name, string tag, Vector2 at)
    {
        var obj = b.CreateObject(name, canvas, rect: true);
        obj.Tag = tag;
        var rect = (RectTransform)obj.Transform;
        // The hole tests depend on this size: half of it, 120 by 60, is the final rectangular
        // hole, and half its diagonal is the radius of the round one.
        rect.SizeDelta = new Vector2(240, 120);
        rect.AnchoredPosition = at;
        obj.AddComponent<Image>();
        obj.AddComponent<UIEventListener>().OnClick += go => Clicked.Add(go.Name);
    }

    public void Dispose() => Game.Dispose();
}
