using System.Numerics;
using Engine.Content;
using Engine.Mathematics;

namespace Desktop.Rendering;

/// <summary>What a UI draw item shows.</summary>
public enum UiItemKind
{
    /// <summary>A plain or sprite picture.</summary>
    Image,

    /// <summary>One line of text.</summary>
    Text,
}

/// <summary>How much of an image shows when it is filled.</summary>
public enum UiFill
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A rectangle in engine screen pixels: origin bottom left, Y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Top;
}

/// <summary>
/// One graphic of a canvas, ready to draw: where it is on screen, its colour with the canvas group fades already
/// applied, the clip rectangle of its masks, and what it shows.
/// </summary>
public struct UiDrawItem
{
    public UiItemKind Kind;
    public ScreenRect Rect;
    public Color Color;
    public bool Clipped;
    public ScreenRect Clip;

    public Sprite? Sprite;
    public bool Sliced;
    public UiFill Fill;
    public float FillAmount;

    /// <summary>For radial fills, the angle (degrees, counter-clockwise from the right) the fill starts at; for linear fills, whether it grows from the far end.</summary>
    public float FillOrigin;

    public bool FillClockwise;

    public string? Text;
    public float FontSize;

    /// <summary>Where the text's first line starts: the left edge and the top of the line box, in screen pixels.</summary>
    public Vector2 TextOrigin;
}
