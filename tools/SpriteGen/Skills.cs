/*
 * Draws one round badge per skill type and puts an emblem chosen by name on top. All turns each
 * table entry into a recipe, and Draw does the shared badge first, then the switch. Some emblems
 * are borrowed from UiIcons and Equipment and scaled to fit.
 */
namespace SpriteGen;

/// <summary>Hero skill icons, named after the skill types: a round badge and the skill's emblem.</summary>
public static class Skills
{
    /// <summary>
    /// Name is both the file name and the key for the switch in Draw. A name without a case raises
    /// no error: it gets the default skull, as Seckill does.
    /// </summary>
    static readonly (string Name, Rgba Badge)[] Types =
    {
        ("Hp", Rgba.Hex("#3FBF6A")), ("AddHp", Rgba.Hex("#E84D6A")), ("AddDamage", Rgba.Hex("#FF7A2B")), ("Gold", Rgba.Hex("#E8A82C")),
        ("Bullet", Rgba.Hex("#5A7BD8")), ("Dodge", Rgba.Hex("#37B7D8")), ("Seckill", Rgba.Hex("#8A3FD0")),
    };

    public static IEnumerable<SpriteRecipe> All() =>
        Types.Select(t => new SpriteRecipe("skills/" + t.Name, 128, 128, c => Draw(c, t.Name, t.Badge)));

    static void Draw(Canvas c, string name, Rgba badge)
    {
        Art.Sticker(c, Shape.Circle(64, 64, 56), badge, 5);
        c.Stroke(Shape.Circle(64, 64, 48), 3, Rgba.White, 0.5f);
        switch (name)
        {
            case "Hp":
                Art.Sticker(c, UiIcons.HeartShape(64, 66, 34), Rgba.Hex("#F23A55"), 4);
                var plus = Shape.Rect(58, 46, 70, 82, 3).Or(Shape.Rect(46, 58, 82, 70, 3));
                c.Fill(plus, Rgba.White);
                break;
            case "AddHp":
                Art.Sticker(c, UiIcons.HeartShape(58, 68, 32), Rgba.Hex("#F23A55"), 4);
                Art.Sticker(c, Shape.Poly((92, 26), (110, 48), (98, 48), (98, 66), (86, 66), (86, 48), (74, 48)).Inflate(1), UiIcons.Green, 3);
                break;
            case "AddDamage":
                var flame = Shape.Circle(64, 80, 24).Or(Shape.Poly((40, 78), (52, 40), (60, 58), (66, 24), (80, 52), (88, 78)));
                Art.Sticker(c, flame, Rgba.Hex("#FFB02B"), 4);
                c.Fill(Shape.Circle(64, 86, 12).Or(Shape.Poly((54, 84), (64, 58), (74, 84))), Rgba.Hex("#FFF1A0"));
                break;
            case "Gold":
                UiIcons.CoinAt(c, 54, 72, 26);
                UiIcons.CoinAt(c, 76, 54, 26);
                break;
            case "Bullet":
                // Scales by 88/128 from (20, 20), so a 128-pixel drawing lands on 20 to 108,
                // centred on the badge. The f matters: integer division would give 0.
                c.Push(20, 20, 88 / 128f);
                Equipment.Item(c, "Power");
                c.Pop();
                break;
            case "Dodge":
                // The speed lines get shorter going down, ending at x = 54, 48 and 42. The arrow
                // is drawn after them and stays on top.
                for (int i = 0; i < 3; i++) c.Fill(Shape.Line(26, 46 + i * 18, 54 - i * 6, 46 + i * 18, 6), Rgba.White, 0.8f);
                Art.Sticker(c, Shape.Poly((56, 30), (98, 64), (56, 98), (66, 64)).Inflate(3), Rgba.White, 4);
                break;
            default:
                c.Push(30, 28, 68 / 128f);
                UiIcons.Draw(c, "Skull", 0, 0, 128);
                // Pop has to come before the sight is drawn, because its coordinates are for the
                // full canvas and would otherwise be shrunk and shifted with the skull.
                c.Pop();
                c.Stroke(Shape.Circle(64, 64, 40), 5, Rgba.Hex("#FF4A4A"));
                c.Fill(Shape.Rect(62, 14, 66, 32).Or(Shape.Rect(62, 96, 66, 114)).Or(Shape.Rect(14, 62, 32, 66)).Or(Shape.Rect(96, 62, 114, 66)), Rgba.Hex("#FF4A4A"));
                break;
        }
    }
}
