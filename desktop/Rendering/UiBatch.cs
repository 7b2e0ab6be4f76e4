namespace Desktop.Rendering;

/// <summary>What the host draws over the game's canvases this frame, in order; reused from frame to frame.</summary>
public sealed class UiBatch() : StructList<UiBatchItem>(16);
