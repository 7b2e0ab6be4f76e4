using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using EngineUiDrawList = Engine.UI.UiDrawList;

namespace Desktop.Rendering;

/// <summary>
/// Keeps the last frame's world and canvases in a texture and redraws only what changed. A hub screen mostly stands
/// still (a pulsing icon, a moving hand) while its panels over panels cost the software driver several screens of
/// blended pixels; comparing this frame's draw lists with the last one's finds the rectangles that changed (a few,
/// so that a flag waving at the top and a hand moving at the bottom do not make one rectangle over the whole screen),
/// which are redrawn into the texture (world and canvases, clipped to each), and the texture is copied to the window
/// unblended.
/// A change of the world, of the number of canvas items, of the window size or of the font atlas redraws everything.
/// </summary>
public sealed class FrameCache : IDisposable
{
    // Drawn pixels may reach a little past an item's rectangle (filtering, glyph bearings).
    const float Margin = 2f;

    /// <summary>The most rectangles a frame is redrawn in; a change beyond them widens the one it grows least.</summary>
    public const int MaxParts = 4;

    readonly UiRect[] parts = new UiRect[MaxParts];
    int partCount;

    RenderTexture2D target;
    int width, height, fontVersion = -1, firstItem = -1;
    bool valid;
    readonly List<MeshDraw> meshes = new(RenderFrame.ExpectedMeshes);
    readonly List<BillboardDraw> billboards = new(RenderFrame.ExpectedBillboards);
    readonly List<PointLightDraw> lights = new(RenderFrame.ExpectedPointLights);
    bool worldWasHidden;
    View view;
    UiDrawItem[] items = new UiDrawItem[EngineUiDrawList.ExpectedItems];
    UiVertex[] vertices = new UiVertex[EngineUiDrawList.ExpectedVertices];
    UiTextSegment[] texts = new UiTextSegment[EngineUiDrawList.ExpectedTexts];
    int itemCount;
    HoleShape[] holes = new HoleShape[EngineUiDrawList.ExpectedItems];

    /// <summary>Frames shown from the kept texture with only a part redrawn, or none (for the benchmark).</summary>
    public int PartFrames { get; private set; }

    /// <summary>
    /// Compares this frame with the last one and remembers it. A frame that changed is drawn straight to the window;
    /// a steady one into the kept texture: whole when the texture does not hold the last frame, else only the
    /// rectangles of <paramref name="dirty"/> (engine pixels; none when nothing changed), valid until the next plan.
    /// </summary>
    public FramePlan Plan(RenderFrame world, bool worldHidden, EngineUiDrawList? ui, int first, int screenWidth, int screenHeight, int fonts, out ReadOnlySpan<UiRect> dirty)
    {
        dirty = default;
        partCount = 0;
        bool steady = screenWidth == width && screenHeight == height && fonts == fontVersion && first == firstItem
            && worldHidden == worldWasHidden && (worldHidden || SameWorld(world))
            && (ui?.Count ?? 0) == itemCount && Compare(ui, first, screenWidth, screenHeight);
        Remember(world, worldHidden, ui, first, screenWidth, screenHeight, fonts);
        if (!steady)
        {
            valid = false;
            return FramePlan.Direct;
        }
        if (!valid)
        {
            // The caller draws a planned frame whole into the texture, so from the next frame on it holds this one.
            valid = true;
            return FramePlan.Whole;
        }
        PartFrames++;
        dirty = parts.AsSpan(0, partCount);
        return FramePlan.Part;
    }

    /// <summary>
    /// Makes the kept texture the window's size; false (and the next frame is planned whole again) when the driver
    /// gave none, so the caller draws straight to the window.
    /// </summary>
    public bool EnsureTarget()
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return true;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = width > 0 && height > 0 ? Raylib.LoadRenderTexture(width, height) : default;
        if (target.Id == 0)
        {
            valid = false;
            return false;
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return true;
    }

    /// <summary>Starts drawing into the kept texture (see <see cref="EnsureTarget"/>); with a rectangle, only inside it.</summary>
    public void BeginRedraw(UiRect? part)
    {
        Raylib.BeginTextureMode(target);
        if (part is { } r)
        {
            int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
            int top = (int)MathF.Floor(height - r.YMax), bottom = (int)MathF.Ceiling(height - r.Y);
            Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        }
    }

