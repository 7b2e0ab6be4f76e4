namespace Engine.UI;

/// <summary>How a canvas chooses its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor (<see cref="Canvas.ConstantScaleFactor"/>): one canvas unit is that many pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scales the reference resolution to the screen, blending width and height matches.</summary>
    ScaleWithScreenSize,
}
