/*
 * Turns an image's rectangle into screen-space triangles with texture coordinates, appended to a
 * UiDrawList three vertices at a time. Simple, sliced, and horizontal or vertical fills all end in
 * AddQuad, while the radial fills build a fan in AddRadial. Nothing is kept between calls, and an
 * empty shape adds no vertices, so a caller can tell from the list's vertex count whether anything
 * was drawn.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Builds the triangles of an image: simple, nine-slice and the filled kinds.</summary>
internal static class ImageGeometry
{
    /// <summary>Maps a local point of a rectangle to screen pixels (the UI world's X and Y).</summary>
    public static Vector2 ToScreen(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    /// <summary>
    /// Emits two triangles sharing the bottom-left to top-right diagonal, both wound the same way.
    /// Each corner is transformed on its own, so a rotated rectangle works too. A quad without
    /// width or height is dropped, which the sliced and filled callers rely on.
    /// </summary>
    public static void AddQuad(UiDrawList list, in Matrix4x4 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        if (max.X - min.X <= 0f || max.Y - min.Y <= 0f) return;
        var bl = ToScreen(m, min);
        var tl = ToScreen(m, new Vector2(min.X, max.Y));
        var tr = ToScreen(m, max);
        var br = ToScreen(m, new Vector2(max.X, min.Y));
        list.AddVertex(bl, uvMin);
        list.AddVertex(tl, new Vector2(uvMin.X, uvMax.Y));
        list.AddVertex(tr, uvMax);
        list.AddVertex(bl, uvMin);
        list.AddVertex(tr, uvMax);
        list.AddVertex(br, new Vector2(uvMax.X, uvMin.Y));
    }

    /// <summary>Nine quads whose outer ones keep the border size (shrunk evenly when the rectangle is too small).</summary>
    public static void AddSliced(UiDrawList list, in Matrix4x4 m, UiRect r, Vector4 border, Vector2 spriteSize, bool fillCenter)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // Opposite borders that don't fit shrink by one factor, so they meet without overlapping:
        // 20 and 40 in a width of 30 give a factor of 0.5, hence 10 and 20. The middle column is
        // then empty.
        if (left + right > r.Width && left + right > 0f)
        {
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0f)
        {
            float k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        float sw = MathF.Max(spriteSize.X, 1f), sh = MathF.Max(spriteSize.Y, 1f);
        // Texture cuts use the unshrunk border, so a shrunk corner shows its whole artwork scaled
        // down instead of cropped. The sprite size is at least 1 here to avoid dividing by zero.
        Span<float> us = stackalloc float[] { 0f, border.X / sw, 1f - border.Z / sw, 1f };
        Span<float> vs = stackalloc float[] { 0f, border.Y / sh, 1f - border.W / sh, 1f };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                AddQuad(list, m, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
    }

    /// <summary>
    /// The texture range is cut by the same fraction as the rectangle, so a partial fill reveals
    /// the sprite instead of squeezing it.
    /// </summary>
    public static void AddFilled(UiDrawList list, in Matrix4x4 m, UiRect r, FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            AddQuad(list, m, r.Min, r.Max, Vector2.Zero, Vector2.One);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                // Origin 1 fills from the right and other values from the left. At width 200 and
                // amount 0.25 it covers the last 50 units with u from 0.75 to 1.
                if (origin == 1) AddQuad(list, m, new Vector2(r.XMax - r.Width * amount, r.YMin), r.Max, new Vector2(1f - amount, 0f), Vector2.One);
                else AddQuad(list, m, r.Min, new Vector2(r.XMin + r.Width * amount, r.YMax), Vector2.Zero, new Vector2(amount, 1f));
                return;
            case FillMethod.Vertical:
                if (origin == 1) AddQuad(list, m, new Vector2(r.XMin, r.YMax - r.Height * amount), r.Max, new Vector2(0f, 1f - amount), Vector2.One);
                else AddQuad(list, m, r.Min, new Vector2(r.XMax, r.YMin + r.Height * amount), Vector2.Zero, new Vector2(1f, amount));
                return;
        }
        // The mask keeps the origin within 0 to 3, the range RadialSetup distinguishes.
        AddRadial(list, m, r, method, origin & 3, clockwise, amount);
    }

    /// <summary>
    /// A fan from the fill's pivot over the swept part of the rectangle. Angles are measured in the rectangle's
    /// normalised space, so half of a radial-90 fill always reaches the opposite corner whatever the aspect.
    /// </summary>
    static void AddRadial(UiDrawList list, in Matrix4x4 m, UiRect r, FillMethod method, int origin, bool clockwise, float amount)
    {
        var (pivot, clockwiseStart, total) = RadialSetup(method, origin);
        float sweep = total * amount;
        float direction = clockwise ? -1f : 1f;
        // Angles grow anticlockwise from the right, so a clockwise fill counts down. Both
        // directions cover the same span from opposite ends: Radial90 with origin 0 runs from 90
        // down to 0 clockwise, or from 0 up to 90.
        float start = clockwise ? clockwiseStart : clockwiseStart - total;

        // Holds at most six points: the two ends of the sweep and four corners.
        Span<Vector2> points = stackalloc Vector2[8];
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int n = 0, cornerCount = 0;
        points[n++] = Boundary(pivot, start);
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector2(i == 1 || i == 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var d = c - pivot;
            // A corner that is the pivot itself has no direction and is already the fan's centre.
            if (d.LengthSquared() < 1e-10f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Degrees from the start, measured in the fill's direction. Corners at or beyond
            // either end are skipped, as the boundary points cover the ends. Radial360, origin 0,
            // clockwise, amount 0.5 starts at 270 and sweeps 180: the left corners lie at 45 and
            // 135 and are kept, the right ones at 315 and 225 are not.
            float rel = Wrap360(direction * (angle - start));
            if (rel <= 1e-4f || rel >= sweep - 1e-4f) continue;
            int k = cornerCount++;
            // Insertion sort by angle; out of order, the fan's triangles would overlap.
            while (k > 0 && cornerAngles[k - 1] > rel)
            {
                cornerAngles[k] = cornerAngles[k - 1];
                corners[k] = corners[k - 1];
                k--;
            }
            cornerAngles[k] = rel;
            corners[k] = c;
        }
        for (int i = 0; i < cornerCount; i++) points[n++] = corners[i];
        points[n++] = Boundary(pivot, start + direction * sweep);

        var centre = Local(r, pivot);
        var centreScreen = ToScreen(m, centre);
        for (int i = 0; i + 1 < n; i++)
        {
            list.AddVertex(centreScreen, pivot);
            list.AddVertex(ToScreen(m, Local(r, points[i])), points[i]);
            list.AddVertex(ToScreen(m, Local(r, points[i + 1])), points[i + 1]);
        }
    }

    static Vector2 Local(UiRect r, Vector2 normalised) => r.Min + normalised * r.Size;

    static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its left operand, so -45 stays negative and needs 360
        // added to become 315.
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>The pivot, the angle a clockwise fill starts at, and the angle it spans.</summary>
    static (Vector2 pivot, float clockwiseStart, float total) RadialSetup(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (new Vector2(0f, 0f), 90f, 90f),
            1 => (new Vector2(0f, 1f), 360f, 90f),
            2 => (new Vector2(1f, 1f), 270f, 90f),
            _ => (new Vector2(1f, 0f), 180f, 90f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(0.5f, 0f), 180f, 180f),
            1 => (new Vector2(0f, 0.5f), 90f, 180f),
            2 => (new Vector2(0.5f, 1f), 360f, 180f),
            _ => (new Vector2(1f, 0.5f), 270f, 180f),
        },
        _ => origin switch
        {
            0 => (new Vector2(0.5f, 0.5f), 270f, 360f),
            1 => (new Vector2(0.5f, 0.5f), 0f, 360f),
            2 => (new Vector2(0.5f, 0.5f), 90f, 360f),
            _ => (new Vector2(0.5f, 0.5f), 180f, 360f),
        },
    };

    /// <summary>Where a ray from <paramref name="from"/> at an angle leaves the unit square.</summary>
    static Vector2 Boundary(Vector2 from, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Takes the nearest side the ray heads for. From (0, 0) at 45 degrees both sides are about
        // 1.414 away, giving (1, 1). A nearly zero component is ignored because dividing by it
        // would give a meaningless distance, and the final clamp removes rounding drift.
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -from.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        return Vector2.Clamp(from + d * t, Vector2.Zero, Vector2.One);
    }
}
