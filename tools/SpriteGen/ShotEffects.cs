/*
 * Turns a table of looks and colour pairs into numbered shop icons. All maps each row to a recipe
 * whose delegate calls Draw with that row's values, and Draw lays a common dark tile and glow
 * before switching on the look. A row's place in the table is its identity, so the order matters
 * more than the trailing names, which no code reads.
 */
namespace SpriteGen;

/// <summary>
/// Shot-effect shop icons, named by the effect number (1 to 23, the rows of the effect table): each effect's
/// colours in one of a few bursts on a dark tile.
/// </summary>
public static class ShotEffects
{
    /// <summary>
    /// Picks the branch in Draw. Flame has no case of its own and is handled by default, so a new
    /// value without a case would also come out as a flame.
    /// </summary>
    enum Look { Burst, Rings, Streak, Bolt, Orb, Flame }

    /// <summary>
    /// Row index plus one is the sprite number: the fourth row, a bolt, becomes parshop/4.
    /// Inserting or moving a row renumbers those after it, so new effects belong at the end.
    /// </summary>
    static readonly (Look Look, Rgba Core, Rgba Edge)[] Effects =
    {
        (Look.Burst, Rgba.Hex("#FFF3A0"), Rgba.Hex("#FFB02B")), // Spark
        (Look.Flame, Rgba.Hex("#FFD27A"), Rgba.Hex("#FF5A1F")), // Ember
        (Look.Burst, Rgba.Hex("#E8FBFF"), Rgba.Hex("#5AC8FF")), // Frost
        (Look.Bolt, Rgba.Hex("#F4FFA0"), Rgba.Hex("#3FE0FF")), // Volt
        (Look.Orb, Rgba.Hex("#D8D8D8"), Rgba.Hex("#6A6A72")), // Ash
        (Look.Burst, Rgba.Hex("#FFF0A0"), Rgba.Hex("#FF6FB5")), // Lucky Star
        (Look.Streak, Rgba.Hex("#FFE0A0"), Rgba.Hex("#FF4A2B")), // Tracer
        (Look.Rings, Rgba.Hex("#FFFFFF"), Rgba.Hex("#B07AFF")), // Nova
        (Look.Orb, Rgba.Hex("#D8FF8A"), Rgba.Hex("#3FBF3F")), // Venom
        (Look.Streak, Rgba.Hex("#E0F4FF"), Rgba.Hex("#3F7AFF")), // Comet
        (Look.Rings, Rgba.Hex("#FFFFFF"), Rgba.Hex("#FF5AD8")), // Prism
        (Look.Flame, Rgba.Hex("#FFE08A"), Rgba.Hex("#E8281F")), // Blaze
        (Look.Bolt, Rgba.Hex("#E0E8FF"), Rgba.Hex("#5A6AD8")), // Storm
        (Look.Rings, Rgba.Hex("#C8FFE0"), Rgba.Hex("#8A3FD0")), // Aurora
        (Look.Orb, Rgba.Hex("#FFC8FF"), Rgba.Hex("#D82BD8")), // Plasma
        (Look.Burst, Rgba.Hex("#FFFFC0"), Rgba.Hex("#FF8A00")), // Sunburst
        (Look.Streak, Rgba.Hex("#FFD8A0"), Rgba.Hex("#B0501F")), // Meteor
        (Look.Rings, Rgba.Hex("#FFE8A0"), Rgba.Hex("#3A1F5A")), // Eclipse
        (Look.Bolt, Rgba.Hex("#FFFFA0"), Rgba.Hex("#FFC300")), // Thunder
        (Look.Flame, Rgba.Hex("#FFE85A"), Rgba.Hex("#FF3A1F")), // Phoenix
        (Look.Orb, Rgba.Hex("#B08AFF"), Rgba.Hex("#1F0A3A")), // Void
        (Look.Burst, Rgba.Hex("#FFFFFF"), Rgba.Hex("#5AA0FF")), // Supernova
        (Look.Flame, Rgba.Hex("#C8FF5A"), Rgba.Hex("#E8281F")), // Dragonfire
    };

