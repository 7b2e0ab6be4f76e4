using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Game.Tests.Rewards;
using Game.Tests.Services;

namespace Game.Tests.Store;

/// <summary>
/// A booted game with the real tables and ad glue on the scripted mediation service (a video ready), a hub stand-in
/// cached as the main menu with a "middleRoot" child, and the real store, task, box and card panel templates.
/// </summary>
public sealed class StoreGame : IDisposable
{
    public readonly ServicesGame Game = new();
    public readonly TestHub Hub;
    public readonly Transform Middle;

    public StoreGame()
    {
        Ads.SetVideoAvailable(true);
        var hubObj = new SceneObject("UiMainPanel", rect: true);
        hubObj.Transform.SetParent(Game.Canvas, worldPositionStays: false);
        Hub = hubObj.AddComponent<TestHub>();
        var middle = new SceneObject(BoxFlight.MiddleRootName, rect: true);
        middle.Transform.SetParent(hubObj.Transform, worldPositionStays: false);
        ((RectTransform)middle.Transform).AnchoredPosition = new Vector2(0f, 200f);
        Middle = middle.Transform;
        UiMananger.Get().AddPanel(UIType.UiMainPanel, Hub);
        Player.gold = 0;
        Player.diamond = 0;
    }

    public ScriptedAdMediation Ads => Game.Ads;
    public PlayerInfo Player => Game.Player;
    public GameMananger Manager => Game.Manager;
    public Engine.Timing.PinnedWallClock Clock => Game.Clock;

    public T Open<T>(UIType kind) where T : UiBasic
    {
        var panel = (T)UiMananger.Get().OpenUi(kind)!;
        Run(0.3f);
        return panel;
    }

    /// <summary>Clicks the middle of a widget and lets the click guard open again.</summary>
    public void Click(Component target)
    {
        Game.Host.Pointer.Click(Game.Host.ScreenPointOf((RectTransform)target.Transform));
        Run(0.2f);
    }

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Moves the wall clock on and runs a frame, so real-time rules see the new time.</summary>
    public void Pass(TimeSpan by)
    {
        Clock.Advance(by);
        Game.Host.RunFrame();
    }

    /// <summary>The card reveal when it is showing, else null.</summary>
    public CardPanel? Cards => UiMananger.Get().GetUibasic(UIType.CardShowPanel) is CardPanel { SceneObject.ActiveSelf: true } c ? c : null;

    /// <summary>Whether a toast with the text is showing.</summary>
    public bool Toasted(STR text) =>
        Game.Canvas.GetComponentsInChildren<Label>().Any(l => l.Text == ServicesGame.Text(text));

    public void Dispose() => Game.Dispose();
}
