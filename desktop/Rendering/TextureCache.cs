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
            var loaded = Raylib.LoadTexture(sprite.FilePath);
            if (loaded.Id == 0) Log.Warning($"Sprite '{sprite.Name}': '{sprite.FilePath}' could not be read as a picture; drawn as a plain square.");
            else
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                t = loaded;
            }
        }
        byFile[sprite.FilePath] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in byFile.Values)
            if (t.Id != White.Id) Raylib.UnloadTexture(t);
        byFile.Clear();
        textures.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(SoftDot);
    }
}
