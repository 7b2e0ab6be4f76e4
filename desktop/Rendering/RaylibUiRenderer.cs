using System.Numerics;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using EngineUiDrawList = Engine.UI.UiDrawList;

namespace Desktop.Rendering;

/// <summary>
/// Draws the engine's UI draw list over the world, then the host's own <see cref="UiBatch"/>. Images arrive as
/// triangles (simple, sliced and filled alike) and are drawn textured with their sprite, or in their plain colour
/// (without a texture, see <see cref="UiShaders"/>) when they have none; texts are drawn from kept line textures or
/// glyph by glyph at the advances the layout measured; carets are plain rectangles;
/// clip rectangles become scissor rectangles. Engine positions count from the bottom left and are flipped here.
/// </summary>
public sealed class RaylibUiRenderer : IDisposable
{
    readonly TextureCache textures;
    readonly FontCache fonts;
    readonly RaylibFontMetrics metrics;
    readonly StructList<PendingText> pending = new(64);
    readonly UiShaders shaders = new();
    readonly TextRunCache runs;
    readonly ScreenCover.IsSolid solid;
    UiRect pendingArea;
    bool scissorOn;
    bool blending = true;
    ShaderUse shader;
    UiRect? within;
    UiRect scissor;
    int screenWidth, screenHeight;

