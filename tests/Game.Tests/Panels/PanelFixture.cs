using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Assets;

namespace Game.Tests.Panels;

/// <summary>A panel that records what the framework does to it.</summary>
public class TestPanel : UiBasic
{
    public int Waited;
    public int Removed;

    public override void WaitInfo() => Waited++;

    public override void RemoveEeve() => Removed++;
}

/// <summary>A panel whose own close only hides it, without the base close.</summary>
public class SelfHidingPanel : UiBasic
{
    public override void Close() => SceneObject.SetActive(false);
}

/// <summary>
/// A headless game with a scene holding a root tagged "Canvas", an asset holder with a few panel templates, the
/// panel manager started, and a game manager that only carries its fields.
/// </summary>
public sealed class PanelFixture : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly GameMananger Manager;
    public readonly UiMananger Ui;

    public PanelFixture()
    {
        Game.LoadCanvasScene("Hub", "Battle");
        AssetFixtures.MakeHolder(r => r.UIPanelObjs = new()
        {
            AssetFixtures.Panel<TestPanel>("UITaskPanel"),
            AssetFixtures.Panel<TestPanel>("UIMoneyPanel"),
            AssetFixtures.Panel<SelfHidingPanel>("UISignInPanel"),
            Template.Build("UIPrizePanel", _ => { }, rect: true),
        });
        // Only the manager's fields are needed here; its start-up belongs to the boot scene.
        Manager = Template.CreatePrototypeObject("GameMananger").AddComponent<GameMananger>();
        GameMananger._instance = Manager;
        Ui = UiMananger.Get();
        Ui.onStart();
    }

    /// <summary>A picture of <paramref name="size"/> at <paramref name="position"/> from the canvas centre.</summary>
    public Image Image(string name, Vector2 position, float size = 200f)
    {
        var obj = new SceneObject(name, rect: true);
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(Canvas.Transform, worldPositionStays: false);
        rect.SizeDelta = new Vector2(size);
        rect.AnchoredPosition = position;
        return obj.AddComponent<Image>();
    }

    public Vector2 CenterOf(Component c) => Game.Host.ScreenPointOf((RectTransform)c.Transform);

    public bool Logged(string text) => Game.Host.Runtime.LogState.Contains(text);

    public SceneObject Canvas => SceneObject.FindWithTag("Canvas")!;

    public T Open<T>(UIType kind) where T : UiBasic => (T)Ui.OpenUi(kind)!;

    public void Dispose()
    {
        GameMananger._instance = null;
        Game.Dispose();
    }
}
