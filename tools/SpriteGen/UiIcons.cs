/*
 * Holds the palette, the table of named drawings and the shapes that the UI icons share. All turns
 * the table into 128-pixel recipes, while Draw looks up one entry and paints it scaled into a
 * square of another canvas drawing. The icon methods themselves only receive a canvas and paint on
 * it, back to front, so they work for either route. A new icon needs both a method and a table
 * entry, since neither route finds it otherwise.
 */
namespace SpriteGen;

/// <summary>
/// The common 128-pixel UI icons. Each drawing works in a 128-unit square, so other families reuse them at any size
/// through <see cref="Canvas.Push"/>.
/// </summary>
public static partial class UiIcons
{
    /// <summary>
    /// Fields and methods of one class cannot share a name in C#, and this applies across its
    /// partial declarations, so a colour cannot be called Gold, Star or any other icon method's
    /// name.
    /// </summary>
    public static readonly Rgba GoldColor = Rgba.Hex("#FFC531"), Red = Rgba.Hex("#F0473C"), Green = Rgba.Hex("#4FCB5E"),
        Blue = Rgba.Hex("#3F8CFF"), Sky = Rgba.Hex("#4FD2FF"), Purple = Rgba.Hex("#A45BF0"), Orange = Rgba.Hex("#FF8A2B"),
        Wood = Rgba.Hex("#A8683A"), Steel = Rgba.Hex("#A9B3C2"), Paper = Rgba.Hex("#F4F1E8"), Skin = Rgba.Hex("#FFCFA0");

    /// <summary>Every icon drawing by name.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Canvas> Draw)> Drawings = new (string, Action<Canvas>)[]
    {
        ("Circle", Circle), ("Glow", Glow), ("Shine", Shine), ("Close", Close), ("ArrowLeft", ArrowLeft),
        ("ArrowRight", ArrowRight), ("RedDot", RedDot), ("Lock", Lock), ("Check", Check), ("Star", Star), ("Hand", Hand),
        ("Gold", Gold), ("Diamond", Diamond), ("Cash", Cash), ("Stamina", Stamina), ("Video", Video), ("Gift", Gift),
        ("Chest", Chest), ("Cup", Cup), ("Wheel", Wheel), ("Calendar", Calendar), ("Task", Task), ("Gear", Gear),
        ("Store", Store), ("Gun", Gun), ("Play", Play), ("Trash", Trash), ("Talent", Talent), ("Person", Person),
        ("Speaker", Speaker), ("Music", Music), ("Vibrate", Vibrate), ("Shield", Shield), ("Heart", Heart),
        ("Skull", Skull), ("Target", Target), ("GameTab", GameTab),
    };

    /// <summary>
    /// The table name becomes part of the sprite path, for example ui/Gold, so renaming an entry
    /// changes the sprite's name as well as the key that Draw expects. UiFrames uses the same ui/
    /// prefix, so avoid its names too.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All() => Drawings.Select(d => new SpriteRecipe("ui/" + d.Name, 128, 128, d.Draw));

    /// <summary>Draws the icon <paramref name="name"/> into the square at (x, y) of side <paramref name="size"/>.</summary>
    public static void Draw(Canvas c, string name, float x, float y, float size)
    {
        // A size of 64 gives a scale of 0.5, so the icon's centre (64, 64) lands at (x + 32, y +
        // 32).
        c.Push(x, y, size / 128f);
        // Single throws when the name is missing or listed twice, and the match is case-sensitive.
        Drawings.Single(d => d.Name == name).Draw(c);
        c.Pop();
    }

    /// <summary>A ring of the given mid radius and width, optionally only between two angles (0 = up, clockwise).</summary>
    public static Shape Ring(float cx, float cy, float r, float width, float from = 0, float to = 360)
    {
        // The width is split evenly about r: radius 24 and width 12 give a band from 18 to 30.
        var ring = Shape.Circle(cx, cy, r + width / 2).Minus(Shape.Circle(cx, cy, r - width / 2));
        // The sector reaches r + width, beyond the band's outer edge at r + width / 2, so it trims
        // by angle alone. A full turn skips the cut.
        return to - from >= 360 ? ring : ring.And(Shape.Sector(cx, cy, r + width, from, to));
    }

