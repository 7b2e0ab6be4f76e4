using Engine.Hosting;

namespace Desktop.Demo;

/// <summary>Collects what the engine's UI does not draw yet for the demo: its HUD.</summary>
public sealed class DemoFrameSource : IFrameSource
{
    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var registry = runtime.FindSystem<DemoRegistry>();
        if (registry is null) return;
        foreach (var hud in registry.Huds) hud.Draw(frame.Ui, frame.Metrics, runtime.ScreenWidth, runtime.ScreenHeight);

    }
}
