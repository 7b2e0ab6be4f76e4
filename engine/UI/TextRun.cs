using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A stretch of a label's plain text with one style: <see cref="Color"/> null means the label's colour;
/// <see cref="Size"/> is the font size of the stretch.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, float Size, bool Bold);
