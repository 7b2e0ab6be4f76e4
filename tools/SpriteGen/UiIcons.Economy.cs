/*
 * Draws the money, reward and shop icons in a 128-unit square with y growing downward. The private
 * methods are reached through the Drawings table of this partial class and use its shared palette.
 * Most lay down a base with Art.Sticker and then paint details over it with plain fills, so the
 * order of calls decides what stays visible. The methods ending in At take a position and size, or
 * colours, so that other drawings can reuse the same motif.
 */
namespace SpriteGen;

/// <summary>Currencies, rewards and shop icons.</summary>
public static partial class UiIcons
{
    static void Gold(Canvas c) => CoinAt(c, 64, 64, 54);

    /// <summary>A gold coin with a raised rim and a star stamp.</summary>
    public static void CoinAt(Canvas c, float cx, float cy, float r)
    {
        // Widths and offsets are fractions of r, so the coin keeps its proportions at any size; at
        // r = 54 this value is 4.86.
        Art.Sticker(c, Shape.Circle(cx, cy, r), Rgba.Hex("#F7A823"), r * 0.09f);
        // The gradient spans the full coin, not just this smaller face, so the face shows about
        // 11% to 89% of it and reaches neither end colour.
        c.Fill(Shape.Circle(cx, cy, r * 0.78f), Paint.Vertical(cy - r, Rgba.Hex("#FFE17A"), cy + r, Rgba.Hex("#F2A21E")));
        c.Stroke(Shape.Circle(cx, cy, r * 0.78f), r * 0.06f, Rgba.Hex("#C97A10"));
        // The dark star sits r * 0.05 lower and is painted first, so it shows as an edge beneath
        // the pale one.
        c.Fill(Shape.Star(cx, cy + r * 0.04f, r * 0.45f, r * 0.2f, 5).Move(0, r * 0.05f), Rgba.Hex("#C97A10"));
        c.Fill(Shape.Star(cx, cy + r * 0.04f, r * 0.45f, r * 0.2f, 5), Rgba.Hex("#FFF1B0"));
        // Rotating about the ellipse's own centre tilts the glint without moving it.
        c.Fill(Shape.Ellipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.22f, r * 0.12f).Rotate(-35, cx - r * 0.35f, cy - r * 0.45f), Rgba.White, 0.7f);
    }

    static void Diamond(Canvas c) => GemAt(c, 64, 66, 56, Sky);

    /// <summary>A cut gem: a crown of light facets over a pavilion of darker ones.</summary>
    public static void GemAt(Canvas c, float cx, float cy, float r, Rgba color)
    {
        (float, float) P(float x, float y) => (cx + x * r, cy + y * r);
        // P turns unit coordinates into canvas ones: with centre (64, 66) and r = 56, (0, 0.85)
        // becomes (64, 113.6). The facets below reuse these corners, so move a corner in each
        // polygon that names it or gaps appear.
        var outline = Shape.Poly(P(-0.55f, -0.7f), P(0.55f, -0.7f), P(1f, -0.22f), P(0, 0.85f), P(-1f, -0.22f));
        Art.Sticker(c, outline, color, r * 0.09f);
        c.Fill(Shape.Poly(P(-0.55f, -0.7f), P(0.55f, -0.7f), P(0.3f, -0.22f), P(-0.3f, -0.22f)), color.Lighter(0.55f));
        c.Fill(Shape.Poly(P(-1f, -0.22f), P(-0.55f, -0.7f), P(-0.3f, -0.22f)), color.Lighter(0.3f));
        c.Fill(Shape.Poly(P(1f, -0.22f), P(0.55f, -0.7f), P(0.3f, -0.22f)), color.Darker(0.05f));
        // The lower left facet has no fill of its own; the base colour from Art.Sticker shows
        // there, between this lighter facet and the outline.
        c.Fill(Shape.Poly(P(-0.3f, -0.22f), P(0.3f, -0.22f), P(0, 0.85f)), color.Lighter(0.15f));
        c.Fill(Shape.Poly(P(0.3f, -0.22f), P(1f, -0.22f), P(0, 0.85f)), color.Darker(0.3f));
        c.Fill(Shape.Star(cx - r * 0.35f, cy - r * 0.45f, r * 0.22f, r * 0.05f, 4), Rgba.White, 0.9f);
    }

    static void Cash(Canvas c)
    {
        // The pivot (70, 58) is the middle of this rectangle, so the back note turns in place.
        var back = Shape.Rect(22, 30, 118, 86, 6).Rotate(-12, 70, 58);
        var note = Shape.Rect(10, 40, 112, 98, 6);
        var green = Rgba.Hex("#58B85C");
        Art.Sticker(c, 4, (back, green.Darker(0.15f)), (note, green));
        c.Stroke(Shape.Rect(18, 47, 104, 91, 4), 3, Rgba.Hex("#2F7D36"));
        // The medallion is centred on the front note: (10 + 112) / 2 = 61 and (40 + 98) / 2 = 69.
        // The two dots lie 31 units either side of it, so shift them together.
        c.Fill(Shape.Circle(61, 69, 16), Rgba.Hex("#D8F0C8"));
        c.Stroke(Shape.Circle(61, 69, 16), 3, Rgba.Hex("#2F7D36"));
        c.Fill(Shape.Rect(58, 58, 64, 80, 2), Rgba.Hex("#2F7D36"));
        c.Fill(Shape.Circle(30, 69, 5).Or(Shape.Circle(92, 69, 5)), Rgba.Hex("#2F7D36"));
    }

    static void Stamina(Canvas c)
    {
        var bolt = Shape.Poly((72, 6), (26, 72), (58, 72), (48, 122), (100, 50), (66, 50), (80, 6)).Inflate(2);
        Art.Sticker(c, bolt, Rgba.Hex("#FFD02B"), 5);
    }

    static void Video(Canvas c)
    {
        var screen = Shape.Rect(12, 22, 116, 96, 12);
        var stand = Shape.Poly((52, 96), (76, 96), (84, 114), (44, 114));
        Art.Sticker(c, 5, (stand, Steel), (screen, Rgba.Hex("#6E7BFF")));
        c.Fill(Shape.Rect(20, 30, 108, 88, 7), Paint.Vertical(30, Rgba.Hex("#3346C8"), 88, Rgba.Hex("#1D2A8A")));
        // The triangle is placed by its centroid, (54 + 54 + 82) / 3 = 63.3, which looks centred
        // where a centred bounding box would seem to lean left.
        c.Fill(Shape.Poly((54, 42), (82, 59), (54, 76)).Inflate(2), Rgba.White);
    }

    static void Gift(Canvas c)
    {
        var red = Rgba.Hex("#EE4B5A");
        var box = Shape.Rect(20, 56, 108, 116, 6);
        var lid = Shape.Rect(12, 40, 116, 62, 6);
        var bow = Shape.Ellipse(48, 30, 18, 12).Rotate(20, 48, 30).Or(Shape.Ellipse(80, 30, 18, 12).Rotate(-20, 80, 30));
        Art.Sticker(c, 5, (bow, GoldColor), (box, red), (lid, red.Lighter(0.1f)));
        // One ribbon crosses lid and box in a single fill, so its gradient runs on without a break
        // at the lid's edge.
        c.Fill(Shape.Rect(56, 40, 72, 116), Paint.Vertical(40, Rgba.Hex("#FFE17A"), 116, Rgba.Hex("#F2A21E")));
        // This strip starts where the lid ends, at 62, and comes after the ribbon so that the
        // lid's shadow falls on the ribbon too.
        c.Fill(Shape.Rect(20, 62, 108, 67), Rgba.Black, 0.15f);
        c.Fill(Shape.Circle(64, 38, 8), GoldColor.Darker(0.1f));
    }

    static void Chest(Canvas c) => ChestAt(c, Rgba.Hex("#B06A34"), GoldColor);

    /// <summary>A treasure chest of the given wood and metal colours.</summary>
    public static void ChestAt(Canvas c, Rgba wood, Rgba metal)
    {
        // Cutting the rounded rectangle at 60 keeps the domed top and drops most of the lower
        // rounding. The lid overlaps the body by 2 units, and the metal band from 56 to 64 later
        // covers the join.
        var lid = Shape.Rect(14, 26, 114, 76, 26).And(Shape.Rect(0, 0, 128, 60));
        var body = Shape.Rect(14, 58, 114, 114, 6);
        Art.Sticker(c, 5, (body, wood), (lid, wood.Lighter(0.1f)));
        foreach (float x in new[] { 24f, 92f })
            c.Fill(Shape.Rect(x, 28, x + 12, 114), Paint.Vertical(28, metal.Lighter(0.3f), 114, metal.Darker(0.25f)));
        // The band goes over the straps, the lock plate over the band and the keyhole over the
        // plate; keep that order.
        c.Fill(Shape.Rect(14, 56, 114, 64), metal.Darker(0.15f));
        c.Fill(Shape.Rect(52, 52, 76, 80, 4), Paint.Vertical(52, metal.Lighter(0.4f), 80, metal.Darker(0.2f)));
        c.Stroke(Shape.Rect(52, 52, 76, 80, 4), 3, Art.Ink);
        c.Fill(Shape.Circle(64, 63, 4).Or(Shape.Rect(62, 63, 66, 72)), Art.Ink);
    }

    static void Cup(Canvas c)
    {
        // The ellipse has the rectangle's half-width, 34, and is centred on its lower edge, so the
        // straight sides run smoothly into the round base.
        var bowl = Shape.Rect(30, 14, 98, 50).Or(Shape.Ellipse(64, 50, 34, 30)).And(Shape.Rect(0, 14, 128, 80));
        // Angles start at up and go clockwise, so 180 to 360 is the left half of a ring and 0 to
        // 180 the right half. The handles are listed before the bowl, which covers their inner
        // ends.
        var handles = Ring(30, 42, 16, 9, 180, 360).Or(Ring(98, 42, 16, 9, 0, 180));
        var stem = Shape.Poly((56, 76), (72, 76), (76, 96), (52, 96));
        var foot = Shape.Rect(36, 94, 92, 114, 5);
        var gold = Rgba.Hex("#FFBE2E");
        Art.Sticker(c, 5, (handles, gold.Darker(0.1f)), (stem, gold.Darker(0.15f)), (bowl, gold), (foot, Wood));
        c.Fill(Shape.Rect(46, 100, 82, 108, 2), GoldColor.Lighter(0.3f));
        c.Fill(Shape.Star(64, 44, 14, 6, 5), Rgba.White, 0.7f);
    }

    static void Wheel(Canvas c)
    {
        // The loop below indexes this array with 0 to 7, so it needs at least eight entries.
        var colours = new[] { Red, GoldColor, Blue, Green, Purple, Orange, Sky, Rgba.Hex("#FF6FB5") };
        c.Fill(Shape.Circle(64, 70, 52).Move(0, 4), Rgba.Black, 0.35f, soft: 5);
        c.Fill(Shape.Circle(64, 70, 56), Art.Ink);
        c.Fill(Shape.Circle(64, 70, 52), Rgba.Hex("#FFE17A"));
        // Each 45-degree slice gives up 1.5 degrees at both sides, so a 3-degree spoke of the pale
        // disc shows between neighbours.
        for (int i = 0; i < 8; i++) Art.Shade(c, Shape.Sector(64, 70, 44, i * 45 + 1.5f, i * 45 + 43.5f), colours[i], 0);
        for (int i = 0; i < 8; i++)
        {
            // The bulbs sit at mid-slice, 22.5 degrees in, and span radii 46 to 51, which fits the
            // rim between the slices (44) and the disc edge (52).
            var (x, y) = Trig.OnCircle(64, 70, 48.5f, i * 45 + 22.5f);
            c.Fill(Shape.Circle(x, y, 2.5f), Rgba.White);
        }
        Art.Sticker(c, Shape.Circle(64, 70, 10), GoldColor, 3);
        Art.Sticker(c, Shape.Poly((52, 6), (76, 6), (64, 30)).Inflate(2), Red, 3);
    }

    static void Store(Canvas c)
    {
        var house = Shape.Rect(20, 46, 108, 114, 4);
        var awning = Shape.Poly((10, 22), (118, 22), (118, 50), (10, 50));
        Art.Sticker(c, 5, (house, Rgba.Hex("#F2E6CF")), (awning, Red));
        for (int i = 0; i < 6; i++)
        {
            // Six stripes of 18 units fill the awning exactly, from 10 to 118. Odd stripes are
            // painted white; even ones leave the awning's own red showing.
            float x0 = 10 + i * 18;
            if (i % 2 == 1) c.Fill(Shape.Rect(x0, 22, x0 + 18, 50), Rgba.White, 0.9f);
            // Clipping at 50 leaves the lower half of each circle as a scallop hanging from the
            // awning. For i = 1 it is white, centred at x = 37.
            c.Fill(Shape.Circle(x0 + 9, 50, 9).And(Shape.Rect(x0, 50, x0 + 18, 60)), i % 2 == 1 ? Rgba.White : Red);
        }
        c.Fill(Shape.Rect(30, 68, 58, 114, 3), Wood);
        c.Fill(Shape.Rect(68, 68, 98, 92, 3), Sky.Lighter(0.3f));
        c.Stroke(Shape.Rect(68, 68, 98, 92, 3), 3, Art.Ink);
        c.Fill(Shape.Circle(52, 92, 2.5f), GoldColor);
    }
}
