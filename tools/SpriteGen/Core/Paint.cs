namespace SpriteGen;

/// <summary>The colour a fill takes at a point (sprite units).</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba c) => new Solid(c);

    /// <summary>From <paramref name="a"/> at (x0, y0) to <paramref name="b"/> at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(float x0, float y0, Rgba a, float x1, float y1, Rgba b) => new LinearPaint(x0, y0, a, x1, y1, b);

    /// <summary>Top-to-bottom gradient over the rows y0..y1.</summary>
    public static Paint Vertical(float y0, Rgba top, float y1, Rgba bottom) => new LinearPaint(0, y0, top, 0, y1, bottom);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at radius r.</summary>
    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) => new RadialPaint(cx, cy, r, inner, outer);

    sealed class Solid(Rgba c) : Paint
    {
        public override Rgba At(float x, float y) => c;
    }

    sealed class LinearPaint(float x0, float y0, Rgba a, float x1, float y1, Rgba b) : Paint
    {
        readonly float dx = x1 - x0, dy = y1 - y0, len2 = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);

        public override Rgba At(float x, float y) =>
            Rgba.Lerp(a, b, Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1));
    }

    sealed class RadialPaint(float cx, float cy, float r, Rgba inner, Rgba outer) : Paint
    {
        public override Rgba At(float x, float y) =>
            Rgba.Lerp(inner, outer, Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0, 1));
    }
}
