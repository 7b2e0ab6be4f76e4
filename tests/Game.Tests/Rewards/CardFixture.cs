using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Assets;

namespace Game.Tests.Rewards;

/// <summary>A random source that hands out scripted draws and checks each lies in the range asked for.</summary>
public sealed class ScriptedRange
{
    readonly Queue<int> draws;

    public ScriptedRange(params int[] values) => draws = new Queue<int>(values);

    public int Left => draws.Count;

    public int Next(int min, int max)
    {
        if (max <= min) return min;
        Assert.True(draws.Count > 0, $"no scripted draw left for [{min}, {max})");
        int v = draws.Dequeue();
        Assert.True(v >= min && v < max, $"scripted draw {v} is outside [{min}, {max})");
        return v;
    }
}

/// <summary>A hub stand-in that names a fly-to place for each kind it was given.</summary>
public class TestHub : UiBasic, CardPanel.IAwardRoots
{
    public AwardRoot[] roots = Array.Empty<AwardRoot>();

    public Transform? GetAwaredRoot(AwaredType kind) => AwardRoot.Find(roots, kind);
}

/// <summary>
/// A headless game with the real tables, a canvas, the real card panel template registered with the asset holder,
/// a hub stand-in with fly-to places, and a game manager carrying a fresh save record.
/// </summary>
public sealed class CardFixture : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly GameMananger Manager;
    public readonly UiMananger Ui;
    // An empty wallet, so every amount read back is what the cards paid.
    public readonly PlayerInfo Info = new() { gold = 0, diamond = 0 };
    public TestHub Hub = null!;

    public CardFixture(params AwaredType[] rootless)
    {
        Game.UseTables(Resources.Load<GameDB>("AssetsBundle/Data")!);
        Game.LoadCanvasScene("Hub");
        AssetFixtures.MakeHolder(r => r.UIPanelObjs = new() { Resources.Load<Template>("UI/CardShowPanel")! });
        Manager = Template.CreatePrototypeObject("GameMananger").AddComponent<GameMananger>();
        GameMananger._instance = Manager;
        while (Info.GridList.Count < 19) Info.GridList.Add(0);
        while (Info.GridLevelList.Count < 19) Info.GridLevelList.Add(0);
        Manager.playerInfo = Info;
        Ui = UiMananger.Get();
        Ui.onStart();
        MakeHub(rootless);
    }

    void MakeHub(AwaredType[] rootless)
    {
        var canvas = SceneObject.FindWithTag("Canvas")!.Transform;
        var hubObj = new SceneObject("UiMainPanel", rect: true);
        hubObj.Transform.SetParent(canvas, worldPositionStays: false);
        Hub = hubObj.AddComponent<TestHub>();
        var roots = new List<AwardRoot>();
        foreach (var kind in Enum.GetValues<AwaredType>())
        {
            if (Array.IndexOf(rootless, kind) >= 0) continue;
            var root = new SceneObject("Root" + kind, rect: true);
            root.Transform.SetParent(hubObj.Transform, worldPositionStays: false);
            ((RectTransform)root.Transform).AnchoredPosition = new Vector2(-400 + 250 * (int)kind, -850);
            roots.Add(new AwardRoot { Root = root.Transform, awaredType = kind });
        }
        Hub.roots = roots.ToArray();
        Ui.AddPanel(UIType.UiMainPanel, Hub);
    }

    /// <summary>Opens the card panel the way callers do, with its draws scripted.</summary>
    public CardPanel Open(ScriptedRange draws)
    {
        var panel = (CardPanel)Ui.OpenUi(UIType.CardShowPanel)!;
        panel.Drawer = new CardPanel.CardDrawer(draws.Next);
        return panel;
    }

    public void Click(Component target) => Game.Host.Pointer.Click(Game.Host.ScreenPointOf((RectTransform)target.Transform));

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    public bool Logged(string text) => Game.Host.Runtime.LogState.Contains(text);

    /// <summary>The first gun of <paramref name="grade"/> the draw admits for a player who owns none of the owned-only guns.</summary>
    public static int FirstOpenGun(int grade) =>
        Data.SetGunData.First(r => r.Grade == grade && Array.IndexOf(CardPanel.CardDrawer.OwnedOnlyGuns, r.ID) < 0).ID;

    public void Dispose()
    {
        GameMananger._instance = null;
        Game.Dispose();
    }
}
