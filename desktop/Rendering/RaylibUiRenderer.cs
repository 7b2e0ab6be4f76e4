using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a <see cref="UiDrawList"/> over the world: pictures (plain, sprite, nine-sliced, filled) and texts, clipped
/// by scissor where a mask asks. Engine rectangles count from the bottom left and are flipped here.
/// </summary>
public sealed class RaylibUiRenderer
{
    const int RadialSegments = 48;
    readonly TextureCache textures;
    readonly FontCache fonts;
    readonly TextRunCache runs;
    bool scissorOn;
    ScreenRect scissor;
    int screenHeight;

    public RaylibUiRenderer(TextureCache textures, FontCache fonts, TextRunCache runs)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.runs = runs;
    }

    public void Draw(UiDrawList list, int screenWidth, int screenHeight)
    {
        this.screenHeight = screenHeight;
        fonts.RebuildIfStale();
        for (int i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            if (item.Color.A <= 0.001f || !Visible(in item, screenWidth, screenHeight)) continue;
            SetClip(in item);
            if (item.Kind == UiItemKind.Text) DrawText(in item);
            else DrawImage(in item);
        }
        if (scissorOn) Raylib.EndScissorMode();
        scissorOn = false;
        // Glyphs first seen while drawing this frame are in the atlas by the next one.
        fonts.RebuildIfStale();
    }

    /// <summary>Whether any of the item can show: on screen and inside its clip (triangles cost even when scissored away).</summary>
    static bool Visible(in UiDrawItem item, int screenWidth, int screenHeight)
    {
        var r = item.Rect;
        if (r.Right <= 0f || r.Top <= 0f || r.X >= screenWidth || r.Y >= screenHeight) return false;
        if (!item.Clipped) return true;
        var c = item.Clip;
        return r.Right > c.X && r.X < c.Right && r.Top > c.Y && r.Y < c.Top;
    }

    void SetClip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            if (scissorOn) Raylib.EndScissorMode();
            scissorOn = false;
            return;
        }
        if (scissorOn && scissor == item.Clip) return;
        if (scissorOn) Raylib.EndScissorMode();
        var c = item.Clip;
        int x = (int)MathF.Floor(c.X);
        int top = (int)MathF.Floor(RaylibSpace.ToRaylibTop(c.Y, c.Height, screenHeight));
        Raylib.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(c.Width)), Math.Max(0, (int)MathF.Ceiling(c.Height)));
        scissorOn = true;
        scissor = c;
    }

    Rectangle ToRaylib(ScreenRect r) => new(r.X, RaylibSpace.ToRaylibTop(r.Y, r.Height, screenHeight), r.Width, r.Height);

    void DrawImage(in UiDrawItem item)
    {
        var tint = RaylibColor.From(item.Color);
        var texture = textures.Get(item.Sprite);
        var rect = item.Rect;
        float amount = Math.Clamp(item.FillAmount, 0f, 1f);
        switch (item.Fill)
        {
            case UiFill.Horizontal or UiFill.Vertical when amount <= 0f:
                return;
            case UiFill.Horizontal:
            {
                bool fromRight = item.FillOrigin > 0.5f;
                float w = rect.Width * amount;
                var part = new ScreenRect(fromRight ? rect.Right - w : rect.X, rect.Y, w, rect.Height);
                var src = new Rectangle(fromRight ? texture.Width * (1 - amount) : 0, 0, texture.Width * amount, texture.Height);
                Raylib.DrawTexturePro(texture, src, ToRaylib(part), Vector2.Zero, 0f, tint);
                return;
            }
            case UiFill.Vertical:
            {
                bool fromTop = item.FillOrigin > 0.5f;
                float h = rect.Height * amount;
                var part = new ScreenRect(rect.X, fromTop ? rect.Top - h : rect.Y, rect.Width, h);
                // Texture rows run top-down, screen rectangles bottom-up.
                var src = new Rectangle(0, fromTop ? 0 : texture.Height * (1 - amount), texture.Width, texture.Height * amount);
                Raylib.DrawTexturePro(texture, src, ToRaylib(part), Vector2.Zero, 0f, tint);
                return;
            }
            case UiFill.Radial:
                DrawRadial(texture, ToRaylib(rect), amount, item.FillOrigin, item.FillClockwise, tint);
                return;
        }

        if (item.Sliced && item.Sprite is { } sprite && sprite.Border != Vector4.Zero && texture.Id != textures.White.Id)
        {
            var b = sprite.Border;
            var info = new NPatchInfo
            {
                Source = new Rectangle(0, 0, texture.Width, texture.Height),
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, info, ToRaylib(rect), Vector2.Zero, 0f, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRaylib(rect), Vector2.Zero, 0f, tint);
    }

    /// <summary>A pie of the picture from <paramref name="originDegrees"/> sweeping <paramref name="amount"/> of a turn.</summary>
    static void DrawRadial(Texture2D texture, Rectangle dest, float amount, float originDegrees, bool clockwise, Raylib_cs.Color tint)
    {
        if (amount <= 0f) return;
        var centre = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        float start = originDegrees * MathF.PI / 180f;
        float sweep = amount * 2f * MathF.PI * (clockwise ? -1f : 1f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int s = 0; s < segments; s++)
        {
            float a0 = start + sweep * s / segments, a1 = start + sweep * (s + 1) / segments;
            // Screen Y grows downward; Raylib's triangles go centre, then the point further clockwise on screen.
            var p0 = EdgePoint(dest, centre, a0);
            var p1 = EdgePoint(dest, centre, a1);
            if (clockwise) (p0, p1) = (p1, p0);
            Vertex(dest, centre);
            Vertex(dest, p0);
            Vertex(dest, p1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 EdgePoint(Rectangle dest, Vector2 centre, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        float sx = MathF.Abs(dir.X) > 1e-6f ? dest.Width * 0.5f / MathF.Abs(dir.X) : float.MaxValue;
        float sy = MathF.Abs(dir.Y) > 1e-6f ? dest.Height * 0.5f / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(sx, sy);
    }

    static void Vertex(Rectangle dest, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    unsafe void DrawText(in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f) return;
        var run = runs.Get(item.Text);
        var face = fonts.For(item.FontSize, run.NeedsCjk);
        foreach (int c in run.Codepoints) face.Want(c);
        var origin = new Vector2(item.TextOrigin.X, screenHeight - item.TextOrigin.Y);
        fixed (int* cps = run.Codepoints)
            Raylib.DrawTextCodepoints(face.Font, cps, run.Codepoints.Length, origin, item.FontSize, 0f, RaylibColor.From(item.Color));
    }
}
