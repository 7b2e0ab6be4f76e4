/*
 * Builds side-view gun icons from a table of specs. All makes one recipe per spec, and its
 * callback runs DrawGun, which chooses a builder by class and hands the resulting list of coloured
 * shapes to Art.Sticker in a frame scaled by the spec's Length. The builders share the helpers for
 * grips, guards, magazines and scopes, and place their parts in the same 256 by 128 box with the
 * barrel near y 56. Neighbouring parts overlap by a few units so that they join without gaps.
 */
namespace SpriteGen;

/// <summary>The look of a gun class; each draws a side view, muzzle to the right, in a 256 by 128 unit box.</summary>
public enum GunClass { Rifle, Bullpup, Pistol, Smg, Sniper, Shotgun, MachineGun }

/// <summary>One gun's icon recipe: its class, colours, the details that tell it from its class mates, and its drawn size.</summary>
public sealed record GunSpec(string Name, GunClass Class, Rgba Body, Rgba Furniture, bool Scope = false,
    bool CurvedMag = false, bool CarryHandle = false, bool Pump = false, float Length = 1f);

/// <summary>Gun icons, named after the game's gun types: shaded side-view silhouettes that show each gun's class.</summary>
public static class Guns
{
    /// <summary>
    /// Must stay above Specs: static fields are set in the order they are written, and the table
    /// copies these colours while it is being built.
    /// </summary>
    static readonly Rgba Black = Rgba.Hex("#3A3F4A"), Polymer = Rgba.Hex("#2E323B"), Wood = Rgba.Hex("#9A5F2E"),
        Tan = Rgba.Hex("#C9AE7C"), Olive = Rgba.Hex("#6F7744"), Grey = Rgba.Hex("#6B7280"), Sand = Rgba.Hex("#B59A6A");

    /// <summary>
    /// Names do more than label the output: the builders compare them with "M10", "Kar98K" and
    /// "MG34" to choose a variant, so renaming one of those changes its drawing. A flag matters
    /// only where the class's builder reads it: CarryHandle for rifles and machine guns, Pump for
    /// shotguns, Scope for rifles and bullpups. Snipers get a scope regardless.
    /// </summary>
    public static readonly IReadOnlyList<GunSpec> Specs = new GunSpec[]
    {
        new("AR_15", GunClass.Rifle, Black, Polymer, CarryHandle: true),
        new("AUG", GunClass.Bullpup, Olive, Olive.Lighter(0.15f), Scope: true),
        new("FNF2000", GunClass.Bullpup, Tan, Black),
        new("AK47", GunClass.Rifle, Black, Wood, CurvedMag: true),
        new("M9", GunClass.Pistol, Black, Wood, Length: 1.15f),
        new("SCAR", GunClass.Rifle, Sand, Black, Length: 1.04f),
        new("M10", GunClass.Smg, Grey, Polymer, Length: 1.1f),
        new("MG34", GunClass.MachineGun, Black, Wood),
        new("XM8", GunClass.Rifle, Rgba.Hex("#8A8F7A"), Rgba.Hex("#6A6F5C"), Scope: true, Length: 0.96f),
        new("G36", GunClass.Rifle, Polymer, Polymer.Lighter(0.1f), CarryHandle: true),
        new("G362", GunClass.Rifle, Rgba.Hex("#3C4A3A"), Tan, Scope: true),
        new("Kar98K", GunClass.Sniper, Black, Wood, Scope: true),
        new("XDM", GunClass.Pistol, Polymer, Tan, Length: 1.15f),
        new("M4A1", GunClass.Rifle, Black, Tan, Length: 0.95f),
        new("UMP9", GunClass.Smg, Polymer, Black, Length: 1.1f),
        new("AWM", GunClass.Sniper, Olive, Olive, Scope: true, Length: 1.04f),
        new("M249", GunClass.MachineGun, Black, Polymer, CarryHandle: true),
        new("M1216", GunClass.Shotgun, Polymer, Black),
        new("M870", GunClass.Shotgun, Black, Wood, Pump: true),
        new("M3S90", GunClass.Shotgun, Grey, Polymer, Pump: true),
    };

    public static IEnumerable<SpriteRecipe> All() =>
        Specs.Select(s => new SpriteRecipe("guns/" + s.Name, 256, 128, c => DrawGun(c, s)));

