namespace SpriteGen;

/// <summary>
/// The loading screen's picture: a squad's view down a desert lane at dusk, a watchtower, sandbags and a soldier
/// crouched behind cover with his rifle raised.
/// </summary>
public static class LoadingArt
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("ui/LoadingArt", 600, 400, Draw);
    }

    static void Draw(Canvas c)
    {
        var frame = Shape.Rect(0, 0, 600, 400, 28);
        c.Fill(frame, Paint.Vertical(0, Rgba.Hex("#2B4C7E"), 250, Rgba.Hex("#F4A35A")));
        c.Fill(Shape.Circle(430, 230, 70).And(frame), Paint.Radial(430, 230, 70, Rgba.Hex("#FFF3C4"), Rgba.Hex("#FFB45A").WithA(0)));
        c.Fill(Shape.Circle(430, 230, 34), Rgba.Hex("#FFE7A8"));
        var farDunes = Shape.Poly((0, 270), (120, 236), (260, 262), (400, 226), (600, 258), (600, 400), (0, 400)).And(frame);
        c.Fill(farDunes, Rgba.Hex("#C9875A"));
        // The watchtower on the far dune.
        var tower = Shape.Rect(94, 150, 140, 166).Or(Shape.Line(100, 166, 92, 250, 6)).Or(Shape.Line(134, 166, 142, 250, 6))
            .Or(Shape.Line(96, 200, 138, 230, 4)).Or(Shape.Line(138, 200, 96, 230, 4)).Or(Shape.Poly((88, 150), (146, 150), (117, 132)));
        c.Fill(tower, Rgba.Hex("#5A3A2A"));
        var nearDunes = Shape.Poly((0, 310), (180, 288), (340, 318), (600, 296), (600, 400), (0, 400)).And(frame);
        c.Fill(nearDunes, Paint.Vertical(288, Rgba.Hex("#E0A868"), 400, Rgba.Hex("#B9773F")));
        // Sandbags in the foreground.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 5 - row; i++)
            {
                var bag = Shape.Ellipse(60 + i * 56 + row * 28, 356 - row * 30, 32, 18).And(frame);
                Art.Shade(c, bag, Rgba.Hex("#C9A472"), 0.2f);
                c.Stroke(bag, 2, Rgba.Hex("#6E5232"), 0.8f);
            }
        // The soldier behind the bags, rifle raised towards the lane.
        var ink = Rgba.Hex("#1E2430");
        var body = Shape.Rect(150, 250, 200, 320, 14).Or(Shape.Circle(176, 232, 20)).Or(Shape.Ellipse(176, 220, 24, 12));
        var rifle = Shape.Line(180, 262, 300, 248, 10).Or(Shape.Rect(200, 262, 212, 290, 3)).Or(Shape.Line(150, 270, 186, 264, 14));
        var arm = Shape.Line(190, 270, 236, 260, 12);
        c.Fill(body.Or(rifle).Or(arm).Move(0, 3), Rgba.Black, 0.3f, soft: 4);
        c.Fill(body, ink);
        c.Fill(rifle, Rgba.Hex("#2E2A26"));
        c.Fill(arm, ink.Lighter(0.1f));
        c.Fill(Shape.Circle(298, 248, 6), Rgba.Hex("#FFD27A"), 0.9f);
        c.Stroke(frame.Inflate(-3), 6, Rgba.Hex("#0B1220"), 0.9f);
    }
}
