using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One TTF file rasterised into a glyph atlas for the codepoints asked of it so far. Asking for a codepoint it lacks
/// marks it stale; <see cref="RebuildIfStale"/> then reloads the atlas with the larger set (rare: a new language or
/// name). Without its file it uses Raylib's built-in font.
/// </summary>
public sealed class FontFace : IDisposable
{
    readonly string path;
    readonly int baseSize;
    readonly HashSet<int> wanted = new();
    readonly Dictionary<int, int> glyphIndex = new();
    bool stale = true;
    bool ownsFont;
    bool warned;

    public FontFace(string path, int baseSize, IEnumerable<int> initialCodepoints)
    {
        this.path = path;
        this.baseSize = baseSize;
        foreach (int c in initialCodepoints) wanted.Add(c);
        RebuildIfStale();
    }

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
    public unsafe float Advance(int codepoint, float fontSize)
    {
        var font = Font;
        if (font.GlyphCount == 0 || font.BaseSize == 0) return fontSize * 0.5f;
        if (!glyphIndex.TryGetValue(codepoint, out int i) && !glyphIndex.TryGetValue('?', out i)) i = 0;
        var g = font.Glyphs[i];
        float advance = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        return advance * fontSize / font.BaseSize;
    }

    public bool Has(int codepoint) => glyphIndex.ContainsKey(codepoint);

    public unsafe void RebuildIfStale()
    {
        if (!stale) return;
        stale = false;
        var codepoints = new int[wanted.Count];
        wanted.CopyTo(codepoints);
        Array.Sort(codepoints);
        Font loaded = default;
        if (File.Exists(path))
        {
            fixed (int* cps = codepoints)
            {
                using var file = new Utf8Buffer(path);
                loaded = Raylib.LoadFontEx(file.AsPointer(), baseSize, cps, codepoints.Length);
            }
        }
        bool ok = loaded.Texture.Id != 0 && loaded.GlyphCount > 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (!ok)
        {
            if (!warned) Engine.Platform.Log.Warning($"Font '{path}' could not be loaded; using Raylib's built-in font.");
            warned = true;
            loaded = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);

        Rlgl.DrawRenderBatchActive();
        if (ownsFont) Raylib.UnloadFont(Font);
        Font = loaded;
        ownsFont = ok;
        IsFallback = !ok;
        glyphIndex.Clear();
        for (int i = 0; i < loaded.GlyphCount; i++) glyphIndex[loaded.Glyphs[i].Value] = i;
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(Font);
        ownsFont = false;
        Font = default;
    }
}
