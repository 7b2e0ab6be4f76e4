namespace Engine.UI;

/// <summary>How a canvas is put on the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after the 3-D scene.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn for a camera; laid out over the whole screen like an overlay, but beneath overlay canvases.</summary>
    ScreenSpaceCamera,
}
