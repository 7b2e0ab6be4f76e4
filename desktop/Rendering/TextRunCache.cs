using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Keeps lines of text that stay the same from frame to frame in one shared texture, each drawn as one quad. The software
/// driver pays about as much per glyph quad as for a large picture, so a HUD full of standing labels costs far less
/// this way. A line is kept once it was drawn unchanged on two frames in a row (a counting timer is drawn glyph by
/// glyph); the texture holds the glyphs' coverage at the line's own quarter-pixel offset (in one channel when the
/// caller can draw from one, else as premultiplied white), and is tinted with the text's colour when drawn.
/// Lines unused for a while, and all of them when the font atlas changes, are let go.
/// </summary>
public sealed class TextRunCache : IDisposable
{
    /// <summary>Frames a kept line may go unused before it is let go.</summary>
    public const int KeepFrames = 120;

    /// <summary>The shared texture's side, in pixels.</summary>
    public const int AtlasSize = 1024;

    readonly Dictionary<TextRunKey, Entry> entries = new(2048);
    int frame, fontVersion = -1, textures;
    int shelfX, shelfY, shelfHeight;
    bool full;
    readonly bool oneChannel;
    RenderTexture2D atlas;

    /// <param name="oneChannel">Whether the shared texture holds coverage in one channel (the caller's shader reads its red).</param>
    public TextRunCache(bool oneChannel = false) => this.oneChannel = oneChannel;

    /// <summary>The shared texture the kept lines are in (made on first use; Id 0 when the driver gave none).</summary>
    public RenderTexture2D Atlas => atlas;

    /// <summary>Lines drawn from a kept texture since the start (for tests and the benchmark).</summary>
    public int Reused { get; private set; }

    /// <summary>Textures made since the start.</summary>
    public int Built { get; private set; }

    /// <summary>Lines kept as textures now.</summary>
    public int Count => textures;

    /// <summary>Starts a frame; a changed font atlas lets every kept line go, and long unused ones are let go.</summary>
    public void BeginFrame(int fonts)
    {
        frame++;
        if (fonts != fontVersion || full)
        {
            full = false;
            fontVersion = fonts;
            Clear();
            return;
        }
        if (frame % 30 != 0) return;
        // Removing while enumerating is allowed for a dictionary and allocates nothing.
        foreach (var (key, entry) in entries)
            if (frame - entry.LastSeen > KeepFrames && entries.Remove(key)) Unload(entry);
    }

    /// <summary>
    /// Notes that the line is wanted this frame. True when it should be drawn from its texture (see
    /// <see cref="TryGet"/>) and has none yet, so the caller builds one with <see cref="Store"/> outside any other
    /// render target.
    /// </summary>
    public bool NeedsBuild(in TextRunKey key)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        bool steady = existed && entry.LastSeen == frame - 1;
        if (existed && entry.LastSeen == frame) steady = entry.Steady;
        entry.Steady = steady;
        entry.LastSeen = frame;
        return steady && !entry.Kept && !full;
    }

    /// <summary>
    /// Finds room in the shared texture for a line (top-left coordinates); false when it is full, and from the next
    /// frame on every line starts over.
    /// </summary>
    public bool Allocate(int width, int height, out Rectangle area)
    {
        area = default;
        if (width > AtlasSize || height > AtlasSize) return false;
        if (atlas.Id == 0)
        {
            atlas = oneChannel ? LoadCoverageTarget(AtlasSize) : Raylib.LoadRenderTexture(AtlasSize, AtlasSize);
            if (atlas.Id == 0) return false;
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        }
        if (shelfX + width > AtlasSize)
        {
            shelfY += shelfHeight;
            shelfX = shelfHeight = 0;
        }
        if (shelfY + height > AtlasSize)
        {
            full = true;
            return false;
        }
        area = new Rectangle(shelfX, shelfY, width, height);
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    /// <summary>
    /// A render target with one 8-bit channel and no depth: drawing white glyphs into it blends their coverage into
    /// the red channel the way the alpha of a colour target would take it. Id 0 when the driver refuses it.
    /// </summary>
    static unsafe RenderTexture2D LoadCoverageTarget(int size)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayscale, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture.Id != 0 && Rlgl.FramebufferComplete(framebuffer)) return new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
        Rlgl.UnloadFramebuffer(framebuffer);
        return default;
    }

    /// <summary>Keeps where in the shared texture the line was drawn.</summary>
    public void Store(in TextRunKey key, Rectangle area, Vector2 origin)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry) || entry.Kept) return;
        entry.Kept = true;
        entry.Area = area;
        entry.Origin = origin;
        textures++;
        Built++;
    }

    /// <summary>
    /// Where the line is in the shared texture (top-left coordinates) and where that area's top-left corner goes
    /// relative to the line's whole-pixel pen.
    /// </summary>
    public bool TryGet(in TextRunKey key, out Rectangle area, out Vector2 origin)
    {
        if (entries.TryGetValue(key, out var entry) && entry.Kept)
        {
            area = entry.Area;
            origin = entry.Origin;
            Reused++;
            return true;
        }
        area = default;
        origin = default;
        return false;
    }

    /// <summary>Lets every line go; the shared texture is drawn into afresh.</summary>
    void Clear()
    {
        entries.Clear();
        textures = shelfX = shelfY = shelfHeight = 0;
    }

    void Unload(in Entry entry)
    {
        if (entry.Kept) textures--;
    }

    public void Dispose()
    {
        Clear();
        if (atlas.Id != 0) Raylib.UnloadRenderTexture(atlas);
        atlas = default;
    }

    struct Entry
    {
        public int LastSeen;
        public bool Steady, Kept;
        public Rectangle Area;
        public Vector2 Origin;
    }
}
