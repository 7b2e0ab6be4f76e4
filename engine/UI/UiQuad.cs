using System.Numerics;

namespace Engine.UI;

/// <summary>A rectangle's four corners on the screen, in pixels with the origin at the bottom left.</summary>
public readonly record struct UiQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight);
