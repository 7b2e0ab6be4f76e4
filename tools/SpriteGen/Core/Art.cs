namespace SpriteGen;

/// <summary>
/// The house style of the icons: a soft drop shadow, one dark outline round all parts, each part filled with a
/// top-lit gradient and a gloss on its upper half.
/// </summary>
public static class Art
{
    public static readonly Rgba Ink = Rgba.Hex("#1C2030");

    /// <summary>Draws parts as one sticker: shadow and outline of the whole, then each part's fill in order.</summary>
    public static void Sticker(Canvas c, float outline, params (Shape Shape, Rgba Color)[] parts)
    {
        Shape all = parts[0].Shape;
        for (int i = 1; i < parts.Length; i++) all = all.Or(parts[i].Shape);
        c.Fill(all.Inflate(outline).Move(0, 4), Rgba.Black, 0.35f, soft: 5);
        c.Fill(all.Inflate(outline), Ink);
        foreach (var (shape, color) in parts) Shade(c, shape, color);
    }

    /// <summary>A top-lit gradient fill with a gloss on the upper part.</summary>
    public static void Shade(Canvas c, Shape s, Rgba color, float gloss = 0.3f)
    {
        var b = s.Bounds;
        c.Fill(s, Paint.Vertical(b.Y0, color.Lighter(0.28f), b.Y1, color.Darker(0.22f)));
        if (gloss <= 0) return;
        float w = b.X1 - b.X0, h = b.Y1 - b.Y0;
        var shine = Shape.Ellipse((b.X0 + b.X1) / 2, b.Y0 + h * 0.18f, w * 0.42f, h * 0.26f);
        c.Fill(s.Inflate(-MathF.Min(w, h) * 0.08f).And(shine), Rgba.White, gloss);
    }

    /// <summary>A single shape as a sticker.</summary>
    public static void Sticker(Canvas c, Shape s, Rgba color, float outline = 5) => Sticker(c, outline, (s, color));
}
