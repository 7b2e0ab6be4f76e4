using System.Numerics;
using Engine.Mathematics;

namespace Desktop.Rendering;

/// <summary>One thing the host itself draws over the game (the pause veil and its texts, a drawn pointer).</summary>
public struct UiBatchItem
{
    public UiBatchKind Kind;

    /// <summary>The rectangle of a <see cref="UiBatchKind.Rect"/> or <see cref="UiBatchKind.Sprite"/> item.</summary>
    public ScreenRect Rect;
    public Color Color;

    /// <summary>The picture of a <see cref="UiBatchKind.Sprite"/> item.</summary>
    public Engine.Content.Sprite? Sprite;

    public string? Text;

    /// <summary>Font size in pixels.</summary>
    public float FontSize;

    /// <summary>Where the text's line box starts: its left edge and its top, in engine screen pixels.</summary>
    public Vector2 TextOrigin;
}
