using ClassEnum;
using Engine.Content;
using Engine.Scenes;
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
        var scenes = new CodeSceneSource();
        scenes.Add("Hub", b => b.CreateObject("Canvas", rect: true).Tag = "Canvas");
        scenes.Add("Battle", b => b.CreateObject("Canvas", rect: true).Tag = "Canvas");
        Game.Host.Runtime.Scenes.AddSource(scenes);
        Game.Host.LoadScene("Hub");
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

    public bool Logged(string text) => Game.Host.Runtime.LogState.Contains(text);

    public SceneObject Canvas => SceneObject.FindWithTag("Canvas")!;

    public T Open<T>(UIType kind) where T : UiBasic => (T)Ui.OpenUi(kind)!;

    public void Dispose()
    {
        GameMananger._instance = null;
        Game.Dispose();
    }
}