    /// <summary>Draws the gun in the 256 by 128 unit box.</summary>
    public static void DrawGun(Canvas c, GunSpec g)
    {
        // Rifle is the default arm, so a class added to the enum without an arm here is drawn as a
        // rifle.
        var parts = g.Class switch
        {
            GunClass.Pistol => Pistol(g),
            GunClass.Smg => Smg(g),
            GunClass.Sniper => Sniper(g),
            GunClass.Shotgun => Shotgun(g),
            GunClass.MachineGun => MachineGun(g),
            GunClass.Bullpup => Bullpup(g),
            _ => Rifle(g),
        };
        // Longer guns are drawn a little larger about the middle, so the set reads as one family of sizes.
        c.Push(128 * (1 - g.Length), 64 * (1 - g.Length), g.Length);
        // Builders ignore Length; the frame pushed above applies it to the finished parts. For
        // 1.15 the offset is -19.2 across and -9.6 down, which keeps (128, 64) in place.
        Art.Sticker(c, 3.5f, parts);
        // Five dark holes from x 154 to 202 along the barrel shroud. They repeat the position of
        // the shroud in MachineGun, so the two must be changed together, and they are drawn before
        // Pop so that they scale with the gun.
        if (g.Class == GunClass.MachineGun)
            for (int i = 0; i < 5; i++) c.Fill(Shape.Circle(154 + i * 12, 55, 2.6f), Rgba.Black, 0.7f);
        c.Pop();
    }

    static Shape R(float x0, float y0, float x1, float y1, float r = 2) => Shape.Rect(x0, y0, x1, y1, r);

    /// <summary>
    /// (x, y) is the top left corner. The foot is set 8 to the left, so the grip slants backwards:
    /// at (96, 66) it runs from 96 to 112 at the top and 88 to 104 at the bottom, before the
    /// rounding adds 1.5 all round.
    /// </summary>
    static Shape Grip(float x, float y, float w = 16, float h = 30) =>
        Shape.Poly((x, y), (x + w, y), (x + w - 8, y + h), (x - 8, y + h)).Inflate(1.5f);

    /// <summary>
    /// A half ring whose middle lies halfway between x0 and x1, with a radius of half that gap: 106
    /// to 122 gives centre 114 and radius 8.
    /// </summary>
    static Shape Guard(float x0, float x1, float y) => UiIcons.Ring((x0 + x1) / 2, y, (x1 - x0) / 2, 3.5f, 90, 270);

    /// <summary>
    /// The curved form swings its foot forward, by 12 at the rear edge and 10 at the front, while
    /// the straight one leans only 2 to 3. h sets the length; both hang down from y.
    /// </summary>
    static Shape Mag(GunSpec g, float x, float y, float h = 34) => g.CurvedMag
        ? Shape.Poly((x, y), (x + 16, y), (x + 26, y + h - 4), (x + 12, y + h + 2))
        : Shape.Poly((x, y), (x + 15, y), (x + 17, y + h), (x + 3, y + h));

    /// <summary>
    /// A thin tube with a wider piece at each end, the front one larger, and two mounts reaching 12
    /// below the axis. With y at 34 the mounts end at 46, the top of a rifle's receiver.
    /// </summary>
    static Shape Scope(float x0, float x1, float y) =>
        Shape.Line(x0 + 8, y, x1 - 8, y, 10).Or(R(x0, y - 7, x0 + 12, y + 7, 3)).Or(R(x1 - 14, y - 8, x1, y + 8, 3))
            .Or(R(x0 + 18, y + 4, x0 + 24, y + 12, 1)).Or(R(x1 - 26, y + 4, x1 - 20, y + 12, 1));