    public RaylibUiRenderer(TextureCache textures, FontCache fonts, RaylibFontMetrics metrics)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.metrics = metrics;
        runs = new TextRunCache(oneChannel: shaders.MaskValid);
        solid = Solid;
    }

    /// <summary>Lines of text kept as textures.</summary>
    public TextRunCache Runs => runs;

    /// <summary>Text segments drawn by the last <see cref="Draw"/>.</summary>
    public int TextsDrawn { get; private set; }

    /// <summary>Triangles drawn by the last <see cref="Draw"/>.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Pixels the last <see cref="Draw"/> blended over what was below them (for the benchmark).</summary>
    public double BlendedPixels { get; private set; }

    /// <summary>
    /// The index of the last item of <paramref name="ui"/> that is a solid picture over the whole screen, so nothing
    /// drawn before it (the world included) can show; -1 when there is none.
    /// </summary>
    public int CoveringItem(EngineUiDrawList? ui, int width, int height) => ScreenCover.CoveringItem(ui, width, height, solid);

    /// <summary>Marks the rows that solid pictures of <paramref name="ui"/> from item <paramref name="firstItem"/> on fill from edge to edge.</summary>
    public void CoverRows(EngineUiDrawList? ui, int width, int height, int firstItem, RowCover cover) =>
        ScreenCover.CoverRows(ui, firstItem, width, height, solid, cover);

    /// <summary>
    /// Draws the canvases from item <paramref name="firstItem"/> on (see <see cref="CoveringItem"/>); with
    /// <paramref name="within"/>, only what falls inside that rectangle (engine pixels). What it draws adds to the
    /// figures since <see cref="ResetFigures"/>.
    /// </summary>
    public void DrawCanvases(EngineUiDrawList? ui, int width, int height, int firstItem = 0, UiRect? within = null)
    {
        screenWidth = width;
        screenHeight = height;
        this.within = within;
        fonts.RebuildIfStale();
        // Mirrored and flipped widgets turn their triangles over; both sides must show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (ui is not null) DrawEngine(ui, Math.Max(firstItem, 0));
        EndClip();
        SetBlending(true);
        UseShader(ShaderUse.Textured);
        this.within = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Glyphs first seen while drawing this frame are in the atlas by the next one.
        fonts.RebuildIfStale();
    }

    /// <summary>
    /// Notes this frame's lines of text and makes textures for those that stood unchanged since the last frame. Call
    /// before drawing the frame: the textures are drawn into outside any other render target.
    /// </summary>
    public void PrepareTexts(EngineUiDrawList? ui, int width, int height, int fontVersion, int firstItem)
    {
        runs.BeginFrame(fontVersion);
        if (ui is null) return;
        screenHeight = height;
        screenWidth = width;
        var items = ui.Items;
        var texts = ui.Texts;
        double blended = BlendedPixels;
        for (int i = Math.Max(firstItem, 0); i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != UiDrawKind.Text || MathF.Abs(item.Rotation) > 0.01f) continue;
            foreach (ref readonly var segment in texts.Slice(item.FirstText, item.TextCount))
            {
                if (!Cacheable(segment.Text, segment.FontSize, segment.Color)) continue;
                var key = RunKey(in segment, out _);
                if (runs.NeedsBuild(in key)) Build(in key);
            }
        }
        BlendedPixels = blended;
    }

    static bool Cacheable(string text, float fontSize, EngineColor color) => text.Length > 0 && fontSize > 0.5f && color.A > 0.001f;

    /// <summary>
    /// The line's look apart from its place and colour; its pen is kept to a quarter of a pixel, so a line that only
    /// moves by whole pixels keeps its texture. <paramref name="whole"/> is the pen's whole-pixel part.
    /// </summary>
    TextRunKey RunKey(in UiTextSegment segment, out Vector2 whole)
    {
        var pen = Pen(segment.Position, segment.FontSize);
        var quarter = new Vector2(MathF.Round(pen.X * 4f), MathF.Round(pen.Y * 4f)) / 4f;
        whole = new Vector2(MathF.Floor(quarter.X), MathF.Floor(quarter.Y));
        return new TextRunKey(segment.Text, segment.FontSize, segment.Bold, quarter.X - whole.X, quarter.Y - whole.Y);
    }

    Vector2 Pen(Vector2 topLeft, float fontSize) =>
        new(topLeft.X, screenHeight - topLeft.Y + (metrics.LineHeight(fontSize) - fontSize) * 0.5f);

    /// <summary>
    /// Draws a line's glyphs in white into the shared texture, at its pen's fraction of a pixel, keeping colour
    /// premultiplied by coverage: the texture tinted and drawn over the screen gives what the glyphs drawn there would.
    /// The area kept is the glyphs' own, so the quad covers no more pixels than they did.
    /// </summary>
    void Build(in TextRunKey key)
    {
        var fraction = new Vector2(key.FractionX, key.FractionY);
        var ink = DrawGlyphs(key.Text, fraction, key.FontSize, Raylib_cs.Color.White, key.Bold, draw: false);
        if (ink.Width <= 0f || ink.Height <= 0f)
        {
            runs.Store(in key, default, Vector2.Zero);
            return;
        }
        int x0 = (int)MathF.Floor(ink.X), y0 = (int)MathF.Floor(ink.Y);
        int w = (int)MathF.Ceiling(ink.XMax) - x0, h = (int)MathF.Ceiling(ink.YMax) - y0;
        if (!runs.Allocate(w, h, out var area)) return;
        Raylib.BeginTextureMode(runs.Atlas);
        // Clearing keeps to the scissor rectangle: only this line's area is cleared.
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, w, h);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawGlyphs(key.Text, new Vector2(area.X - x0, area.Y - y0) + fraction, key.FontSize, Raylib_cs.Color.White, key.Bold, draw: true);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        runs.Store(in key, area, new Vector2(x0, y0));
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Clears the figures of the last frame (texts, triangles, blended pixels drawn), before a frame is drawn.</summary>
    public void ResetFigures()
    {
        TextsDrawn = TrianglesDrawn = 0;
        BlendedPixels = 0;
    }

    /// <summary>Draws the host's own items over everything.</summary>
    public void DrawOverlay(UiBatch overlay, int width, int height)
    {
        if (overlay.Count == 0) return;
        screenWidth = width;
        screenHeight = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < overlay.Count; i++) DrawHost(in overlay[i]);
        UseShader(ShaderUse.Textured);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        fonts.RebuildIfStale();
    }

    void DrawEngine(EngineUiDrawList ui, int firstItem)
    {
        var vertices = ui.Vertices;
        var items = ui.Items;
        for (int i = firstItem; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Color.A <= 0.001f && item.Kind != UiDrawKind.Text) continue;
            if (!OnScreen(item.Bounds) && item.Kind != UiDrawKind.Text) continue;
            if (within is { } w && item.Kind != UiDrawKind.Text && !Overlaps(item.Bounds, w)) continue;
            if (item.Kind == UiDrawKind.Text)
            {
                DeferText(ui, i);
                continue;
            }
            // Texts queued so far are drawn before anything that may cover them; the rest of the queue waits on.
            if (HoleMaskDrawer.IsHoleMask(item.Material) || PendingUnder(item.Bounds)) DrawPendingTexts(ui);
            switch (item.Kind)
            {
                case UiDrawKind.Image when HoleMaskDrawer.IsHoleMask(item.Material):
                    SetClip(in item);
                    SetBlending(true);
                    UseShader(ShaderUse.Flat);
                    float mask = HoleMaskDrawer.Draw(in item, screenHeight);
                    BlendedPixels += within is { } part ? MathF.Min(mask, part.Width * part.Height) : mask;
                    break;
                case UiDrawKind.Image:
                    var coverage = textures.CoverageOf(item.Sprite);
                    if (coverage == Coverage.Clear) break;
                    SetClip(in item);
                    bool solid = coverage == Coverage.Opaque && item.Color.A >= 0.999f;
                    SetBlending(!solid);
                    var triangles = vertices.Slice(item.FirstVertex, item.VertexCount);
                    UseShader(textures.Get(item.Sprite).Id == textures.White.Id ? ShaderUse.Flat : ShaderUse.Textured);
                    if (coverage == Coverage.Partial && TryDrawAroundClearMiddle(in item, triangles)) break;
                    if (!solid) BlendedPixels += MathF.Min(ScreenCover.Area(triangles), ShownArea(in item));
                    DrawTriangles(in item, triangles);
                    break;
                case UiDrawKind.Caret:
                    SetClip(in item);
                    SetBlending(item.Color.A < 0.999f);
                    UseShader(ShaderUse.Flat);
                    var b = item.Bounds;
                    if (item.Color.A < 0.999f) BlendedPixels += b.Width * b.Height;
                    Raylib.DrawRectangleRec(new Rectangle(b.X, screenHeight - b.YMax, b.Width, b.Height), RaylibColor.From(item.Color));
                    break;
            }
        }
        DrawPendingTexts(ui);
    }

    /// <summary>
    /// Queues a text item instead of drawing it at once: glyphs come from the font atlas and pictures from their own
    /// textures, so drawing each text between the pictures around it would split the UI into many small draws. Texts
    /// are drawn together, in their order, as late as the pictures drawn after them allow.
    /// </summary>
    void DeferText(EngineUiDrawList ui, int index)
    {
        ref readonly var item = ref ui.Items[index];
        var area = TextArea(ui, in item);
        pendingArea = pending.Count == 0 ? area : Union(pendingArea, area);
        ref var entry = ref pending.Add();
        entry.Item = index;
        entry.Area = area;
    }

    /// <summary>Whether a queued text may be under a picture drawn over <paramref name="bounds"/>.</summary>
    bool PendingUnder(UiRect bounds)
    {
        if (pending.Count == 0 || !Overlaps(pendingArea, bounds)) return false;
        for (int i = 0; i < pending.Count; i++)
            if (Overlaps(pending[i].Area, bounds)) return true;
        return false;
    }

    void DrawPendingTexts(EngineUiDrawList ui)
    {
        if (pending.Count == 0) return;
        var items = ui.Items;
        var texts = ui.Texts;
        SetBlending(true);
        UseShader(ShaderUse.Textured);
        bool premultiplied = false;
        for (int p = 0; p < pending.Count; p++)
        {
            ref readonly var item = ref items[pending[p].Item];
            SetClip(in item);
            bool turned = MathF.Abs(item.Rotation) > 0.01f;
            foreach (ref readonly var segment in texts.Slice(item.FirstText, item.TextCount))
            {
                if (!turned && Cacheable(segment.Text, segment.FontSize, segment.Color)
                    && runs.TryGet(RunKey(in segment, out var whole), out var area, out var origin))
                {
                    if (!premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    premultiplied = true;
                    UseShader(ShaderUse.Mask);
                    // Render textures are stored bottom row first.
                    var source = new Rectangle(area.X, TextRunCache.AtlasSize - area.Y - area.Height, area.Width, -area.Height);
                    if (area.Width > 0f) Raylib.DrawTextureRec(runs.Atlas.Texture, source, whole + origin, RaylibColor.Premultiplied(segment.Color));
                    BlendedPixels += area.Width * area.Height;
                    TextsDrawn++;
                    continue;
                }
                if (premultiplied) Raylib.EndBlendMode();
                premultiplied = false;
                UseShader(ShaderUse.Textured);
                DrawLine(segment.Text, segment.Position, segment.FontSize, segment.Color, segment.Bold, item.Rotation);
            }
        }
        if (premultiplied) Raylib.EndBlendMode();
        UseShader(ShaderUse.Textured);
        pending.Clear();
    }

    /// <summary>
    /// Where a text's glyphs may fall (engine pixels): its rectangle and each line's measured run, with room for glyphs
    /// that reach past their advance. A turned text counts as the circle its lines can sweep.
    /// </summary>
    UiRect TextArea(EngineUiDrawList ui, in UiDrawItem item)
    {
        var area = item.Bounds;
        bool turned = MathF.Abs(item.Rotation) > 0.01f;
        foreach (ref readonly var segment in ui.Texts.Slice(item.FirstText, item.TextCount))
        {
            float width = metrics.MeasureWidth(segment.Text, segment.FontSize, segment.Bold);
            float height = metrics.LineHeight(segment.FontSize);
            float pad = segment.FontSize * 0.5f;
            var p = segment.Position;
            var line = turned
                ? Around(p, width + height + pad)
                : new UiRect(p.X - pad, p.Y - height - pad, width + 2f * pad, height + 2f * pad);
            area = Union(area, line);
        }
        return area;
    }

    static UiRect Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);

    static UiRect Union(UiRect a, UiRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    struct PendingText
    {
        public int Item;
        public UiRect Area;
    }

    /// <summary>Whether the item is an image that hides everything under its triangles.</summary>
    bool Solid(in UiDrawItem item) =>
        item.Color.A >= 0.999f && !HoleMaskDrawer.IsHoleMask(item.Material) && textures.CoverageOf(item.Sprite) == Coverage.Opaque;

    /// <summary>
    /// Turns blending on or off; what is queued is drawn first, under the old state. Solid pictures skip it, which
    /// saves the software driver reading back every pixel they cover.
    /// </summary>
    void SetBlending(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>Switches the shader (falling back to Raylib's where one did not compile); what is queued is drawn first, under the old one.</summary>
    void UseShader(ShaderUse use)
    {
        if (use == ShaderUse.Flat && !shaders.FlatValid || use == ShaderUse.Mask && !shaders.MaskValid) use = ShaderUse.Textured;
        if (use == shader) return;
        if (use == ShaderUse.Textured) Raylib.EndShaderMode();
        else Raylib.BeginShaderMode(use == ShaderUse.Flat ? shaders.Flat : shaders.Mask);
        shader = use;
    }

    enum ShaderUse { Textured, Flat, Mask }

    /// <summary>The part of the item's rectangle inside the screen and its clip.</summary>
    float ShownArea(in UiDrawItem item)
    {
        var r = item.Bounds.Intersect(new UiRect(0f, 0f, screenWidth, screenHeight));
        if (item.HasClip) r = r.Intersect(item.Clip);
        if (within is { } w) r = r.Intersect(w);
        return r.Width * r.Height;
    }

    static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    bool OnScreen(UiRect r) => r.XMax > 0f && r.YMax > 0f && r.X < screenWidth && r.Y < screenHeight;

    void DrawTriangles(in UiDrawItem item, ReadOnlySpan<UiVertex> vertices)
    {
        int triangles = vertices.Length / 3;
        if (triangles == 0) return;
        // Rlgl keeps a texture only on quads (a change of mode resets it), so each triangle goes as a quad whose
        // last corner repeats, the way Raylib draws its own textured triangles.
        BeginQuads(in item, triangles);
        for (int t = 0; t < triangles; t++)
        {
            Corner(vertices[t * 3]);
            Corner(vertices[t * 3 + 1]);
            Corner(vertices[t * 3 + 2]);
            Corner(vertices[t * 3 + 2]);
        }
        EndQuads();
        TrianglesDrawn += triangles;
    }

    /// <summary>Starts <paramref name="quads"/> quads textured with the item's sprite and tinted with its colour.</summary>
    void BeginQuads(in UiDrawItem item, int quads)
    {
        var texture = textures.Get(item.Sprite);
        var tint = RaylibColor.From(item.Color);
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
    }

    static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws a simple image whose picture is clear in the middle as the bands around that middle; false (nothing drawn)
    /// when the image is not such a picture on a plain rectangle.
    /// </summary>
    bool TryDrawAroundClearMiddle(in UiDrawItem item, ReadOnlySpan<UiVertex> triangles)
    {
        var clear = textures.ClearMiddleOf(item.Sprite);
        if (clear.Width <= 0f || !ClearMiddle.TryRectangle(triangles, out var rect)) return false;
        Span<TexturedRect> bands = stackalloc TexturedRect[4];
        int count = ClearMiddle.Around(in rect, clear, bands);
        if (count == 0) return false;
        if (count < 0) return true;
        BeginQuads(in item, count);
        float area = 0f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var b = ref bands[i];
            area += b.Area;
            Corner(new UiVertex(b.Min, b.UvAtMin));
            Corner(new UiVertex(new Vector2(b.Max.X, b.Min.Y), new Vector2(b.UvAtMax.X, b.UvAtMin.Y)));
            Corner(new UiVertex(b.Max, b.UvAtMax));
            Corner(new UiVertex(new Vector2(b.Min.X, b.Max.Y), new Vector2(b.UvAtMin.X, b.UvAtMax.Y)));
        }
        EndQuads();
        TrianglesDrawn += count * 2;
        BlendedPixels += MathF.Min(area, ShownArea(in item));
        return true;
    }

    void Corner(in UiVertex v)
    {
        // Texture rows run top-down; engine UVs and positions bottom-up.
        Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
    }

    void DrawHost(in UiBatchItem item)
    {
        if (item.Color.A <= 0.001f) return;
        UseShader(item.Kind == UiBatchKind.Rect ? ShaderUse.Flat : ShaderUse.Textured);
        if (item.Kind == UiBatchKind.Text)
        {
            if (item.Text is { } text) DrawLine(text, item.TextOrigin, item.FontSize, item.Color, false, 0f);
            return;
        }
        var r = item.Rect;
        var dest = new Rectangle(r.X, RaylibSpace.ToRaylibTop(r.Y, r.Height, screenHeight), r.Width, r.Height);
        BlendedPixels += r.Width * r.Height;
        if (item.Kind == UiBatchKind.Sprite)
        {
            var texture = textures.Get(item.Sprite);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, RaylibColor.From(item.Color));
            return;
        }
        Raylib.DrawRectangleRec(dest, RaylibColor.From(item.Color));
    }

    void SetClip(in UiDrawItem item)
    {
        if (!item.HasClip && within is null)
        {
            EndClip();
            return;
        }
        var c = item.HasClip ? (within is { } w ? item.Clip.Intersect(w) : item.Clip) : within!.Value;
        if (scissorOn && scissor == c) return;
        EndClip();
        // Whole pixels that the clip covers at least in part; Raylib counts rows from the top.
        int x0 = (int)MathF.Floor(c.X), x1 = (int)MathF.Ceiling(c.XMax);
        int top = (int)MathF.Floor(screenHeight - c.YMax), bottom = (int)MathF.Ceiling(screenHeight - c.Y);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        scissorOn = true;
        scissor = c;
    }

    void EndClip()
    {
        if (!scissorOn) return;
        Raylib.EndScissorMode();
        scissorOn = false;
    }

    /// <summary>
    /// One line of text whose line box has its top-left corner at <paramref name="topLeft"/> (engine pixels), turned
    /// by <paramref name="rotation"/> degrees counter-clockwise about that corner. Each glyph is placed at the advance
    /// <see cref="RaylibFontMetrics"/> gave the layout; bold glyphs are drawn twice, a little apart.
    /// </summary>
    unsafe void DrawLine(string text, Vector2 topLeft, float fontSize, EngineColor color, bool bold, float rotation)
    {
        if (text.Length == 0 || fontSize <= 0.5f || color.A <= 0.001f) return;
        TextsDrawn++;
        var tint = RaylibColor.From(color);
        var pen = Pen(topLeft, fontSize);
        bool turned = MathF.Abs(rotation) > 0.01f;
        if (turned)
        {
            // Rlgl turns the vertices as they are queued, so the batch need not be flushed around the turn.
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, screenHeight - topLeft.Y, 0f);
            // Counter-clockwise on a Y-up screen is clockwise in Raylib's Y-down one.
            Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
            pen -= new Vector2(topLeft.X, screenHeight - topLeft.Y);
        }
        DrawGlyphs(text, pen, fontSize, tint, bold);
        if (turned) Rlgl.PopMatrix();
    }

    /// <summary>
    /// Draws a line's glyphs from the pen (Raylib pixels, the line's top-left corner) on, or with
    /// <paramref name="draw"/> false only measures them; returns the rectangle their quads cover (Raylib pixels).
    /// </summary>
    UiRect DrawGlyphs(string text, Vector2 pen, float fontSize, Raylib_cs.Color tint, bool bold, bool draw = true)
    {
        var ink = new UiRect(0f, 0f, 0f, 0f);
        float thicken = bold ? MathF.Max(1f, fontSize * 0.03f) : 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            float advance = metrics.Advance(c, fontSize, bold);
            if (char.IsHighSurrogate(c)) continue;
            int codepoint = char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]) ? char.ConvertToUtf32(text[i - 1], c) : c;
            if (codepoint > ' ')
            {
                var face = fonts.For(fontSize, FontCache.IsCjk(codepoint));
                face.Want(codepoint);
                DrawGlyph(face, codepoint, pen, fontSize, tint, draw, ref ink);
                if (bold) DrawGlyph(face, codepoint, pen + new Vector2(thicken, 0f), fontSize, tint, draw, ref ink);
            }
            pen.X += advance;
        }
        return ink;
    }

    unsafe void DrawGlyph(FontFace face, int codepoint, Vector2 pen, float fontSize, Raylib_cs.Color tint, bool draw, ref UiRect ink)
    {
        int index = face.GlyphIndex(codepoint);
        var font = face.Font;
        if (index < 0 || index >= font.GlyphCount || font.BaseSize <= 0) return;
        var rec = font.Recs[index];
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        var glyph = font.Glyphs[index];
        float scale = fontSize / font.BaseSize;
        // The atlas leaves a few clear texels round each glyph; one is all that filtering at its edge can read.
        float pad = MathF.Min(font.GlyphPadding, 1f);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dest = new Rectangle(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        var covered = new UiRect(dest.X, dest.Y, dest.Width, dest.Height);
        ink = ink.Width <= 0f ? covered : Union(ink, covered);
        if (!draw) return;
        BlendedPixels += dest.Width * dest.Height;
        Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        runs.Dispose();
        shaders.Dispose();
    }
}
