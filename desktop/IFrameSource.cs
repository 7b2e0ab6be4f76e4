using Desktop.Audio;
using Desktop.Rendering;
using Engine.Hosting;

namespace Desktop;

/// <summary>What one frame draws and plays, filled by the frame sources and read by the renderers and audio.</summary>
public sealed class FrameTargets
{
    public FrameTargets(RaylibFontMetrics metrics) => Metrics = metrics;

    public RenderFrame World { get; } = new();

    /// <summary>The engine's canvases, as its UI system built them this frame; null when there are none.</summary>
    public Engine.UI.UiDrawList? EngineUi { get; set; }

    /// <summary>What the host itself draws over the canvases.</summary>
    public UiBatch Overlay { get; } = new();

    public VoiceList Voices { get; } = new();

    /// <summary>Real text measures, for the host's own texts.</summary>
    public RaylibFontMetrics Metrics { get; }

    public void Clear()
    {
        World.Clear();
        EngineUi = null;
        Overlay.Clear();
        Voices.Clear();
    }
}

/// <summary>
/// Fills what the desktop draws and plays for one frame from the running game: the world, the canvases and the
/// sounding voices. Several sources may add to the same frame.
/// </summary>
public interface IFrameSource
{
    void Collect(Runtime runtime, FrameTargets frame);
}
