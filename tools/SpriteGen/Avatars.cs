/*
 * Turns a table of twelve faces into recipes for 128x128 sprites, each holding a callback that
 * paints one avatar. All pairs every table row with its name from NameOf, and Draw paints the row
 * when the callback is run with a canvas. Draw works from back to front, so the order of its fills
 * matters: disc, shoulders, neck, head, eyes or shades, mouth, and headgear last. Its coordinates
 * are units of the 128-unit square, with y growing downwards.
 */
namespace SpriteGen;

/// <summary>
/// Profile avatars ("_0000_1" onwards, the names the profile saves): a soldier's head and shoulders on a coloured
/// disc, each with its own skin, headgear and ground.
/// </summary>
public static class Avatars
{
    enum Gear { Helmet, Beret, Cap, Bandana, Hair, Goggles }

    /// <summary>
    /// A row's position decides its name: the first row is "_0000_1", the twelfth "_0000_12". Since
    /// profiles save these names, add new faces at the end; inserting or reordering rows would give
    /// saved names another face.
    /// </summary>
    static readonly (Rgba Ground, Rgba Skin, Gear Gear, Rgba GearColor, bool Shades)[] Faces =
    {
        (Rgba.Hex("#3F8CFF"), Rgba.Hex("#FFCFA0"), Gear.Helmet, Rgba.Hex("#6F7A45"), false),
        (Rgba.Hex("#F0473C"), Rgba.Hex("#C98A5A"), Gear.Beret, Rgba.Hex("#8A1F2E"), false),
        (Rgba.Hex("#4FCB5E"), Rgba.Hex("#FFD9B8"), Gear.Cap, Rgba.Hex("#2E323B"), true),
        (Rgba.Hex("#A45BF0"), Rgba.Hex("#8A5A3A"), Gear.Bandana, Rgba.Hex("#F0473C"), false),
        (Rgba.Hex("#FFC531"), Rgba.Hex("#FFCFA0"), Gear.Hair, Rgba.Hex("#5A3A22"), false),
        (Rgba.Hex("#37B7D8"), Rgba.Hex("#E0A878"), Gear.Goggles, Rgba.Hex("#B59A6A"), false),
        (Rgba.Hex("#FF8A2B"), Rgba.Hex("#6A4028"), Gear.Helmet, Rgba.Hex("#3A3F4A"), true),
        (Rgba.Hex("#E84D9A"), Rgba.Hex("#FFD9B8"), Gear.Hair, Rgba.Hex("#E8B04A"), false),
        (Rgba.Hex("#5A6AD8"), Rgba.Hex("#C98A5A"), Gear.Cap, Rgba.Hex("#6F7744"), false),
        (Rgba.Hex("#3FBF9A"), Rgba.Hex("#FFCFA0"), Gear.Beret, Rgba.Hex("#1F4AA8"), true),
        (Rgba.Hex("#8A8F9A"), Rgba.Hex("#E0A878"), Gear.Bandana, Rgba.Hex("#2E323B"), true),
        (Rgba.Hex("#C0392B"), Rgba.Hex("#8A5A3A"), Gear.Goggles, Rgba.Hex("#3C4A3A"), false),
    };

    public static int Count => Faces.Length;

    public static string NameOf(int index) => $"_0000_{index + 1}";

    /// <summary>
    /// Select is lazy, so recipes are made as the caller enumerates, and nothing is drawn until a
    /// recipe's callback runs.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All() =>
        Faces.Select((f, i) => new SpriteRecipe("ranks/" + NameOf(i), 128, 128, c => Draw(c, f.Ground, f.Skin, f.Gear, f.GearColor, f.Shades)));

