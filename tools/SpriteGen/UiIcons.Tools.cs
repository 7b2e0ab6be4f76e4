/*
 * Draws the menu, settings and status icons in the same 128-unit square and palette as the rest of
 * this partial class, whose Drawings table holds the private methods. Parts that should read as
 * one silhouette are joined with Or before they reach Art.Sticker, while parts passed as separate
 * pairs keep their own colours. Details follow as plain fills, placed by absolute coordinates, so
 * moving a base shape means moving its details as well.
 */
namespace SpriteGen;

/// <summary>Menu, settings and status icons.</summary>
public static partial class UiIcons
{
    static void Calendar(Canvas c)
    {
        var page = Shape.Rect(14, 22, 114, 116, 10);
        Art.Sticker(c, 5, (page, Paper));
        // The square-cornered rectangle covers the lower rounding of the first, so the header is
        // round at the top and straight where it meets the page.
        c.Fill(Shape.Rect(14, 22, 114, 48, 10).Or(Shape.Rect(14, 36, 114, 48)), Paint.Vertical(22, Red.Lighter(0.2f), 48, Red.Darker(0.1f)));
        foreach (float x in new[] { 38f, 90f }) Art.Sticker(c, Shape.Line(x, 12, x, 32, 9), Steel, 3);
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 4; col++)
        {
            float x = 26 + col * 22, y = 58 + row * 18;
            var cell = Shape.Rect(x, y, x + 14, y + 12, 3);
            // The marked day is row 1, column 2, which starts at x = 26 + 2 * 22 = 70 and y = 58 +
            // 18 = 76.
            c.Fill(cell, row == 1 && col == 2 ? Green : Steel.Lighter(0.3f));
        }
        // The tick uses fixed points inside the marked cell (70 to 84 by 76 to 88), so it does not
        // follow if the grid or the marked day changes.
        c.Fill(Shape.Path(4, (72, 82), (76, 86), (82, 78)), Rgba.White);
    }

    static void Task(Canvas c)
    {
        var board = Shape.Rect(18, 18, 110, 120, 10);
        Art.Sticker(c, 5, (board, Wood));
        c.Fill(Shape.Rect(28, 30, 100, 112, 4), Paper);
        Art.Sticker(c, Shape.Rect(44, 10, 84, 30, 6), Steel, 3);
        for (int i = 0; i < 3; i++)
        {
            // Row centres fall at 48, 70 and 92; the first two rows are shown as done, with a
            // green box and a tick.
            float y = 48 + i * 22;
            c.Fill(Shape.Rect(36, y - 6, 48, y + 6, 3), i < 2 ? Green : Steel);
            if (i < 2) c.Fill(Shape.Path(3, (38.5f, y), (41.5f, y + 3), (46, y - 3)), Rgba.White);
            c.Fill(Shape.Rect(54, y - 3, 92, y + 3, 3), Steel.Darker(0.1f));
        }
    }

    static void Gear(Canvas c) => GearAt(c, 64, 64, 54, Steel);

    /// <summary>A cog with eight teeth and a hub hole.</summary>
    public static void GearAt(Canvas c, float cx, float cy, float r, Rgba color)
    {
        Shape gear = Shape.Circle(cx, cy, r * 0.74f);
        // One upright tooth is turned in 45-degree steps about the hub. Its inner end, at half of
        // r, lies well inside the 0.74 r disc, so tooth and disc merge without a gap.
        for (int i = 0; i < 8; i++)
            gear = gear.Or(Shape.Rect(cx - r * 0.17f, cy - r, cx + r * 0.17f, cy - r * 0.5f, r * 0.06f).Rotate(i * 45, cx, cy));
        // The hole is taken out after the teeth are joined, so it is a real opening in the shape
        // and not a painted disc.
        Art.Sticker(c, gear.Minus(Shape.Circle(cx, cy, r * 0.3f)), color, r * 0.09f);
        // The groove's radius, 0.52 r, is midway between the hole at 0.3 r and the disc edge at
        // 0.74 r.
        c.Stroke(Shape.Circle(cx, cy, r * 0.52f), r * 0.06f, color.Darker(0.3f));
    }

    static void Trash(Canvas c)
    {
        var bin = Shape.Poly((28, 40), (100, 40), (92, 116), (36, 116)).Inflate(3);
        var lid = Shape.Rect(18, 26, 110, 40, 5).Or(Shape.Rect(50, 14, 78, 30, 5));
        Art.Sticker(c, 5, (bin, Steel), (lid, Steel.Lighter(0.1f)));
        foreach (float x in new[] { 50f, 64f, 78f }) c.Fill(Shape.Line(x, 52, x + (x - 64) * 0.1f, 104, 6), Steel.Darker(0.35f));
    }

    static void Talent(Canvas c)
    {
        var badge = Shape.Regular(64, 64, 56, 6, 30).Inflate(2);
        Art.Sticker(c, badge, Purple, 5);
        for (int i = 0; i < 2; i++)
        {
            // The second pass lies 26 units higher, so the gold chevron has its peak at y = 52 and
            // the white one at y = 26.
            var chevron = Shape.Path(12, (40, 74 - i * 26f), (64, 52 - i * 26f), (88, 74 - i * 26f));
            c.Fill(chevron.Move(0, 3), Purple.Darker(0.5f), 0.6f);
            c.Fill(chevron, i == 0 ? GoldColor : Rgba.White);
        }
        c.Fill(Shape.Rect(44, 86, 84, 98, 6), GoldColor);
    }

    static void Speaker(Canvas c)
    {
        var box = Shape.Rect(16, 46, 40, 82, 4);
        var cone = Shape.Poly((36, 48), (66, 22), (66, 106), (36, 80)).Inflate(2);
        // Both arcs centre on 90 degrees, which is right, away from the cone. Their bands cover
        // radii 17.5 to 26.5 and 37.5 to 46.5, leaving an 11-unit gap.
        var waves = Ring(66, 64, 22, 9, 50, 130).Or(Ring(66, 64, 42, 9, 52, 128));
        Art.Sticker(c, 5, (box.Or(cone), Steel), (waves, Blue));
    }

    static void Music(Canvas c)
    {
        var heads = Shape.Ellipse(38, 96, 18, 13).Rotate(-20, 38, 96).Or(Shape.Ellipse(94, 84, 18, 13).Rotate(-20, 94, 84));
        var stems = Shape.Rect(49, 28, 58, 94).Or(Shape.Rect(105, 16, 114, 82));
        var beam = Shape.Poly((49, 22), (114, 8), (114, 30), (49, 44));
        // Joining the parts first gives the pair of notes one outline, with no seams where stems
        // enter the heads and beam.
        Art.Sticker(c, 5, (stems.Or(beam).Or(heads), Purple));
    }

    static void Vibrate(Canvas c)
    {
        var phone = Shape.Rect(40, 16, 88, 112, 10);
        Art.Sticker(c, 5, (phone, Rgba.Hex("#50596B")));
        c.Fill(Shape.Rect(46, 26, 82, 98, 4), Paint.Vertical(26, Sky.Lighter(0.2f), 98, Blue));
        c.Fill(Shape.Circle(64, 105, 3.5f), Steel);
        foreach (float s in new[] { -1f, 1f })
        {
            // s mirrors the zigzag: it starts at x = 28 or 100 and swings outward to 20 or 108,
            // away from the phone.
            float x = 64 + s * 36;
            var zig = Shape.Path(6, (x, 36), (x + s * 8, 50), (x, 64), (x + s * 8, 78), (x, 92));
            Art.Sticker(c, zig, GoldColor, 3);
        }
    }

    static void Shield(Canvas c) => ShieldAt(c, 64, 64, 56, Blue);

    /// <summary>A heater shield with a metal rim.</summary>
    public static void ShieldAt(Canvas c, float cx, float cy, float r, Rgba color)
    {
        (float, float) P(float x, float y) => (cx + x * r, cy + y * r);
        var outer = Shape.Poly(P(-0.85f, -0.8f), P(0, -1f), P(0.85f, -0.8f), P(0.8f, 0.1f), P(0, 1f), P(-0.8f, 0.1f)).Inflate(r * 0.05f);
        Art.Sticker(c, outer, Steel, r * 0.09f);
        // Shrinking the outer shape, instead of scaling it, keeps the rim equally wide along the
        // edges: about 9 units at r = 56.
        var inner = outer.Inflate(-r * 0.16f);
        Art.Shade(c, inner, color);
        // A rectangle starting at cx limits the darkening to the right half, which gives the
        // shield its centre ridge.
        c.Fill(inner.And(Shape.Rect(cx, cy - r, cx + r, cy + r)), Rgba.Black, 0.15f);
    }

    static void Heart(Canvas c)
    {
        var heart = HeartShape(64, 64, 54);
        Art.Sticker(c, heart, Rgba.Hex("#F23A55"), 5);
        c.Fill(Shape.Ellipse(40, 42, 12, 8).Rotate(-35, 40, 42), Rgba.White, 0.7f);
    }

    static void Skull(Canvas c)
    {
        var head = Shape.Circle(64, 54, 44).Or(Shape.Rect(38, 70, 90, 112, 10));
        Art.Sticker(c, 5, (head, Rgba.Hex("#EDEBE4")));
        c.Fill(Shape.Ellipse(45, 62, 13, 15).Or(Shape.Ellipse(83, 62, 13, 15)), Art.Ink);
        c.Fill(Shape.Poly((64, 76), (71, 90), (57, 90)), Art.Ink);
        // The tooth lines start at 98, where the round skull ends (54 + 44), and run to the bottom
        // of the jaw at 112.
        foreach (float x in new[] { 52f, 64f, 76f }) c.Fill(Shape.Rect(x - 1.5f, 98, x + 1.5f, 112), Art.Ink);
    }

    static void Target(Canvas c)
    {
        Art.Sticker(c, Shape.Circle(64, 64, 54), Rgba.White);
        // The rings cover radii 38 to 50 and 16 to 28; the white disc showing between them makes
        // the pale bands.
        c.Fill(Ring(64, 64, 44, 12), Red);
        c.Fill(Ring(64, 64, 22, 12), Red);
        Art.Shade(c, Shape.Circle(64, 64, 9), Red, 0.4f);
    }
}
