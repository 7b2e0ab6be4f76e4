using System.Numerics;
using Engine.Mathematics;

namespace Desktop.Rendering;

/// <summary>One thing the host itself draws over the game (the pause veil and its texts).</summary>
public struct UiBatchItem
{
    public UiBatchKind Kind;

    /// <summary>The rectangle of a <see cref="UiBatchKind.Rect"/> item.</summary>
    public ScreenRect Rect;
    public Color Color;

    public string? Text;

    /// <summary>Font size in pixels.</summary>
    public float FontSize;

    /// <summary>Where the text's line box starts: its left edge and its top, in engine screen pixels.</summary>
    public Vector2 TextOrigin;
}
