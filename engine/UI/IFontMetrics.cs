namespace Engine.UI;

/// <summary>
/// Measures text for label layout, in the label's own units (canvas units when the font size is in canvas units).
/// Each runtime has one (<see cref="UiSystem.FontMetrics"/>); the desktop host replaces the default with the real
/// metrics of its font.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The advance of one character at a font size.</summary>
    float Advance(char c, float fontSize, bool bold);

    /// <summary>The height of one line at a font size (line spacing 1).</summary>
    float LineHeight(float fontSize);
}
