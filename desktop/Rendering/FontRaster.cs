using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A TTF's glyphs rasterised into an atlas picture. Making it needs no window, so it may run on a worker while the
/// window opens; <see cref="ToFont"/> then gives the atlas its texture on the window's thread.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // The padding Raylib itself leaves around each glyph of a TTF atlas.
    const int GlyphPadding = 4;

    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;
    readonly int count;
    readonly int baseSize;

    FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int baseSize)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        this.baseSize = baseSize;
    }

    /// <summary>The codepoints the atlas holds, in order.</summary>
    public required int[] Codepoints { get; init; }

    /// <summary>Rasterises <paramref name="codepoints"/> of a TTF or OTF file's bytes; null when the file gives none.</summary>
    public static FontRaster? Make(string path, byte[] data, int baseSize, int[] codepoints)
    {
        var type = Path.GetExtension(path).ToLowerInvariant();
        if (codepoints.Length == 0 || type is not (".ttf" or ".otf")) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        // Each glyph keeps its own picture cut from the atlas, as Raylib's own loading leaves it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, baseSize) { Codepoints = codepoints };
    }

    /// <summary>The font, its atlas made a texture; the font then owns the glyphs (unloaded with it).</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    public void Dispose()
    {
        if (glyphs is not null) Raylib.UnloadFontData(glyphs, count);
        if (recs is not null) Raylib.MemFree(recs);
        if (atlas.Data is not null) Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
