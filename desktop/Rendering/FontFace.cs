using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One TTF file rasterised into a glyph atlas for the codepoints asked of it so far. Asking for a codepoint it lacks
/// marks it stale; <see cref="RebuildIfStale"/> then reloads the atlas with the larger set (rare: a new language or
/// name). Advances are known at once even for glyphs not yet in the atlas, so a text laid out before its glyphs were
/// loaded keeps its layout. Without its file it uses Raylib's built-in font.
/// </summary>
public sealed class FontFace : IDisposable
{
    readonly string path;
    readonly int baseSize;
    readonly byte[]? data;
    readonly HashSet<int> wanted = new();
    readonly Dictionary<int, int> glyphIndex = new();
    readonly Dictionary<int, float> advances = new();
    bool stale = true;
    bool ownsFont;
    bool warned;

    /// <param name="upload">
    /// False to only rasterise the first atlas (no window needed, so on any thread); the first
    /// <see cref="RebuildIfStale"/>, on the window's thread, then makes it a texture.
    /// </param>
    public FontFace(string path, int baseSize, IEnumerable<int> initialCodepoints, bool upload = true)
    {
        this.path = path;
        this.baseSize = baseSize;
        data = Read(path);
        foreach (int c in initialCodepoints) wanted.Add(c);
        if (upload) RebuildIfStale();
        else if (data is not null) pending = FontRaster.Make(path, data, baseSize, WantedInOrder());
    }

    // The atlas rasterised ahead, until the first rebuild takes it.
    FontRaster? pending;

    public Font Font { get; private set; }

    /// <summary>True when the TTF could not be loaded and Raylib's default font stands in.</summary>
    public bool IsFallback { get; private set; }

    /// <summary>Remembers codepoints the next rebuild must include.</summary>
    public void Want(int codepoint)
    {
        if (codepoint < 32 || glyphIndex.ContainsKey(codepoint) || IsFallback) return;
        if (wanted.Add(codepoint)) stale = true;
    }

    /// <summary>Horizontal advance of a codepoint at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (!advances.TryGetValue(codepoint, out float perPixel))
        {
            perPixel = MeasureAdvance(codepoint);
            advances[codepoint] = perPixel;
        }
        return perPixel * fontSize;
    }

    /// <summary>The atlas slot that draws a codepoint: its own, else '?', else -1 (nothing to draw yet).</summary>
    public int GlyphIndex(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out int i)) return i;
        return glyphIndex.TryGetValue('?', out i) ? i : -1;
    }

    public bool Has(int codepoint) => glyphIndex.ContainsKey(codepoint);

    /// <summary>The advance per pixel of font size, from the atlas when the glyph is in it, else from the file.</summary>
    unsafe float MeasureAdvance(int codepoint)
    {
        var font = Font;
        if (glyphIndex.TryGetValue(codepoint, out int i) && font.BaseSize > 0)
        {
            var g = font.Glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (advance > 0f || codepoint == '?') return advance / font.BaseSize;
        }
        else if (data is not null && !IsFallback && codepoint >= 32)
        {
            // Measures one glyph straight from the file (no atlas, no GPU), so layout can go on before the rebuild.
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
                glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, &codepoint, 1, FontType.Default);
            if (glyphs is not null)
            {
                float advance = glyphs[0].AdvanceX != 0 ? glyphs[0].AdvanceX : glyphs[0].Image.Width;
                Raylib.UnloadFontData(glyphs, 1);
                if (advance > 0f) return advance / baseSize;
            }
        }
        if (codepoint == ' ') return 0.3f;
        // A glyph the font lacks is drawn as '?', so it takes the room of one.
        return codepoint == '?' ? 0.5f : Advance('?', 1f);
    }

    /// <summary>Reloads the atlas when glyphs were asked for since the last time; true when it did.</summary>
    public unsafe bool RebuildIfStale()
    {
        if (!stale) return false;
        stale = false;
        var codepoints = WantedInOrder();
        var raster = pending is { } ahead && ahead.Codepoints.AsSpan().SequenceEqual(codepoints) ? ahead
            : data is null ? null : FontRaster.Make(path, data, baseSize, codepoints);
        if (pending is not null && pending != raster) pending.Dispose();
        pending = null;
        Font loaded = default;
        if (raster is not null)
        {
            loaded = raster.ToFont();
            raster.Dispose();
        }
        bool ok = loaded.Texture.Id != 0 && loaded.GlyphCount > 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (!ok)
        {
            if (loaded.Glyphs is not null) Raylib.UnloadFont(loaded);
            if (!warned) Engine.Platform.Log.Warning($"Font '{path}' could not be loaded; using Raylib's built-in font.");
            warned = true;
            loaded = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);

        Rlgl.DrawRenderBatchActive();
        if (ownsFont) Raylib.UnloadFont(Font);
        Font = loaded;
        ownsFont = ok;
        bool wasFallback = IsFallback;
        IsFallback = !ok;
        glyphIndex.Clear();
        for (int i = 0; i < loaded.GlyphCount; i++) glyphIndex[loaded.Glyphs[i].Value] = i;
        // Advances measured from the file stay valid; those of the stand-in font do not.
        if (IsFallback != wasFallback) advances.Clear();
        return true;
    }

    int[] WantedInOrder()
    {
        var codepoints = new int[wanted.Count];
        wanted.CopyTo(codepoints);
        Array.Sort(codepoints);
        return codepoints;
    }

    static byte[]? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        pending?.Dispose();
        pending = null;
        if (ownsFont) Raylib.UnloadFont(Font);
        ownsFont = false;
        Font = default;
    }
}
