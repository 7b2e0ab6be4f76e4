using System.Numerics;

namespace Engine.Content;

/// <summary>
/// A picture loaded from a PNG file. Its pixel size is known without a window; the desktop host uploads the texture.
/// </summary>
public sealed class Sprite : Asset
{
    /// <summary>The PNG file on disk.</summary>
    public string FilePath { get; set; } = "";

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top. Zero for none.</summary>
    public Vector4 Border { get; set; }

    /// <summary>The pivot as a fraction of the size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pixels per world unit when drawn as a billboard.</summary>
    public float PixelsPerUnit { get; set; } = 100f;
}
