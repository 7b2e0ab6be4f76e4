using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the guide's mask images: the image's rectangle in its colour with a rectangular ("RectGuidance") or round
/// ("CircleGuidance") hole left open. The material holds the hole in the root canvas's local units: "_Center" and
/// "_SliderX"/"_SliderY" (half extents) or "_Slider" (radius).
/// </summary>
public static class HoleMaskDrawer
{
    public const string RectShader = "RectGuidance";
    public const string CircleShader = "CircleGuidance";

    // A multiple of 8, so the square around the circle has its corners on segment edges.
    const int Segments = 64;

    public static bool IsHoleMask(UiMaterial? material) =>
        material is not null && (material.ShaderName == RectShader || material.ShaderName == CircleShader);

    /// <summary>Draws the mask of <paramref name="item"/>; engine pixels count from the bottom left. Returns the area filled.</summary>
    public static float Draw(in UiDrawItem item, int screenHeight)
    {
        var material = item.Material!;
        var color = RaylibColor.From(item.Color);
        var bounds = item.Bounds;
        var root = RootCanvas(item.Canvas);
        if (root is null || !material.HasVector("_Center"))
            return Fill(bounds.X, bounds.Y, bounds.XMax, bounds.YMax, color, screenHeight);
        var m = root.LocalToWorldMatrix;
        var centre4 = material.GetVector("_Center");
        var centre3 = Vector3.Transform(new Vector3(centre4.X, centre4.Y, 0f), m);
        var centre = new Vector2(centre3.X, centre3.Y);
        float scaleX = new Vector2(m.M11, m.M12).Length();
        float scaleY = new Vector2(m.M21, m.M22).Length();
        if (material.ShaderName == RectShader)
        {
            float hx = material.GetFloat("_SliderX") * scaleX, hy = material.GetFloat("_SliderY") * scaleY;
            return AroundRect(bounds, centre.X - hx, centre.Y - hy, centre.X + hx, centre.Y + hy, color, screenHeight);
        }
        float r = material.GetFloat("_Slider") * scaleX;
        return AroundRect(bounds, centre.X - r, centre.Y - r, centre.X + r, centre.Y + r, color, screenHeight)
            + Ring(centre, r, color, screenHeight);
    }

    static RectTransform? RootCanvas(Canvas? canvas)
    {
        var root = canvas?.RectTransform;
        while (root?.Parent is RectTransform parent && parent.Canvas is { } above) root = above.RectTransform;
        return root;
    }

    /// <summary>The bounds minus the hole rectangle, as up to four bands.</summary>
    static float AroundRect(UiRect b, float x0, float y0, float x1, float y1, Raylib_cs.Color color, int screenHeight)
    {
        float hx0 = Math.Clamp(x0, b.X, b.XMax), hx1 = Math.Clamp(x1, b.X, b.XMax);
        float hy0 = Math.Clamp(y0, b.Y, b.YMax), hy1 = Math.Clamp(y1, b.Y, b.YMax);
        return Fill(b.X, b.Y, b.XMax, hy0, color, screenHeight)
            + Fill(b.X, hy1, b.XMax, b.YMax, color, screenHeight)
            + Fill(b.X, hy0, hx0, hy1, color, screenHeight)
            + Fill(hx1, hy0, b.XMax, hy1, color, screenHeight);
    }

    /// <summary>The part of the square around the circle that lies outside it.</summary>
    static float Ring(Vector2 centre, float r, Raylib_cs.Color color, int screenHeight)
    {
        if (r <= 0f) return 0f;
        for (int k = 0; k < Segments; k++)
        {
            var (p0, q0) = Spoke(centre, r, k);
            var (p1, q1) = Spoke(centre, r, k + 1);
            Raylib.DrawTriangle(Flip(p0, screenHeight), Flip(q0, screenHeight), Flip(q1, screenHeight), color);
            Raylib.DrawTriangle(Flip(p0, screenHeight), Flip(q1, screenHeight), Flip(p1, screenHeight), color);
        }
        return (4f - MathF.PI) * r * r;
    }

    /// <summary>Where the k-th spoke meets the circle and the square around it.</summary>
    static (Vector2 circle, Vector2 square) Spoke(Vector2 centre, float r, int k)
    {
        float a = MathF.Tau * k / Segments;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float reach = MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return (centre + dir * r, centre + dir * (r / reach));
    }

    static Vector2 Flip(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);

    static float Fill(float x0, float y0, float x1, float y1, Raylib_cs.Color color, int screenHeight)
    {
        if (x1 <= x0 || y1 <= y0) return 0f;
        Raylib.DrawRectangleRec(new Rectangle(x0, screenHeight - y1, x1 - x0, y1 - y0), color);
        return (x1 - x0) * (y1 - y0);
    }
}