    static (Shape, Rgba)[] Rifle(GunSpec g)
    {
        var stock = Shape.Poly((14, 52), (70, 54), (70, 68), (22, 80), (14, 80)).Inflate(2);
        var receiver = R(66, 46, 150, 68);
        var guard = R(148, 48, 204, 66, 4);
        // Barrel, muzzle piece and front sight are joined into one shape, so they share a colour
        // and count as one part.
        var barrel = R(200, 53, 236, 59, 1).Or(R(232, 51, 246, 61, 1)).Or(R(196, 40, 200, 50, 1));
        // The carry handle takes precedence over a scope when both flags are set. With neither, a
        // low rail with a rear sight is used.
        var top = g.CarryHandle ? R(84, 34, 140, 40).Or(R(88, 38, 94, 48)).Or(R(132, 38, 138, 48))
            : g.Scope ? Scope(80, 142, 34) : R(76, 42, 146, 47, 1).Or(R(82, 36, 90, 44, 1));
        var parts = new List<(Shape, Rgba)>
        {
            (stock, g.Furniture), (Grip(96, 66), g.Furniture), (Mag(g, 122, 66), g.Body.Darker(0.1f)),
            (Guard(106, 122, 66), g.Body), (barrel, Black), (top, g.Body.Darker(0.15f)), (receiver, g.Body), (guard, g.Furniture),
        };
        return parts.ToArray();
    }

    static (Shape, Rgba)[] Bullpup(GunSpec g)
    {
        // One long body takes the place of stock and receiver. The magazine at x 50 sits behind
        // the grip at 116, which is what marks this class.
        var body = Shape.Poly((16, 48), (170, 46), (196, 54), (196, 66), (16, 80)).Inflate(3);
        var barrel = R(192, 53, 232, 59, 1).Or(R(228, 51, 240, 61, 1));
        var top = g.Scope ? Scope(96, 160, 34) : R(70, 40, 176, 46, 1).Or(R(150, 34, 160, 42, 1));
        var handle = Shape.Poly((150, 66), (164, 66), (160, 98), (148, 98)).Inflate(2);
        // The cut-out runs to the lower edge, leaving a guard that is open at the bottom.
        var front = Shape.Rect(128, 66, 172, 80, 6).Minus(Shape.Rect(136, 70, 164, 80, 3));
        return new (Shape, Rgba)[]
        {
            (Mag(g, 50, 74, 28), Black), (Grip(116, 72, 16, 28), g.Furniture), (handle, g.Furniture), (barrel, Black),
            (top, g.Body.Darker(0.2f)), (body, g.Body), (front, g.Furniture),
        };
    }

    static (Shape, Rgba)[] Pistol(GunSpec g)
    {
        // Slide and frame overlap between 58 and 60. No detail flags are read here, so pistols
        // differ only in colours and size.
        var slide = R(70, 40, 186, 60, 4);
        var frame = R(76, 58, 176, 70, 3);
        var grip = Shape.Poly((82, 64), (112, 64), (104, 112), (74, 112)).Inflate(3);
        return new (Shape, Rgba)[]
        {
            (grip, g.Furniture), (Guard(112, 136, 70), g.Body), (frame, g.Body.Darker(0.1f)), (slide, g.Body),
            (R(178, 36, 184, 42, 1).Or(R(72, 36, 80, 42, 1)), g.Body.Darker(0.2f)),
        };
    }

    static (Shape, Rgba)[] Smg(GunSpec g)
    {
        // Chosen by name, not by a flag; it shortens the receiver and changes the barrel, magazine
        // and grip with it.
        bool compact = g.Name == "M10";
        var receiver = compact ? R(80, 44, 160, 70, 4) : R(70, 44, 176, 70, 4);
        var barrel = compact ? R(158, 52, 196, 60, 1).Or(R(190, 50, 200, 62, 2)) : R(174, 52, 206, 60, 1);
        // An open wire loop: both ends stop at x 80, where the receiver meets or covers them.
        var stock = Shape.Path(5, (80, 52), (30, 54), (30, 76), (80, 66));
        // The compact form puts the magazine at the grip's own x, 96, so that it passes through
        // the grip; the other hangs ahead of it at 122.
        var mag = compact ? Shape.Poly((96, 70), (112, 70), (108, 116), (92, 116)) : Mag(g, 122, 70, 40);
        var grip = compact ? Grip(96, 68, 18, 26) : Grip(96, 68);
        return new (Shape, Rgba)[]
        {
            (stock, g.Furniture), (mag, Black), (grip, g.Furniture), (Guard(112, 128, 70), g.Body), (barrel, Black),
            (R(compact ? 90 : 80, 38, compact ? 150 : 166, 45, 1), g.Body.Darker(0.2f)), (receiver, g.Body),
        };
    }