    /// <summary>A heart filling the box centred at (cx, cy) with half-width <paramref name="r"/>.</summary>
    public static Shape HeartShape(float cx, float cy, float r)
    {
        // Samples a heart curve every 5 degrees, which is fine enough for the polygon to look
        // smooth.
        var pts = new (float, float)[72];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * 2 * Trig.Pi / pts.Length, s = Trig.Sin(t);
            float x = 16 * s * s * s;
            float y = 13 * Trig.Cos(t) - 5 * Trig.Cos(2 * t) - 2 * Trig.Cos(3 * t) - Trig.Cos(4 * t);
            // x runs from -16 to 16, so dividing by 16 makes the half-width exactly r. y runs from
            // -17 to about 11.9; adding 2 nearly centres it, and the minus turns it over because
            // canvas y grows downward. With r = 54 and cy = 64 the lower tip lands at about 114.6.
            pts[i] = (cx + x * r / 16, cy - (y + 2) * r / 16);
        }
        return Shape.Poly(pts);
    }

    static void Circle(Canvas c) => c.Fill(Shape.Circle(64, 64, 60), Rgba.White);

    /// <summary>
    /// Both gradient ends are white and just the alpha falls, so the fade does not turn grey on its
    /// way out.
    /// </summary>
    static void Glow(Canvas c) =>
        c.Fill(Shape.Circle(64, 64, 64), Paint.Radial(64, 64, 64, Rgba.White, Rgba.White.WithA(0)));

    static void Shine(Canvas c)
    {
        // The rays reach 66, past the half-size of 64, but the gradient is fully transparent at
        // 64, so their tips fade out before the edge.
        var rays = Shape.Star(64, 64, 66, 12, 12);
        c.Fill(rays, Paint.Radial(64, 64, 64, Rgba.White, Rgba.White.WithA(0)));
        c.Fill(Shape.Circle(64, 64, 30), Paint.Radial(64, 64, 30, Rgba.White, Rgba.White.WithA(0)));
    }

    static void Close(Canvas c)
    {
        Art.Sticker(c, Shape.Circle(64, 62, 50), Red);
        // Joining the strokes first means their crossing is painted once; two separate shadow
        // fills at 0.6 would darken it twice.
        var x = Shape.Line(44, 42, 84, 82, 16).Or(Shape.Line(84, 42, 44, 82, 16));
        c.Fill(x.Move(0, 3), Red.Darker(0.5f), 0.6f);
        c.Fill(x, Rgba.White);
    }

    static void ArrowRight(Canvas c)
    {
        var arrow = Shape.Poly((28, 46), (66, 46), (66, 22), (110, 62), (66, 102), (66, 78), (28, 78)).Inflate(4);
        Art.Sticker(c, arrow, GoldColor);
    }

    static void ArrowLeft(Canvas c)
    {
        // These points mirror ArrowRight with x replaced by 128 - x, such as 110 to 18, so change
        // the two together.
        var arrow = Shape.Poly((100, 46), (62, 46), (62, 22), (18, 62), (62, 102), (62, 78), (100, 78)).Inflate(4);
        Art.Sticker(c, arrow, GoldColor);
    }

    static void RedDot(Canvas c)
    {
        c.Fill(Shape.Circle(64, 66, 46), Rgba.Black, 0.3f, soft: 6);
        c.Fill(Shape.Circle(64, 62, 46), Rgba.White);
        // The red radius of 38 leaves an 8-unit white ring inside the 46-unit disc.
        Art.Shade(c, Shape.Circle(64, 62, 38), Red, 0.4f);
    }

    static void Lock(Canvas c)
    {
        // The straight legs continue the ring's band: 64 - 30 = 34 to 64 - 18 = 46 on the left,
        // and its mirror on the right. They run down to 64, behind the body that starts at 56.
        var shackle = Ring(64, 50, 24, 12).And(Shape.Rect(0, 0, 128, 60)).Or(Shape.Rect(34, 48, 46, 64)).Or(Shape.Rect(82, 48, 94, 64));
        var body = Shape.Rect(24, 56, 104, 114, 14);
        Art.Sticker(c, 5, (shackle, Steel), (body, GoldColor));
        c.Fill(Shape.Circle(64, 80, 9).Or(Shape.Poly((58, 82), (70, 82), (73, 100), (55, 100))), Art.Ink);
    }

    static void Check(Canvas c)
    {
        var tick = Shape.Path(22, (28, 66), (52, 90), (100, 36));
        Art.Sticker(c, tick, Green, 6);
    }

    static void Star(Canvas c) => StarAt(c, 64, 66, 56, GoldColor);

    /// <summary>A five-pointed sticker star.</summary>
    public static void StarAt(Canvas c, float cx, float cy, float r, Rgba color)
    {
        // The points reach r before growing by a further 0.06 r, so the star extends slightly past
        // the radius passed in.
        var star = Shape.Star(cx, cy, r, r * 0.48f, 5).Inflate(r * 0.06f);
        Art.Sticker(c, star, color, r * 0.09f);
        c.Fill(Shape.Star(cx, cy, r * 0.55f, r * 0.27f, 5), Rgba.White, 0.25f);
    }

    static void Hand(Canvas c)
    {
        var finger = Shape.Line(54, 20, 54, 70, 20);
        var palm = Shape.Rect(40, 56, 98, 104, 16);
        var knuckles = Shape.Circle(70, 62, 11).Or(Shape.Circle(86, 66, 10));
        var thumb = Shape.Line(44, 82, 28, 68, 16);
        var cuff = Shape.Rect(46, 100, 96, 120, 5);
        Art.Sticker(c, 4, (cuff, Blue), (palm.Or(knuckles).Or(thumb), Skin), (finger, Skin));
        // Limiting the finger's outline to the palm and knuckles draws a crease just where they
        // overlap, not around the free fingertip.
        c.Fill(finger.Outline(2.5f).And(palm.Or(knuckles)), Skin.Darker(0.3f));
        c.Fill(Shape.Line(78, 60, 78, 72, 2.5f).Or(Shape.Line(92, 64, 92, 74, 2.5f)), Skin.Darker(0.3f));
    }

    static void Gun(Canvas c)
    {
        // Halves the gun's coordinates and moves them down 32, so y from 0 to 128 lands on 32 to
        // 96, the middle of the icon.
        c.Push(0, 32, 0.5f);
        // Throws unless exactly one gun spec has this name, so renaming that gun breaks the icon.
        Guns.DrawGun(c, Guns.Specs.Single(g => g.Name == "AK47"));
        c.Pop();
    }

    static void Play(Canvas c)
    {
        Art.Sticker(c, Shape.Circle(64, 62, 50), Green);
        // The corners average to (64, 62), the disc's centre, so the mark looks balanced although
        // its box sits to the right.
        var tri = Shape.Poly((52, 38), (88, 62), (52, 86)).Inflate(3);
        c.Fill(tri.Move(0, 3), Green.Darker(0.5f), 0.5f);
        c.Fill(tri, Rgba.White);
    }

    /// <summary>A flat glyph for the GAME tab, drawn white so the tab's tint shows it black or white: a ring round a play mark.</summary>
    static void GameTab(Canvas c)
    {
        c.Fill(Ring(64, 64, 50, 12), Rgba.White);
        c.Fill(Shape.Poly((50, 38), (90, 64), (50, 90)).Inflate(4), Rgba.White);
    }

    static void Person(Canvas c)
    {
        var head = Shape.Circle(64, 42, 22);
        // The cut at 112, just below the ellipse's centre at 108, leaves rounded shoulders on a
        // flat base.
        var body = Shape.Ellipse(64, 108, 42, 36).And(Shape.Rect(0, 0, 128, 112));
        Art.Sticker(c, 5, (body, Blue), (head, Skin));
    }
}
