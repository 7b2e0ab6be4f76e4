using System.Numerics;

namespace Desktop.Rendering;

/// <summary>A rectangle in engine screen pixels: origin bottom left, Y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Top;
}
