/*
 * Draws the numbered flag icons from a table of small drawing callbacks. All turns each table
 * entry into a recipe, and Draw wraps the entry's design between a shadow and rim below and a
 * light-to-dark shading on top. The designs are built from a few parameterised patterns, most of
 * which lay down a ground with Band and then add a figure. Cloth is the shared outline: Band clips
 * to it, and so do figures that would otherwise run over its edge.
 */
namespace SpriteGen;

/// <summary>
/// Country flags by index (0 to 41, the range of the profile's flag number): simple stripe, cross and disc designs
/// on a rounded, lightly shaded cloth.
/// </summary>
public static class Flags
{
    /// <summary>
    /// The cloth is 88 by 56 units in a 96 by 64 sprite. The margin of 4 holds the rim of 2 and the
    /// shadow, whose lower edge lies at 63.5 before softening.
    /// </summary>
    const float X0 = 4, Y0 = 4, X1 = 92, Y1 = 60, W = X1 - X0, H = Y1 - Y0;
    static readonly Shape Cloth = Shape.Rect(X0, Y0, X1, Y1, 6);

    static readonly Rgba Red = Rgba.Hex("#D8282F"), White = Rgba.Hex("#F7F7F2"), Blue = Rgba.Hex("#1F4AA8"),
        Navy = Rgba.Hex("#14285E"), Green = Rgba.Hex("#138A43"), Yellow = Rgba.Hex("#FFCC1F"), Black = Rgba.Hex("#1C1C1C"),
        Orange = Rgba.Hex("#FF8A1F"), Sky = Rgba.Hex("#6FB4E8"), Maroon = Rgba.Hex("#8A1F2E");

    /// <summary>
    /// The position in this list is the flag's number, so inserting, removing or reordering entries
    /// renumbers the ones after it. There are 42 entries, 0 to 41. The colours are read when a
    /// design is drawn, not when the list is built.
    /// </summary>
    static readonly Action<Canvas>[] Designs =
    {
        c => Vertical(c, Blue, White, Red), c => Horizontal(c, Black, Red, Yellow), c => Disc(c, White, Red, 0),
        c => Vertical(c, Green, White, Red), c => Horizontal(c, White, Blue, Red), c => Nordic(c, Blue, Yellow),
        c => Nordic(c, Red, White), c => Cross(c, Red, White), c => Horizontal(c, Red, White), c => Horizontal(c, Blue, Yellow),
        c => Vertical(c, Green, White, Orange), c => Vertical(c, Black, Yellow, Red), c => Horizontal(c, Red, White, Blue),
        c => Horizontal(c, Red, White, Green), c => Nordic(c, White, Blue), c => Nordic(c, Red, White, Blue),
        c => Star(c, Red, Yellow), c => Canton(c, Red, Yellow), c => Disc(c, Green, Red, -8),
        c => Horizontal(c, Orange, White, Green), c => Vertical(c, Green, Yellow, Red), c => Vertical(c, Green, White, Green),
        c => Horizontal(c, Red, White, Blue, White, Red), c => Hoist(c, Blue, White, Red), c => Saltire(c, Blue, White),
        c => Diamond(c, Green, Yellow, Blue), c => Crescent(c, Red, White), c => Horizontal(c, Sky, White, Sky),
        c => Horizontal(c, Yellow, Green, Red), c => Vertical(c, Blue, Yellow, Red), c => Horizontal(c, Blue, Black, White),
        c => Star(c, Sky, White), c => Stripes(c, Red, White, Navy), c => Horizontal(c, Red, White, Red),
        c => Vertical(c, Red, White, Red), c => Horizontal(c, White, Green, Red), c => Hoist(c, Red, Black, Green),
        c => Horizontal(c, Red, Yellow, Red), c => Saltire(c, Green, Yellow), c => Disc(c, Blue, Yellow, 0),
        c => Horizontal(c, Maroon, White), c => Cross(c, Blue, White),
    };

    public static int Count => Designs.Length;

    /// <summary>
    /// The index is padded to two digits, so entry 7 becomes "flags/Flag07".
    /// </summary>
    public static IEnumerable<SpriteRecipe> All() =>
        Designs.Select((d, i) => new SpriteRecipe($"flags/Flag{i:D2}", 96, 64, c => Draw(c, d)));

    static void Draw(Canvas c, Action<Canvas> design)
    {
        // Order matters here: shadow, then the ink rim, then the design over the ink, and last the
        // shading, which is confined to the cloth and leaves the rim dark.
        c.Fill(Cloth.Inflate(2).Move(0, 1.5f), Rgba.Black, 0.35f, soft: 2);
        c.Fill(Cloth.Inflate(2), Art.Ink);
        design(c);
        c.Fill(Cloth, Paint.Vertical(Y0, Rgba.White.WithA(0.3f), Y1, Rgba.Black.WithA(0.15f)));
    }

    /// <summary>
    /// Clipping to the cloth rounds the outer corners, so callers may overshoot it. They do so by 1
    /// unit to keep the band's own soft edge out of sight.
    /// </summary>
    static void Band(Canvas c, float x0, float y0, float x1, float y1, Rgba color) =>
        c.Fill(Shape.Rect(x0, y0, x1, y1).And(Cloth), color);

    static void Horizontal(Canvas c, params Rgba[] colors)
    {
        // Each band runs 0.5 past its share and the next one paints over the excess; otherwise two
        // soft edges would meet and let the ink show as a thin line. Three colours split the
        // height at about 22.7 and 41.3.
        for (int i = 0; i < colors.Length; i++) Band(c, X0 - 1, Y0 + H * i / colors.Length, X1 + 1, Y0 + H * (i + 1) / colors.Length + 0.5f, colors[i]);
    }

