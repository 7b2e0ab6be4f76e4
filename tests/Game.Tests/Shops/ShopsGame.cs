using ClassEnum;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;

namespace Game.Tests.Shops;

/// <summary>
/// The booted game of the services tests (real tables, toasts, the scripted ad service) with the shop panels' real
/// templates: pages are placed on the canvas like the hub places them, panels open through the panel manager.
/// </summary>
public sealed class ShopsGame : IDisposable
{
    public readonly ServicesGame Services = new();

    public ShopsGame()
    {
        // The services game lists a stand-in trial-gun panel; the real template is the one under test.
        ResourceMananger.UIPrefabDic.Remove(UIType.UiWeaponTryOut);
        Services.Ads.SetVideoAvailable(true);
    }

    /// <summary>Takes the device off the network, or puts it back.</summary>
    public void SetNetwork(bool online) => Host.Runtime.GetSystem<SettingsStore>()
        .Set(DeviceState.ReachabilitySetting, online ? "" : nameof(NetworkReachability.NotReachable));

    public GameMananger Manager => Services.Manager;
    public PlayerInfo Player => Services.Player;
    public Engine.Hosting.HeadlessHost Host => Services.Host;
    public Engine.Services.ScriptedAdMediation Ads => Services.Ads;

    /// <summary>Places the page template at <paramref name="path"/> on the canvas and runs a frame so it starts.</summary>
    public SceneObject Place(string path)
    {
        var page = SceneObject.Instantiate(Resources.Load<Template>(path)!, Services.Canvas);
        Host.RunFrame();
        return page;
    }

    public T Open<T>(UIType kind) where T : UiBasic => Assert.IsType<T>(UiMananger.Get().OpenUi(kind));

    /// <summary>Taps the middle of a UI object the way a finger would.</summary>
    public void Tap(Component target)
    {
        // Lets a panel's pop-in finish first (it runs on real time, so also while the game is stopped).
        Host.RunSeconds(0.2f);
        Host.Pointer.Click(Host.ScreenPointOf((RectTransform)target.Transform));
        Host.RunFrame();
    }

    public void Tap(SceneObject target) => Tap(target.Transform);

    /// <summary>The texts of the toasts showing now.</summary>
    public string[] Toasts() => Services.Canvas.Children
        .Where(c => c.Name.StartsWith("Tips", StringComparison.Ordinal) && c.SceneObject.ActiveSelf)
        .Select(c => c.Find("Text")!.SceneObject.GetComponent<Label>()!.Text).ToArray();

    public string[] Sounds() => Services.SoundsPlaying();

    public List<(UIButtonEvent key, object? argument)> Listen(params UIButtonEvent[] keys) => Services.Listen(keys);

    public static string Text(STR id) => MyGame.GetStrLanguage(id);

    public void Dispose() => Services.Dispose();
}
