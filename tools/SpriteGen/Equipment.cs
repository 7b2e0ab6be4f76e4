/*
 * Produces the recipes for tiered equipment icons and for the plain kind icons. Each recipe holds
 * a callback that draws only when it is given a canvas. Tiered paints the plate, calls Item in a
 * shrunken coordinate frame and adds the pips; the plain icons call Item directly. Item picks one
 * painter by kind, and the painters all work in the same 128-unit square, which is what lets both
 * sorts of icon share them.
 */
namespace SpriteGen;

/// <summary>
/// Equipment icons, named as the equipment table names them (kind and tier: "Hp1".."Dodge4"): the kind's item on a
/// plate whose colour and pips tell the tier. The bare items are also made as kind icons.
/// </summary>
public static class Equipment
{
    /// <summary>The kinds in table order; each has tiers 1 to 4.</summary>
    public static readonly string[] Kinds = { "Hp", "Power", "Crit", "Clip", "Gold", "Dodge" };

    /// <summary>
    /// Indexed by tier - 1, so it needs an entry for each tier that All produces.
    /// </summary>
    public static readonly Rgba[] TierColors =
        { Rgba.Hex("#6FBF5A"), Rgba.Hex("#3F8CFF"), Rgba.Hex("#A45BF0"), Rgba.Hex("#FF9A2B") };

    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var kind in Kinds)
            for (int tier = 1; tier <= 4; tier++)
            {
                // A for loop has one variable for all its rounds, so a callback run after the loop
                // would read 5 and index past TierColors. The foreach variable is new each round
                // and needs no copy.
                int t = tier;
                yield return new SpriteRecipe($"equip/{kind}{tier}", 128, 128, c => Tiered(c, kind, t));
            }
        foreach (var kind in Kinds) yield return new SpriteRecipe("equipkind/" + kind, 128, 128, c => Item(c, kind));
    }

    static void Tiered(Canvas c, string kind, int tier)
    {
        var color = TierColors[tier - 1];
        var plate = Shape.Rect(6, 6, 122, 122, 20);
        c.Fill(plate, Art.Ink);
        // Shrinking by 4 leaves a rim of ink showing around the coloured plate.
        c.Fill(plate.Inflate(-4), Paint.Radial(64, 52, 80, color.Lighter(0.35f), color.Darker(0.35f)));
        c.Fill(Shape.Star(64, 56, 70, 30, 8).And(plate.Inflate(-4)), Rgba.White, 0.12f);
        // Fits the 128-unit item into 92 units, from 18 to 110 across and 12 to 104 down. Pop must
        // come before the pips, which use plate coordinates.
        c.Push(18, 12, 92 / 128f);
        Item(c, kind);
        c.Pop();
        for (int i = 0; i < tier; i++)
        {
            // Centres the row on 64 with 20 between pips: tier 2 gives 54 and 74, tier 3 gives 44,
            // 64 and 84.
            float x = 64 + (i - (tier - 1) / 2f) * 20;
            UiIcons.StarAt(c, x, 106, 9, Rgba.Hex("#FFD84A"));
        }
    }

    /// <summary>The kind's item alone, in a 128-unit square.</summary>
    public static void Item(Canvas c, string kind)
    {
        switch (kind)
        {
            case "Hp": Helmet(c); break;
            case "Power": Ammo(c); break;
            case "Crit": Scope(c); break;
            case "Clip": Magazine(c); break;
            case "Gold": Badge(c); break;
            // "Dodge" has no case of its own and lands here, as does any name not listed above.
            default: Boot(c); break;
        }
    }

    static void Helmet(Canvas c)
    {
        var olive = Rgba.Hex("#7C8A45");
        // The ellipse is cut flat at y 80, within the brim's span of 74 to 90.
        var dome = Shape.Ellipse(64, 76, 48, 52).And(Shape.Rect(0, 0, 128, 80));
        var brim = Shape.Rect(8, 74, 120, 90, 8);
        var strap = UiIcons.Ring(64, 84, 26, 6, 100, 260);
        Art.Sticker(c, 5, (strap, Rgba.Hex("#5A4030")), (dome, olive), (brim, olive.Darker(0.15f)));
        c.Fill(Shape.Rect(20, 60, 108, 68, 2).And(dome), olive.Darker(0.3f));
    }

    static void Ammo(Canvas c)
    {
        var brass = Rgba.Hex("#E3B341");
        var copper = Rgba.Hex("#D9783A");
        var parts = new List<(Shape, Rgba)>();
        foreach (var (x, top) in new[] { (40f, 30f), (64f, 20f), (88f, 30f) })
        {
            parts.Add((Shape.Rect(x - 10, top + 26, x + 10, 112, 3), brass));
            // The tip is the upper part of an ellipse centred on the top of the case, cut 2 units
            // below it so the two overlap. With top 20 it runs from 22 to 48 and the case from 46
            // to 112.
            parts.Add((Shape.Ellipse(x, top + 26, 10, 24).And(Shape.Rect(0, 0, 128, top + 28)), copper));
        }
        Art.Sticker(c, 4, parts.ToArray());
        foreach (float x in new[] { 40f, 64f, 88f }) c.Fill(Shape.Rect(x - 10, 100, x + 10, 104), brass.Darker(0.35f));
    }

    static void Scope(Canvas c)
    {
        var red = Rgba.Hex("#F0473C");
        Art.Sticker(c, 5, (UiIcons.Ring(64, 64, 38, 12), red));
        // Four bars leave the middle open from 50 to 78, where the dot of radius 7 sits.
        var cross = Shape.Rect(61, 10, 67, 50).Or(Shape.Rect(61, 78, 67, 118)).Or(Shape.Rect(10, 61, 50, 67)).Or(Shape.Rect(78, 61, 118, 67));
        Art.Sticker(c, cross, red, 3);
        Art.Shade(c, Shape.Circle(64, 64, 7), red, 0.4f);
    }

    static void Magazine(Canvas c)
    {
        var mag = Shape.Poly((40, 30), (80, 30), (100, 110), (62, 118)).Inflate(3);
        var bullet = Shape.Ellipse(58, 26, 18, 8).Or(Shape.Ellipse(78, 22, 10, 6));
        Art.Sticker(c, 5, (bullet, Rgba.Hex("#E3B341")), (mag, Rgba.Hex("#4A5060")));
        // Each rib sits 5 further right and 20 lower than the last, matching the slant of the
        // magazine's sides.
        for (int i = 0; i < 3; i++) c.Fill(Shape.Line(50 + i * 5, 50 + i * 20, 80 + i * 5, 50 + i * 20, 4), Rgba.Hex("#2A2E38"));
    }

    static void Badge(Canvas c)
    {
        // The two bands mirror each other about x 64 and cross lower down. The red strip fills the
        // gap between their tops, and the coin, drawn last, covers their lower ends.
        var ribbon = Shape.Poly((40, 8), (60, 8), (76, 56), (56, 56)).Or(Shape.Poly((88, 8), (68, 8), (52, 56), (72, 56)));
        Art.Sticker(c, 4, (ribbon, Rgba.Hex("#3F8CFF")));
        c.Fill(Shape.Rect(60, 8, 68, 56), Rgba.Hex("#F0473C"));
        UiIcons.CoinAt(c, 64, 82, 36);
    }

    static void Boot(Canvas c)
    {
        var boot = Shape.Poly((36, 12), (76, 12), (78, 70), (112, 84), (116, 108), (28, 108), (30, 70)).Inflate(3);
        var sole = Shape.Rect(24, 104, 120, 118, 5);
        // Starts at 104, above the boot's lower edge, so no gap shows between them.
        Art.Sticker(c, 5, (boot, Rgba.Hex("#7A5236")), (sole, Rgba.Hex("#2E323B")));
        for (int i = 0; i < 4; i++) c.Fill(Shape.Line(44, 26 + i * 12, 70, 26 + i * 12, 4), Rgba.Hex("#D8C7A8"));
        c.Fill(Shape.Rect(30, 12, 80, 20, 3), Rgba.Hex("#5A3A22"));
    }
}
