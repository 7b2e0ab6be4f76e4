namespace Desktop.Rendering;

/// <summary>
/// Text measures from the real TTF glyph advances, for UI layout. Measuring a text also asks the font for any glyph
/// it lacks, so the atlas holds it before the text is drawn.
/// </summary>
public sealed class RaylibFontMetrics
{
    readonly FontCache fonts;
    readonly TextRunCache runs;

    public RaylibFontMetrics(FontCache fonts, TextRunCache runs)
    {
        this.fonts = fonts;
        this.runs = runs;
    }

    /// <summary>Width in pixels of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var run = runs.Get(text);
        return MeasureWidth(run, 0, run.Codepoints.Length, fontSize);
    }

    /// <summary>Width of part of a decoded run.</summary>
    public float MeasureWidth(TextRun run, int start, int count, float fontSize)
    {
        var face = fonts.For(fontSize, run.NeedsCjk);
        float width = 0f;
        var cps = run.Codepoints;
        for (int i = start; i < start + count; i++)
        {
            face.Want(cps[i]);
            width += face.Advance(cps[i], fontSize);
        }
        return width;
    }

    /// <summary>The advance of one character, the way the engine's UI lays out text character by character.</summary>
    public float Advance(char c, float fontSize, bool bold)
    {
        var face = fonts.For(fontSize, FontCache.IsCjk(c));
        face.Want(c);
        // No bold face is loaded; bold text is drawn a touch wider, so its layout leaves that room.
        return face.Advance(c, fontSize) * (bold ? 1.05f : 1f);
    }

    /// <summary>Distance between baselines of successive lines.</summary>
    public float LineHeight(float fontSize) => fontSize * 1.17f;
}
