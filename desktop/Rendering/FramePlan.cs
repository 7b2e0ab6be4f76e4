namespace Desktop.Rendering;

/// <summary>How a frame is drawn, as <see cref="FrameCache.Plan"/> decides.</summary>
public enum FramePlan
{
    /// <summary>The frame changed: drawn straight to the window.</summary>
    Direct,

    /// <summary>Steady, but the kept texture is stale: drawn whole into it, then shown.</summary>
    Whole,

    /// <summary>Steady: only the changed rectangle is redrawn into the kept texture, then shown.</summary>
    Part,
}
