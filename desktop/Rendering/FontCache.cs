namespace Desktop.Rendering;

/// <summary>
/// The fonts texts are drawn with: the main TTF (DejaVu Sans by default) at a small and a large atlas size, and a
/// CJK-capable TTF for Chinese, Japanese and Korean characters. Advances always come from one face per script (the
/// large one for the main font), so a width measured at one size is exactly proportional at any other: layout in
/// canvas units and drawing in pixels agree.
/// </summary>
public sealed class FontCache : IDisposable
{
    readonly FontFace small;
    readonly FontFace large;
    readonly FontFace cjk;

    public FontCache(string mainPath, string cjkPath) : this(mainPath, cjkPath, upload: true)
    {
    }

    FontCache(string mainPath, string cjkPath, bool upload)
    {
        var latin = new List<int>();
        for (int c = 32; c < 127; c++) latin.Add(c);
        for (int c = 160; c < 384; c++) latin.Add(c);
        latin.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x221E]);
        small = new FontFace(mainPath, 28, latin, upload);
        large = new FontFace(mainPath, 72, latin, upload);
        var cjkStart = new List<int>();
        for (int c = 32; c < 127; c++) cjkStart.Add(c);
        cjk = new FontFace(cjkPath, 48, cjkStart, upload);
    }

    /// <summary>
    /// Reads the fonts and rasterises their first atlases without a window, so on any thread (while the window opens);
    /// <see cref="Upload"/> on the window's thread then makes them textures.
    /// </summary>
    public static FontCache Rasterise(string mainPath, string cjkPath) => new(mainPath, cjkPath, upload: false);

    /// <summary>Makes the atlases rasterised ahead textures; returns this cache.</summary>
    public FontCache Upload()
    {
        RebuildIfStale();
        return this;
    }

    /// <summary>Whether the main font file could not be read.</summary>
    public bool MainIsFallback => large.IsFallback;

    /// <summary>The face a character of this size and script is drawn with.</summary>
    public FontFace For(float fontSize, bool isCjk)
    {
        if (isCjk && !cjk.IsFallback) return cjk;
        return fontSize <= small.Font.BaseSize * 1.1f ? small : large;
    }

    /// <summary>The advance of a codepoint at a font size, whatever face draws it.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        bool isCjk = IsCjk(codepoint);
        if (isCjk && !cjk.IsFallback) return cjk.Advance(codepoint, fontSize);
        return large.Advance(codepoint, fontSize);
    }

    /// <summary>Asks every face that may draw the codepoint to load it at the next rebuild.</summary>
    public void Want(int codepoint)
    {
        if (IsCjk(codepoint) && !cjk.IsFallback) cjk.Want(codepoint);
        else
        {
            small.Want(codepoint);
            large.Want(codepoint);
        }
    }

    /// <summary>Loads glyphs asked for since the last call; the renderer calls it before drawing texts.</summary>
    public void RebuildIfStale()
    {
        bool rebuilt = small.RebuildIfStale();
        rebuilt |= large.RebuildIfStale();
        rebuilt |= cjk.RebuildIfStale();
        if (rebuilt) Version++;
    }

    /// <summary>Counts atlas rebuilds: texts drawn before a rebuild may look different after it.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a codepoint belongs to a script the main font does not cover.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    public void Dispose()
    {
        small.Dispose();
        large.Dispose();
        cjk.Dispose();
    }
}