    static void Vertical(Canvas c, params Rgba[] colors)
    {
        for (int i = 0; i < colors.Length; i++) Band(c, X0 + W * i / colors.Length, Y0 - 1, X0 + W * (i + 1) / colors.Length + 0.5f, Y1 + 1, colors[i]);
    }

    static void Nordic(Canvas c, Rgba ground, Rgba cross, Rgba? inner = null)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        // The upright stands left of the middle, at about 35.7, while the level arm is centred on
        // 32.
        float cx = X0 + W * 0.36f, cy = (Y0 + Y1) / 2;
        Band(c, cx - 7, Y0 - 1, cx + 7, Y1 + 1, cross);
        Band(c, X0 - 1, cy - 7, X1 + 1, cy + 7, cross);
        // Without an inner colour the cross is plain. With one, bars of half the width go on after
        // both outer arms, so that neither outer arm cuts through the inner cross.
        if (inner is not { } i) return;
        Band(c, cx - 3.5f, Y0 - 1, cx + 3.5f, Y1 + 1, i);
        Band(c, X0 - 1, cy - 3.5f, X1 + 1, cy + 3.5f, i);
    }

    static void Cross(Canvas c, Rgba ground, Rgba cross)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        float cx = (X0 + X1) / 2, cy = (Y0 + Y1) / 2;
        // The arms end 18 from the centre, well inside the cloth, so no clipping is needed.
        c.Fill(Shape.Rect(cx - 6, cy - 18, cx + 6, cy + 18).Or(Shape.Rect(cx - 18, cy - 6, cx + 18, cy + 6)), cross);
    }

    static void Disc(Canvas c, Rgba ground, Rgba disc, float shift)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        // The shift is sideways only: -8 puts the centre at x 40 instead of 48.
        c.Fill(Shape.Circle((X0 + X1) / 2 + shift, (Y0 + Y1) / 2, 16), disc);
    }

    static void Star(Canvas c, Rgba ground, Rgba star)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        // An upright five-pointed star reaches 18 above its centre but only about 14.6 below, so
        // it is lowered by 1 to look centred.
        c.Fill(Shape.Star((X0 + X1) / 2, (Y0 + Y1) / 2 + 1, 18, 7.5f, 5), star);
    }

    static void Canton(Canvas c, Rgba ground, Rgba star)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        c.Fill(Shape.Star(X0 + 18, Y0 + 17, 11, 4.5f, 5), star);
        for (int i = 0; i < 4; i++)
        {
            // Four small stars follow an arc around the right of the large one, at 30, 65, 100 and
            // 135 degrees clockwise from the top.
            var (x, y) = Trig.OnCircle(X0 + 18, Y0 + 17, 19, 30 + i * 35);
            c.Fill(Shape.Star(x, y, 3.5f, 1.5f, 5), star);
        }
    }

    static void Hoist(Canvas c, Rgba triangle, Rgba top, Rgba bottom)
    {
        Horizontal(c, top, bottom);
        // Painted over the two bands, with its tip at 45% of the width and its left corners
        // clipped to the cloth's rounding.
        c.Fill(Shape.Poly((X0 - 1, Y0 - 1), (X0 + W * 0.45f, (Y0 + Y1) / 2), (X0 - 1, Y1 + 1)).And(Cloth), triangle);
    }

    static void Saltire(Canvas c, Rgba ground, Rgba cross)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        // The clip applies to both diagonals together, trimming the round line ends that stick out
        // at the corners.
        c.Fill(Shape.Line(X0, Y0, X1, Y1, 10).Or(Shape.Line(X0, Y1, X1, Y0, 10)).And(Cloth), cross);
    }

    static void Diamond(Canvas c, Rgba ground, Rgba diamond, Rgba disc)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        float cx = (X0 + X1) / 2, cy = (Y0 + Y1) / 2;
        c.Fill(Shape.Poly((X0 + 8, cy), (cx, Y0 + 6), (X1 - 8, cy), (cx, Y1 - 6)), diamond);
        c.Fill(Shape.Circle(cx, cy, 12), disc);
    }

    static void Crescent(Canvas c, Rgba ground, Rgba mark)
    {
        Band(c, X0 - 1, Y0 - 1, X1 + 1, Y1 + 1, ground);
        float cy = (Y0 + Y1) / 2;
        // The cutting circle is smaller and 4 further right, leaving 7 units of thickness on the
        // left and an opening on the right.
        c.Fill(Shape.Circle(38, cy, 15).Minus(Shape.Circle(42, cy, 12)), mark);
        // The turn of -18 degrees makes one tip point straight left, into the crescent's opening.
        c.Fill(Shape.Star(58, cy, 8, 3.4f, 5, -18), mark);
    }

    static void Stripes(Canvas c, Rgba a, Rgba b, Rgba canton)
    {
        // Seven stripes of 8 units; the even ones take the first colour, so it is at both top and
        // bottom.
        for (int i = 0; i < 7; i++) Band(c, X0 - 1, Y0 + H * i / 7, X1 + 1, Y0 + H * (i + 1) / 7 + 0.5f, i % 2 == 0 ? a : b);
        // Ends at 4/7 of the height, level with the lower edge of the fourth stripe.
        Band(c, X0 - 1, Y0 - 1, X0 + W * 0.42f, Y0 + H * 4 / 7, canton);
        // The middle row is moved 4 to the right to stagger the stars.
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 4; col++)
            c.Fill(Shape.Star(X0 + 6 + col * 8.5f + row % 2 * 4, Y0 + 6 + row * 9, 2.6f, 1.1f, 5), White);
    }
}
