using ClassEnum;
using Engine.Platform;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Game.Tests.Boot;

namespace Game.Tests.Popups;

/// <summary>A hub panel that only says where rewards land.</summary>
public class RootsPanel : UiBasic, CardPanel.IAwardRoots
{
    public Transform? Gold;
    public Transform? Diamond;

    public Transform? GetAwaredRoot(AwaredType kind) => kind switch
    {
        AwaredType.Gold => Gold,
        AwaredType.Diamond => Diamond,
        _ => null,
    };
}

/// <summary>
/// The real game booted to the main menu with the scripted ad service (a video ready, the network on), where the
/// pop-ups are opened through the panel manager by their kind, from their real templates.
/// </summary>
public sealed class PopupGame : MenuGame
{
    public PopupGame() : base(interstitial: false)
    {
        Network(true);
        Host.RunFrame();
    }

    public Engine.Timing.PinnedWallClock Clock => Booted.Game.Clock;

    public void Network(bool on) => Settings.Set(DeviceState.ReachabilitySetting, on ? "" : "NotReachable");

    /// <summary>Opens the panel of <paramref name="kind"/> and runs until its pop-in is over.</summary>
    public T Open<T>(UIType kind) where T : UiBasic
    {
        var panel = UiMananger.Get().OpenUi(kind);
        Assert.NotNull(panel);
        Host.RunSeconds(UiBasic.PopInSeconds + 0.05f);
        return Assert.IsType<T>(panel);
    }

    public static string Path(UIType kind, string child) => "Canvas/" + kind + "(Clone)/" + child;

    /// <summary>The object of a panel by its path below the panel root.</summary>
    public static SceneObject Find(UiBasic panel, string child) =>
        panel.Transform.Find(child)?.SceneObject ?? throw new InvalidOperationException("No child " + child);

    public static bool Shown(UiBasic panel, string child) => Find(panel, child).ActiveInHierarchy;

    public static string Text(UiBasic panel, string child) => Find(panel, child).GetComponent<Label>()!.Text;

    /// <summary>Clicks a child of a panel through the pointer, and lets two frames run.</summary>
    public void Click(UiBasic panel, string child)
    {
        var target = Find(panel, child);
        Assert.True(target.ActiveInHierarchy, child + " is not on screen");
        Host.Pointer.Click(Host.ScreenPointOf((RectTransform)target.Transform));
        Host.RunFrames(2);
    }

    /// <summary>The video the panel asked for plays to its end and pays.</summary>
    public void WatchVideo()
    {
        Assert.True(Ads.ShowRewardedVideoCalls.Count > 0, "no video was asked for");
        Ads.CompleteVideo();
        Host.RunFrames(2);
    }

    /// <summary>Registers a hub panel giving gold and diamond roots at the given canvas positions.</summary>
    public RootsPanel Hub(System.Numerics.Vector2 gold, System.Numerics.Vector2 diamond)
    {
        var canvas = SceneObject.FindWithTag(Tag.Canvas)!.Transform;
        var hub = new SceneObject("TestHub", rect: true);
        hub.Transform.SetParent(canvas, worldPositionStays: false);
        var panel = hub.AddComponent<RootsPanel>();
        panel.Gold = Anchor("GoldCounter", gold);
        panel.Diamond = Anchor("DiamondCounter", diamond);
        UiMananger.Get().RemovePanel(UIType.UiMainPanel);
        UiMananger.Get().AddPanel(UIType.UiMainPanel, panel);
        return panel;

        Transform Anchor(string name, System.Numerics.Vector2 at)
        {
            var anchor = new SceneObject(name, rect: true);
            var rect = (RectTransform)anchor.Transform;
            rect.SetParent(hub.Transform, worldPositionStays: false);
            rect.AnchoredPosition = at;
            return rect;
        }
    }

    public IEnumerable<TrackedEvent> AdEvents
    {
        get
        {
            var token = AdjustEventManager.FindRow(AdjustEventType.ad)!.ToKen;
            return Host.Runtime.GetSystem<AttributionService>().Events.Where(e => e.Token == token);
        }
    }

    public string Toast()
    {
        var labels = SceneObject.FindWithTag(Tag.Canvas)!.GetComponentsInChildren<Label>()
            .Where(l => l.SceneObject.ActiveInHierarchy && l.Transform.Parent?.Name.StartsWith("Tips") == true);
        return string.Join("|", labels.Select(l => l.Text));
    }

    /// <summary>Counts the broadcasts of <paramref name="key"/> from now on.</summary>
    public List<UIButtonEvent> Listen(UIButtonEvent key)
    {
        var heard = new List<UIButtonEvent>();
        EventManager.AddEvent(key, () => heard.Add(key));
        return heard;
    }

    public static string Str(STR id) => MyGame.GetStrLanguage(id);
}
