namespace Engine.UI;

/// <summary>
/// Deterministic metrics for headless runs: every character advances 0.55 x the font size (0.6 x bold, 1.0 x for
/// wide CJK characters), a line is 1.2 x the font size high.
/// </summary>
public sealed class DefaultFontMetrics : IFontMetrics
{
    public static readonly DefaultFontMetrics Instance = new();

    public float Advance(char c, float fontSize, bool bold)
    {
        if (TextLayout.IsWide(c)) return fontSize;
        return fontSize * (bold ? 0.6f : 0.55f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