    static void Draw(Canvas c, Rgba ground, Rgba skin, Gear gear, Rgba gearColor, bool shades)
    {
        var disc = Shape.Circle(64, 64, 58);
        c.Fill(disc, Art.Ink);
        // Shrinking the disc by 4 leaves the ink showing as a rim. The gradient's centre lies at y
        // 44, above the disc's own at 64, so the light seems to come from above.
        c.Fill(disc.Inflate(-4), Paint.Radial(64, 44, 70, ground.Lighter(0.35f), ground.Darker(0.3f)));
        var inside = disc.Inflate(-4);
        // The ellipse reaches down to y 160, past the disc and the sprite; And cuts it to the
        // inner disc so the rim stays unpainted.
        var shoulders = Shape.Ellipse(64, 126, 48, 34).And(inside);
        c.Fill(shoulders, Paint.Vertical(92, Rgba.Hex("#6F7744"), 126, Rgba.Hex("#4A5030")));
        c.Fill(Shape.Poly((54, 92), (64, 108), (74, 92)).And(inside), skin.Darker(0.1f));
        var head = Shape.Ellipse(64, 62, 26, 30);
        // Ears and head form one sticker, so a single outline runs round both. The ears come first
        // and are centred on the head's edges (64 - 26 = 38 and 64 + 26 = 90), so the head covers
        // their inner halves.
        Art.Sticker(c, 3, (Shape.Circle(38, 64, 6).Or(Shape.Circle(90, 64, 6)), skin), (head, skin));
        if (shades) c.Fill(Shape.Rect(42, 56, 86, 66, 4), Art.Ink);
        else
        {
            c.Fill(Shape.Circle(54, 62, 3.5f).Or(Shape.Circle(74, 62, 3.5f)), Art.Ink);
            c.Fill(Shape.Line(48, 53, 58, 52, 3).Or(Shape.Line(70, 52, 80, 53, 3)), Art.Ink, 0.8f);
        }
        c.Fill(Shape.Path(3, (56, 78), (64, 81), (72, 78)), skin.Darker(0.45f));
        switch (gear)
        {
            case Gear.Helmet:
                // The full ellipse would span y 24 to 76 and hide the eyes; the rectangle keeps
                // only the dome above y 52, and the brim covers the cut.
                Art.Sticker(c, 3, (Shape.Ellipse(64, 50, 32, 26).And(Shape.Rect(0, 0, 128, 52)).Or(Shape.Rect(30, 46, 98, 54, 4)), gearColor));
                break;
            case Gear.Beret:
                Art.Sticker(c, 3, (Shape.Ellipse(58, 38, 32, 12).Rotate(-10, 58, 38).Or(Shape.Rect(38, 38, 90, 46, 4)), gearColor));
                break;
            case Gear.Cap:
                // The peak runs to x 100 while the dome ends at 91, so it sticks out on the right
                // only.
                Art.Sticker(c, 3, (Shape.Ellipse(64, 44, 27, 16).And(Shape.Rect(0, 0, 128, 46)).Or(Shape.Rect(40, 42, 100, 50, 4)), gearColor));
                break;
            case Gear.Bandana:
                Art.Sticker(c, 3, (Shape.Ellipse(64, 46, 27, 18).And(Shape.Rect(0, 0, 128, 50)).Or(Shape.Line(88, 46, 100, 60, 6)), gearColor));
                break;
            case Gear.Hair:
                Art.Sticker(c, 3, (Shape.Ellipse(64, 42, 28, 16).Or(Shape.Ellipse(40, 52, 6, 12)).Or(Shape.Ellipse(88, 52, 6, 12)), gearColor));
                break;
            // Goggles is the one Gear value without its own case; a new value would also be drawn
            // as goggles until it gets one.
            default:
                Art.Sticker(c, 3, (Shape.Ellipse(64, 44, 28, 18).And(Shape.Rect(0, 0, 128, 48)), gearColor));
                c.Fill(Shape.Rect(44, 36, 84, 46, 5), Rgba.Hex("#2E323B"));
                c.Fill(Shape.Circle(55, 41, 4).Or(Shape.Circle(73, 41, 4)), UiIcons.Sky);
                break;
        }
    }
}
