namespace SpriteGen;

/// <summary>
/// The game's badge for the boot screen: a dark shield with an orange rim, a gold sight ring over crossed rounds and a
/// star on top.
/// </summary>
public static class Logo
{
    static readonly Rgba Navy = Rgba.Hex("#1F3550"), Rim = Rgba.Hex("#FF8A2B"), Brass = Rgba.Hex("#E8B04A");

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("ui/Logo", 512, 512, Draw);
    }

    static Shape ShieldShape(float inset) =>
        Shape.Poly((256, 24 + inset), (456 - inset, 92 + inset * 0.6f), (440 - inset, 300), (256, 490 - inset * 1.3f), (72 + inset, 300),
            (56 + inset, 92 + inset * 0.6f)).Inflate(14);

    static Shape Round(float x0, float y0, float x1, float y1)
    {
        // One cartridge pointing up-right from (x0, y0) to (x1, y1): a brass case and a copper tip.
        return Shape.Line(x0, y0, x1, y1, 34);
    }

    static void Draw(Canvas c)
    {
        var shield = ShieldShape(0);
        c.Fill(shield.Move(0, 10), Rgba.Black, 0.4f, soft: 12);
        c.Fill(shield.Inflate(8), Art.Ink);
        c.Fill(shield, Paint.Vertical(24, Rim.Lighter(0.3f), 490, Rim.Darker(0.35f)));
        var inner = ShieldShape(30);
        c.Fill(inner, Paint.Vertical(60, Navy.Lighter(0.25f), 460, Navy.Darker(0.45f)));
        c.Fill(inner.And(Shape.Rect(0, 0, 512, 200)), Rgba.White, 0.07f);

        var caseA = Round(150, 380, 330, 170);
        var caseB = Round(362, 380, 182, 170);
        foreach (var (shape, tipX, tipY) in new[] { (caseA, 330f, 170f), (caseB, 182f, 170f) })
        {
            Art.Sticker(c, shape, Brass, 6);
            c.Fill(Shape.Circle(tipX, tipY, 19), Rgba.Hex("#C0643A"));
            c.Fill(Shape.Circle(tipX - 4, tipY - 4, 8), Rgba.White, 0.35f);
        }

        var ring = UiIcons.Ring(256, 270, 96, 22);
        var ticks = Shape.Rect(248, 150, 264, 200).Or(Shape.Rect(248, 340, 264, 390)).Or(Shape.Rect(136, 262, 186, 278)).Or(Shape.Rect(326, 262, 376, 278));
        Art.Sticker(c, 6, (ring.Or(ticks), UiIcons.GoldColor));
        c.Fill(Shape.Circle(256, 270, 16), Rgba.Hex("#F0473C"));
        c.Fill(Shape.Circle(251, 265, 6), Rgba.White, 0.6f);

        UiIcons.StarAt(c, 256, 96, 44, UiIcons.GoldColor);
    }
}
