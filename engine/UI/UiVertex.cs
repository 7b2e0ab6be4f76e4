using System.Numerics;

namespace Engine.UI;

/// <summary>A corner of a UI triangle: a screen position in pixels (origin bottom left) and a texture coordinate (origin bottom left).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