    static (Shape, Rgba)[] Sniper(GunSpec g)
    {
        bool wood = g.Name == "Kar98K";
        // The wooden stock is one outline that runs on under the barrel to x 200. The other stops
        // at 150 and has a thumb hole, cut after the inflation so that the hole keeps its given
        // size.
        var stock = wood
            ? Shape.Poly((10, 54), (40, 56), (84, 62), (200, 60), (200, 70), (110, 72), (98, 90), (84, 90), (70, 74), (10, 84)).Inflate(2)
            : Shape.Poly((10, 50), (82, 54), (150, 56), (150, 70), (100, 70), (96, 92), (80, 92), (74, 74), (44, 74), (36, 90), (10, 88))
                .Inflate(2).Minus(Shape.Rect(46, 60, 70, 70, 5));
        var receiver = R(82, 48, 150, 62, 3);
        var barrel = R(148, 52, 244, 57, 1).Or(R(236, 50, 248, 59, 1));
        // A short handle slanting down from the receiver, with a round knob just past its end.
        var bolt = Shape.Line(128, 60, 136, 74, 4).Or(Shape.Circle(137, 76, 4.5f));
        return new (Shape, Rgba)[]
        {
            (barrel, Black), (bolt, Steel), (receiver, g.Body), (stock, g.Furniture), (Scope(84, 154, 34), Black),
            (Guard(100, 116, 68), g.Body),
        };
    }

    /// <summary>
    /// Set after Specs is built, so a spec that used it would get a zeroed colour. It can be used
    /// in the builders, which run later.
    /// </summary>
    static readonly Rgba Steel = Rgba.Hex("#A9B3C2");

    static (Shape, Rgba)[] Shotgun(GunSpec g)
    {
        // Shotguns without the pump flag get a thicker tube under the barrel and a dark block in
        // place of the sliding fore-end.
        bool box = !g.Pump;
        var stock = Shape.Poly((14, 54), (72, 52), (72, 66), (24, 82), (14, 82)).Inflate(2);
        var receiver = R(68, 44, 138, 68, 3);
        var barrel = R(136, 48, 240, 56, 1);
        var tube = box ? R(136, 58, 226, 72, 4) : R(136, 58, 226, 66, 2);
        // Holds the fore-end or the block; the colour is chosen by the same flag in the list
        // below.
        var pump = g.Pump ? R(158, 56, 204, 72, 4) : R(150, 56, 180, 74, 3);
        return new (Shape, Rgba)[]
        {
            (stock, g.Furniture), (Grip(90, 66), g.Furniture), (Guard(100, 116, 66), g.Body), (barrel, Black),
            (tube, g.Body.Darker(0.1f)), (pump, g.Pump ? g.Furniture : Black), (receiver, g.Body),
            (R(234, 44, 238, 50, 1), Black),
        };
    }

    static (Shape, Rgba)[] MachineGun(GunSpec g)
    {
        // Only this name gets the round drum. Others get a box magazine, and either one starts
        // above the receiver's lower edge at 68.
        bool drum = g.Name == "MG34";
        var stock = Shape.Poly((10, 52), (70, 52), (70, 68), (20, 80), (10, 80)).Inflate(2);
        var receiver = R(66, 44, 146, 68, 3);
        // The holes that DrawGun adds are placed for this span, 144 to 214 across and 48 to 62
        // down.
        var shroud = R(144, 48, 214, 62, 3);
        var barrel = R(212, 52, 242, 58, 1).Or(R(238, 49, 250, 61, 2));
        var feed = drum ? Shape.Circle(124, 80, 16) : R(112, 66, 148, 98, 3);
        // Two legs start close together inside the shroud and spread to x 184 and 214 at the
        // ground.
        var bipod = Shape.Line(196, 62, 184, 104, 4).Or(Shape.Line(200, 62, 214, 104, 4));
        var top = g.CarryHandle ? R(90, 34, 132, 40).Or(R(94, 38, 100, 46)).Or(R(124, 38, 130, 46)) : R(76, 40, 140, 46, 1);
        var parts = new List<(Shape, Rgba)>
        {
            (bipod, Black), (stock, g.Furniture), (Grip(90, 66), g.Furniture), (feed, Olive), (barrel, Black),
            (top, g.Body.Darker(0.15f)), (receiver, g.Body), (shroud, g.Body.Darker(0.1f)),
        };
        return parts.ToArray();
    }
}
