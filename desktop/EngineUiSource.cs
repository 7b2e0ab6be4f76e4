using Engine.Hosting;
using Engine.UI;

namespace Desktop;

/// <summary>Hands the engine UI system's draw list (every canvas, laid out, in draw order) to the UI renderer.</summary>
public sealed class EngineUiSource : IFrameSource
{
    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var ui = runtime.FindSystem<UiSystem>();
        if (ui is null || ui.Canvases.Count == 0) return;
        frame.EngineUi = ui.BuildDrawList();
    }
}
