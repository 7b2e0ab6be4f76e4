using Engine.UI;

namespace Desktop.Rendering;

/// <summary>
/// Text measures from the real TTF glyph advances, for the engine's label layout (installed as
/// <see cref="UiSystem.FontMetrics"/>) and the host's own texts. The renderer places glyphs with the same advances,
/// so drawn text is exactly as wide as laid out. Measuring a character also asks the fonts to load it, so the atlas
/// holds it before the text is drawn.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>How much wider bold text is set; the renderer thickens its glyphs into that room.</summary>
    public const float BoldWidening = 1.05f;

    readonly FontCache fonts;

    public RaylibFontMetrics(FontCache fonts) => this.fonts = fonts;

    /// <summary>Width in pixels of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    public float MeasureWidth(string text, float fontSize, bool bold = false)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += Advance(text[i], fontSize, bold);
        return width;
    }

    /// <summary>The advance of one UTF-16 unit; the two halves of a surrogate pair together advance by the pair's glyph.</summary>
    public float Advance(char c, float fontSize, bool bold)
    {
        float advance;
        if (char.IsHighSurrogate(c)) return 0f;
        if (char.IsLowSurrogate(c))
        {
            // The pair's codepoint is not known from one half; such glyphs (emoji, rare CJK) take a square.
            advance = fontSize;
        }
        else
        {
            fonts.Want(c);
            advance = fonts.Advance(c, fontSize);
        }
        return bold ? advance * BoldWidening : advance;
    }

    /// <summary>The headless metrics' line height, so only glyph widths differ between a window and a test; the glyphs sit centred in it.</summary>
    public float LineHeight(float fontSize) => DefaultFontMetrics.Instance.LineHeight(fontSize);
}
