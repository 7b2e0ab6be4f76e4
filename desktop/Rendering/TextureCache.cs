using Engine.Content;
using Engine.Platform;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// GPU textures of sprites, loaded from their PNG on first use and kept while the window is open. A sprite whose file
/// is missing or unreadable draws as a plain white square tinted by its colour, and is logged once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, Texture2D> byFile = new(StringComparer.Ordinal);
    readonly Dictionary<uint, Coverage> coverage = new();
    readonly Dictionary<uint, UiRect> clearMiddles = new();

    public TextureCache()
    {
        var white = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        SoftDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(SoftDot, TextureFilter.Bilinear);
    }

    /// <summary>A white texture for plain rectangles and missing sprites.</summary>
    public Texture2D White { get; }

    /// <summary>A round white dot fading to clear at its edge, for particles and glows.</summary>
    public Texture2D SoftDot { get; }

    /// <summary>
    /// Whether the sprite's picture has no see-through pixel (null, the plain white square, has none), so it can be
    /// drawn without blending, or is see-through everywhere, so drawing it shows nothing.
    /// </summary>
    public Coverage CoverageOf(Sprite? sprite)
    {
        var t = Get(sprite);
        return coverage.TryGetValue(t.Id, out var c) ? c : Coverage.Opaque;
    }

    /// <summary>
    /// A see-through rectangle in the middle of the sprite's picture, in texture coordinates (v counting up, as the
    /// engine's do), kept one texel inside the clear pixels so that filtering at its edge reads only clear ones; empty
    /// when the picture has no such hole worth leaving undrawn (a frame, a vignette).
    /// </summary>
    public UiRect ClearMiddleOf(Sprite? sprite)
    {
        var t = Get(sprite);
        return clearMiddles.TryGetValue(t.Id, out var r) ? r : default;
    }

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null) return White;
        if (textures.TryGetValue(sprite, out var t)) return t;
        t = Load(sprite);
        textures[sprite] = t;
        return t;
    }

    Texture2D Load(Sprite sprite)
    {
        if (string.IsNullOrEmpty(sprite.FilePath)) return White;
        if (byFile.TryGetValue(sprite.FilePath, out var shared)) return shared;
        Texture2D t = White;
        if (!File.Exists(sprite.FilePath)) Log.Warning($"Sprite '{sprite.Name}': file '{sprite.FilePath}' is missing; drawn as a plain square.");
        else
        {
            var image = Raylib.LoadImage(sprite.FilePath);
            var loaded = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : default;
            if (loaded.Id == 0) Log.Warning($"Sprite '{sprite.Name}': '{sprite.FilePath}' could not be read as a picture; drawn as a plain square.");
            else
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                coverage[loaded.Id] = Measure(image, out var middle);
                if (middle.Width > 0f) clearMiddles[loaded.Id] = middle;
                t = loaded;
            }
            Raylib.UnloadImage(image);
        }
        byFile[sprite.FilePath] = t;
        return t;
    }

    static unsafe Coverage Measure(Raylib_cs.Image image, out UiRect clearMiddle)
    {
        var colors = Raylib.LoadImageColors(image);
        int n = image.Width * image.Height;
        bool anyClear = false, anySolid = false;
        for (int i = 0; i < n && !(anyClear && anySolid); i++)
        {
            byte a = colors[i].A;
            if (a < 255) anyClear = true;
            if (a > 0) anySolid = true;
        }
        var kind = !anyClear ? Coverage.Opaque : anySolid ? Coverage.Partial : Coverage.Clear;
        clearMiddle = kind == Coverage.Partial
            ? ClearMiddle(new ReadOnlySpan<byte>(colors, n * sizeof(Raylib_cs.Color)), image.Width, image.Height, sizeof(Raylib_cs.Color))
            : default;
        Raylib.UnloadImageColors(colors);
        return kind;
    }

    /// <summary>
    /// Grows a rectangle of clear pixels (rows counted from the top; each pixel <paramref name="bytesPerPixel"/> bytes,
    /// its alpha the last) out from the picture's centre while a whole row or column beside it is clear, then returns it
    /// one texel smaller on each side in texture coordinates, or empty when it covers less than a quarter of the picture.
    /// </summary>
    public static UiRect ClearMiddle(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel = 1)
    {
        var picture = new Alpha(pixels, width, bytesPerPixel);
        int x0 = width / 2, x1 = x0, y0 = height / 2, y1 = y0;
        if (width < 4 || height < 4 || picture[x0, y0] != 0) return default;
        bool grown = true;
        while (grown)
        {
            grown = false;
            if (x0 > 0 && picture.ColumnClear(x0 - 1, y0, y1)) { x0--; grown = true; }
            if (x1 < width - 1 && picture.ColumnClear(x1 + 1, y0, y1)) { x1++; grown = true; }
            if (y0 > 0 && picture.RowClear(y0 - 1, x0, x1)) { y0--; grown = true; }
            if (y1 < height - 1 && picture.RowClear(y1 + 1, x0, x1)) { y1++; grown = true; }
        }
        // One texel in from the clear edge: a filtered sample there still reads only clear texels.
        x0++; y0++; x1--; y1--;
        if (x1 < x0 || y1 < y0 || (x1 - x0 + 1) * (y1 - y0 + 1) * 4 < width * height) return default;
        float u0 = x0 / (float)width, u1 = (x1 + 1) / (float)width;
        float v0 = 1f - (y1 + 1) / (float)height, v1 = 1f - y0 / (float)height;
        return new UiRect(u0, v0, u1 - u0, v1 - v0);
    }

    /// <summary>The alpha bytes of a picture's pixels, read in place.</summary>
    readonly ref struct Alpha(ReadOnlySpan<byte> pixels, int width, int bytesPerPixel)
    {
        readonly ReadOnlySpan<byte> pixels = pixels;

        public byte this[int x, int y] => pixels[(y * width + x) * bytesPerPixel + bytesPerPixel - 1];

        public bool RowClear(int y, int x0, int x1)
        {
            for (int x = x0; x <= x1; x++)
                if (this[x, y] != 0) return false;
            return true;
        }

        public bool ColumnClear(int x, int y0, int y1)
        {
            for (int y = y0; y <= y1; y++)
                if (this[x, y] != 0) return false;
            return true;
        }
    }

    public void Dispose()
    {
        foreach (var t in byFile.Values)
            if (t.Id != White.Id) Raylib.UnloadTexture(t);
        byFile.Clear();
        textures.Clear();
        coverage.Clear();
        clearMiddles.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(SoftDot);
    }
}