    public void EndRedraw(bool part)
    {
        if (part) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the kept texture to the window, pixel for pixel and unblended.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    bool SameWorld(RenderFrame w)
    {
        if (View.Of(w) != view) return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(w.Meshes)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(meshes)))) return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(w.PointLights)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(lights)))) return false;
        if (w.Billboards.Count != billboards.Count) return false;
        for (int i = 0; i < billboards.Count; i++)
            if (!SameBillboard(w.Billboards[i], billboards[i])) return false;
        return true;
    }

    static bool SameBillboard(in BillboardDraw a, in BillboardDraw b) =>
        ReferenceEquals(a.Sprite, b.Sprite) && a.Position == b.Position && a.Size == b.Size && a.Pivot == b.Pivot && a.Color == b.Color
        && a.FaceCamera == b.FaceCamera && a.World == b.World && a.FlipX == b.FlipX && a.FlipY == b.FlipY && a.Additive == b.Additive
        && a.SortingOrder == b.SortingOrder;

    /// <summary>Compares item by item; what differs is added to the parts. False when a change cannot be bounded.</summary>
    bool Compare(EngineUiDrawList? ui, int first, int screenWidth, int screenHeight)
    {
        if (ui is null) return true;
        var now = ui.Items;
        var nowVertices = ui.Vertices;
        var nowTexts = ui.Texts;
        bool any = false;
        for (int i = Math.Max(first, 0); i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref items[i];
            if (SameItem(in a, in b, nowVertices, nowTexts) && holes[i] == HoleShape.Of(in a)) continue;
            // A turned text is drawn turned about its corner, past any box kept here.
            if (a.Kind != b.Kind || (a.Kind == UiDrawKind.Text && (MathF.Abs(a.Rotation) > 0.01f || MathF.Abs(b.Rotation) > 0.01f))) return false;
            if (HoleMaskDrawer.IsHoleMask(a.Material) || HoleMaskDrawer.IsHoleMask(b.Material)) return false;
            AddPart(Union(Extent(in a, nowTexts), Extent(in b, texts)));
            any = true;
        }
        if (!any) return true;
        var screen = new UiRect(0f, 0f, screenWidth, screenHeight);
        float area = 0f;
        int kept = 0;
        for (int i = 0; i < partCount; i++)
        {
            var r = parts[i].Intersect(screen);
            if (r.Width <= 0f || r.Height <= 0f) continue;
            // Whole pixels: what is redrawn inside the part is then exactly what the part's scissor lets through.
            float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
            r = new UiRect(x0, y0, MathF.Ceiling(r.XMax) - x0, MathF.Ceiling(r.YMax) - y0);
            parts[kept++] = r;
            area += r.Width * r.Height;
        }
        partCount = kept;
        // Most of the screen changed: drawing it whole costs no more.
        return area < screenWidth * screenHeight * 0.6f;
    }

    /// <summary>
    /// Adds a changed rectangle: into the part it grows least when that costs nothing more than drawing both (it
    /// overlaps it) or when every part is taken, else as a part of its own.
    /// </summary>
    void AddPart(UiRect r)
    {
        int best = -1;
        float bestGrowth = float.MaxValue;
        for (int i = 0; i < partCount; i++)
        {
            var u = Union(parts[i], r);
            float growth = u.Width * u.Height - parts[i].Width * parts[i].Height - r.Width * r.Height;
            if (growth < bestGrowth) (best, bestGrowth) = (i, growth);
        }
        if (best >= 0 && (bestGrowth <= 0f || partCount == MaxParts)) parts[best] = Union(parts[best], r);
        else parts[partCount++] = r;
    }

    bool SameItem(in UiDrawItem a, in UiDrawItem b, ReadOnlySpan<UiVertex> nowVertices, ReadOnlySpan<UiTextSegment> nowTexts)
    {
        if (a.Kind != b.Kind || a.Color != b.Color || a.Bounds != b.Bounds || a.HasClip != b.HasClip || (a.HasClip && a.Clip != b.Clip)
            || !ReferenceEquals(a.Sprite, b.Sprite) || !ReferenceEquals(a.Material, b.Material) || a.Rotation != b.Rotation
            || a.VertexCount != b.VertexCount || a.TextCount != b.TextCount)
            return false;
        if (!MemoryMarshal.AsBytes(nowVertices.Slice(a.FirstVertex, a.VertexCount))
                .SequenceEqual(MemoryMarshal.AsBytes(vertices.AsSpan(b.FirstVertex, b.VertexCount))))
            return false;
        for (int t = 0; t < a.TextCount; t++)
        {
            ref readonly var x = ref nowTexts[a.FirstText + t];
            ref readonly var y = ref texts[b.FirstText + t];
            if (x.Position != y.Position || x.FontSize != y.FontSize || x.Color != y.Color || x.Bold != y.Bold || !string.Equals(x.Text, y.Text, StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>Where an item may draw: its rectangle, and for a text each segment's line box with room for wide glyphs.</summary>
    static UiRect Extent(in UiDrawItem item, ReadOnlySpan<UiTextSegment> segments)
    {
        var r = item.Bounds;
        for (int t = 0; t < item.TextCount; t++)
        {
            ref readonly var s = ref segments[item.FirstText + t];
            // Glyphs are at most about a font size wide each; the line box is under the segment's top edge.
            float width = (s.Text.Length + 2) * s.FontSize, size = s.FontSize;
            r = Union(r, new UiRect(s.Position.X - size, s.Position.Y - size * 2.5f, width + size, size * 3.5f));
        }
        if (item.HasClip) r = r.Intersect(item.Clip);
        return new UiRect(r.X - Margin, r.Y - Margin, r.Width + 2f * Margin, r.Height + 2f * Margin);
    }

    static UiRect Union(UiRect a, UiRect b)
    {
        if (a.Width <= 0f || a.Height <= 0f) return b;
        if (b.Width <= 0f || b.Height <= 0f) return a;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new UiRect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    void Remember(RenderFrame world, bool worldHidden, EngineUiDrawList? ui, int first, int screenWidth, int screenHeight, int fonts)
    {
        (width, height, fontVersion, firstItem) = (screenWidth, screenHeight, fonts, first);
        worldWasHidden = worldHidden;
        view = View.Of(world);
        meshes.Clear();
        billboards.Clear();
        lights.Clear();
        if (!worldHidden)
        {
            meshes.AddRange(CollectionsMarshal.AsSpan(world.Meshes));
            billboards.AddRange(CollectionsMarshal.AsSpan(world.Billboards));
            lights.AddRange(CollectionsMarshal.AsSpan(world.PointLights));
        }
        // The kept copies drop references to what is gone; a destroyed panel is not held alive by them.
        Array.Clear(items, 0, itemCount);
        Array.Clear(texts);
        itemCount = 0;
        if (ui is null) return;
        Copy(ui.Items, ref items);
        Copy(ui.Vertices, ref vertices);
        Copy(ui.Texts, ref texts);
        if (holes.Length < items.Length) holes = new HoleShape[items.Length];
        for (int i = 0; i < ui.Items.Length; i++) holes[i] = HoleShape.Of(in ui.Items[i]);
        itemCount = ui.Items.Length;
    }

    /// <summary>What the world's drawing depends on besides its lists.</summary>
    readonly record struct View(bool HasCamera, Vector3 Position, Quaternion Rotation, float Fov, float Near, float Far, Color Background,
        Vector3 Sun, Color SunColor, Color Ambient)
    {
        public static View Of(RenderFrame w) => new(w.HasCamera, w.CameraPosition, w.CameraRotation, w.FieldOfView, w.NearClip, w.FarClip,
            w.Background, w.SunDirection, w.SunColor, w.AmbientColor);
    }

    /// <summary>The hole a guide mask leaves open, which its material holds rather than its geometry.</summary>
    readonly record struct HoleShape(Vector4 Centre, float HalfWidth, float HalfHeight, float Radius)
    {
        public static HoleShape Of(in UiDrawItem item)
        {
            var m = item.Material;
            if (!HoleMaskDrawer.IsHoleMask(m)) return default;
            return new HoleShape(m!.HasVector("_Center") ? m.GetVector("_Center") : default, m.GetFloat("_SliderX"), m.GetFloat("_SliderY"), m.GetFloat("_Slider"));
        }
    }

    static void Copy<T>(ReadOnlySpan<T> from, ref T[] to)
    {
        if (to.Length < from.Length) to = new T[Math.Max(from.Length, to.Length * 2)];
        from.CopyTo(to);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