    public static int Count => Effects.Length;

    public static IEnumerable<SpriteRecipe> All() =>
        Effects.Select((e, i) => new SpriteRecipe($"parshop/{i + 1}", 128, 128, c => Draw(c, e.Look, e.Core, e.Edge)));

    static void Draw(Canvas c, Look look, Rgba core, Rgba edge)
    {
        var tile = Shape.Rect(4, 4, 124, 124, 20);
        c.Fill(tile, Art.Ink);
        c.Fill(tile.Inflate(-3), Paint.Radial(64, 64, 90, edge.Darker(0.55f), Rgba.Hex("#10131C")));
        // The glow fades to zero alpha at radius 58, the circle's own edge, so no rim shows
        // against the tile.
        c.Fill(Shape.Circle(64, 64, 58).And(tile), Paint.Radial(64, 64, 58, edge.WithA(0.7f), edge.WithA(0)));
        switch (look)
        {
            case Look.Burst:
                c.Fill(Shape.Star(64, 64, 54, 14, 8), Paint.Radial(64, 64, 54, core, edge.WithA(0.2f)));
                c.Fill(Shape.Star(64, 64, 36, 8, 4, 45), core);
                break;
            case Look.Rings:
                c.Fill(UiIcons.Ring(64, 64, 42, 6), edge.Lighter(0.3f));
                // The gradient is measured from the centre to radius 32, so a ring at 28 shows
                // mostly the edge colour; the core colour comes from the disc drawn next.
                c.Fill(UiIcons.Ring(64, 64, 28, 8), Paint.Radial(64, 64, 32, core, edge));
                c.Fill(Shape.Circle(64, 64, 14), core);
                break;
            case Look.Streak:
                // The tail starts fully transparent at its tip (14, 104) and gains colour towards
                // the head. Its wide end, (74, 42) to (88, 56), lies within 18 pixels of (82, 46),
                // so the head drawn next hides it.
                c.Fill(Shape.Poly((14, 104), (74, 42), (88, 56)), Paint.Linear(14, 104, edge.WithA(0), 80, 50, edge));
                c.Fill(Shape.Circle(82, 46, 18), Paint.Radial(82, 46, 18, core, edge));
                break;
            case Look.Bolt:
                var bolt = Shape.Poly((72, 10), (34, 70), (60, 70), (50, 118), (96, 52), (68, 52), (82, 10));
                // The enlarged soft copy goes first and shows only as a halo round the sharp bolt.
                c.Fill(bolt.Inflate(6), edge, 0.6f, soft: 6);
                c.Fill(bolt, Paint.Vertical(10, core, 118, edge));
                break;
            case Look.Orb:
                // The gradient's centre is 8 left of and 10 above the orb's, which puts the light
                // on the upper left, the same side as the highlight added below.
                c.Fill(Shape.Circle(64, 64, 34), Paint.Radial(56, 54, 40, core, edge));
                foreach (var (x, y, r) in new[] { (26f, 40f, 7f), (100f, 34f, 5f), (96f, 96f, 8f), (32f, 98f, 5f) })
                    c.Fill(Shape.Circle(x, y, r), Paint.Radial(x, y, r, core, edge));
                c.Fill(Shape.Ellipse(52, 50, 10, 6).Rotate(-30, 52, 50), Rgba.White, 0.6f);
                break;
            default:
                // The tongues' base runs from 36 to 92, the circle's full width of 64 plus and
                // minus 28, so the two join without a step. The gradient covers the whole flame,
                // from the tallest tip at 14 to the circle's bottom at 108, with the core colour
                // at the base.
                var flame = Shape.Circle(64, 80, 28).Or(Shape.Poly((36, 78), (48, 36), (58, 56), (66, 14), (82, 48), (92, 78)));
                c.Fill(flame, Paint.Vertical(14, edge, 108, core));
                c.Fill(Shape.Circle(64, 88, 14).Or(Shape.Poly((52, 86), (64, 56), (76, 86))), core.Lighter(0.5f));
                break;
        }
    }
}
