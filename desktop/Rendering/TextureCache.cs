using Engine.Content;
using Engine.Platform;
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
                coverage[loaded.Id] = Measure(image);
                t = loaded;
            }
            Raylib.UnloadImage(image);
        }
        byFile[sprite.FilePath] = t;
        return t;
    }

    static unsafe Coverage Measure(Raylib_cs.Image image)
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
        Raylib.UnloadImageColors(colors);
        return !anyClear ? Coverage.Opaque : anySolid ? Coverage.Partial : Coverage.Clear;
    }

    public void Dispose()
    {
        foreach (var t in byFile.Values)
            if (t.Id != White.Id) Raylib.UnloadTexture(t);
        byFile.Clear();
        textures.Clear();
        coverage.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(SoftDot);
    }
}
