using System.Numerics;
using Engine.UI;

namespace Desktop.Rendering;

/// <summary>
/// A textured rectangle square to the screen: <see cref="Min"/> and <see cref="Max"/> are its corners (engine pixels),
/// <see cref="UvAtMin"/> and <see cref="UvAtMax"/> the texture coordinates there (a mirrored picture has them swapped).
/// </summary>
public readonly record struct TexturedRect(Vector2 Min, Vector2 Max, Vector2 UvAtMin, Vector2 UvAtMax)
{
    /// <summary>The texture coordinates at a point, by the rectangle's straight mapping.</summary>
    public Vector2 UvAt(Vector2 p) => UvAtMin + (p - Min) / (Max - Min) * (UvAtMax - UvAtMin);

    /// <summary>The point where a texture coordinate falls, by the same mapping.</summary>
    public Vector2 PointAt(Vector2 uv) => Min + (uv - UvAtMin) / (UvAtMax - UvAtMin) * (Max - Min);

    public float Area => (Max.X - Min.X) * (Max.Y - Min.Y);
}

/// <summary>
/// Pictures whose middle is see-through (a frame, a red edge over the screen) are drawn as the bands around that middle:
/// the pixels left out would only have blended nothing over what is already there.
/// </summary>
public static class ClearMiddle
{
    /// <summary>
    /// Whether the triangles are one rectangle square to the screen with its texture laid straight on it (a simple
    /// image); <paramref name="rect"/> is that rectangle.
    /// </summary>
    public static bool TryRectangle(ReadOnlySpan<UiVertex> vertices, out TexturedRect rect)
    {
        rect = default;
        if (vertices.Length != 6) return false;
        int low = 0, high = 0;
        for (int i = 1; i < vertices.Length; i++)
        {
            var p = vertices[i].Position;
            if (p.X + p.Y < vertices[low].Position.X + vertices[low].Position.Y) low = i;
            if (p.X + p.Y > vertices[high].Position.X + vertices[high].Position.Y) high = i;
        }
        var (min, max) = (vertices[low].Position, vertices[high].Position);
        var (uvMin, uvMax) = (vertices[low].Uv, vertices[high].Uv);
        const float Tolerance = 0.01f;
        if (max.X - min.X < 1f || max.Y - min.Y < 1f) return false;
        if (MathF.Abs(uvMax.X - uvMin.X) < 1e-4f || MathF.Abs(uvMax.Y - uvMin.Y) < 1e-4f) return false;
        int corners = 0;
        foreach (var v in vertices)
        {
            bool left = MathF.Abs(v.Position.X - min.X) <= Tolerance, right = MathF.Abs(v.Position.X - max.X) <= Tolerance;
            bool bottom = MathF.Abs(v.Position.Y - min.Y) <= Tolerance, top = MathF.Abs(v.Position.Y - max.Y) <= Tolerance;
            if (!(left || right) || !(bottom || top)) return false;
            var uv = new Vector2(left ? uvMin.X : uvMax.X, bottom ? uvMin.Y : uvMax.Y);
            if (Vector2.DistanceSquared(uv, v.Uv) > 1e-8f) return false;
            corners |= 1 << ((left ? 0 : 1) + (bottom ? 0 : 2));
        }
        // Two triangles over the four corners, each corner used, are the whole rectangle (unless one is drawn twice).
        if (corners != 15) return false;
        float area = 0f;
        for (int t = 0; t < 6; t += 3)
        {
            var ab = vertices[t + 1].Position - vertices[t].Position;
            var ac = vertices[t + 2].Position - vertices[t].Position;
            area += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
        }
        rect = new TexturedRect(min, max, uvMin, uvMax);
        return MathF.Abs(area - rect.Area) <= rect.Area * 0.001f;
    }

    /// <summary>
    /// Splits <paramref name="rect"/> into the bands around the part where the texture is clear
    /// (<paramref name="clearUv"/>, texture coordinates): below, above, left and right of it. Returns how many bands
    /// have any area: 0 when the clear part is empty (the whole rectangle is to be drawn), -1 when it covers the whole
    /// rectangle (nothing is).
    /// </summary>
    public static int Around(in TexturedRect rect, UiRect clearUv, Span<TexturedRect> bands)
    {
        if (clearUv.Width <= 0f || clearUv.Height <= 0f) return 0;
        var a = rect.PointAt(clearUv.Min);
        var b = rect.PointAt(clearUv.Max);
        // A mirrored picture maps the clear part's corners the other way round.
        float hx0 = Math.Clamp(MathF.Min(a.X, b.X), rect.Min.X, rect.Max.X), hx1 = Math.Clamp(MathF.Max(a.X, b.X), rect.Min.X, rect.Max.X);
        float hy0 = Math.Clamp(MathF.Min(a.Y, b.Y), rect.Min.Y, rect.Max.Y), hy1 = Math.Clamp(MathF.Max(a.Y, b.Y), rect.Min.Y, rect.Max.Y);
        if (hx1 <= hx0 || hy1 <= hy0) return 0;
        int n = 0;
        Add(rect, bands, ref n, rect.Min.X, rect.Min.Y, rect.Max.X, hy0);
        Add(rect, bands, ref n, rect.Min.X, hy1, rect.Max.X, rect.Max.Y);
        Add(rect, bands, ref n, rect.Min.X, hy0, hx0, hy1);
        Add(rect, bands, ref n, hx1, hy0, rect.Max.X, hy1);
        return n == 0 ? -1 : n;
    }

    static void Add(in TexturedRect whole, Span<TexturedRect> bands, ref int n, float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 <= 0f || y1 - y0 <= 0f) return;
        var min = new Vector2(x0, y0);
        var max = new Vector2(x1, y1);
        bands[n++] = new TexturedRect(min, max, whole.UvAt(min), whole.UvAt(max));
    }
}
