using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Smoke;

/// <summary>
/// A headless runtime at the window's benchmark size with one overlay canvas, for the desktop renderer's decisions
/// on real draw lists.
/// </summary>
public sealed class HeadlessCanvas : IDisposable
{
    public const int Width = 540, Height = 960;

    public HeadlessCanvas()
    {
        Host = new HeadlessHost(new HostOptions { Seed = 1, EchoLog = false, ScreenWidth = Width, ScreenHeight = Height });
        Runtime.Install(Host.Runtime);
        Root = new SceneObject("Canvas", rect: true).AddComponent<Canvas>().RectTransform!;
        Ui = Host.Runtime.GetSystem<UiSystem>();
    }

    public HeadlessHost Host { get; }
    public RectTransform Root { get; }
    public UiSystem Ui { get; }

    /// <summary>Runs a frame and returns the draw list the canvas makes of it.</summary>
    public UiDrawList Frame()
    {
        Host.RunFrame();
        return Ui.BuildDrawList();
    }

    public void Dispose() => Host.Dispose();
}
