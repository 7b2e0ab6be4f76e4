namespace Desktop.Rendering;

/// <summary>The graphics of every canvas for one frame, in drawing order; reused from frame to frame.</summary>
public sealed class UiDrawList() : StructList<UiDrawItem>(256);
