using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A piece of one line of a label with one style. <see cref="Position"/> is the top-left corner of the piece's line
/// box in screen pixels (origin bottom left, so the top edge is at <c>Position.Y</c>); <see cref="FontSize"/> is in
/// pixels; <see cref="Color"/> already carries the label's and the canvas groups' opacity.
/// </summary>
public readonly record struct UiTextSegment(string Text, Vector2 Position, float FontSize, Color Color, bool Bold);
