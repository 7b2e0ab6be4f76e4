/*
 * Lists the battle HUD and selection-marker sprites as recipes and holds the drawing code behind
 * them. All only pairs a name, a size and a drawing delegate; SpriteBank flattens the sequence
 * into its recipe table, and Make later runs the delegate on a fresh canvas. SpriteBank.Generate
 * does so from a parallel loop, so these methods may run at the same time and must share nothing
 * that changes. Inside a method the order of calls is the layering: what is filled later covers
 * what came before, in pixels of the recipe's own size.
 */
namespace SpriteGen;

/// <summary>
/// Battle HUD singles: the sniper warning marker (aiming, then fired), the special-wave icons and banners, and the
/// selection marker set.
/// </summary>
public static class Hud
{
    static readonly Rgba Warn = Rgba.Hex("#FF3B30"), Amber = Rgba.Hex("#FFC531");

    /// <summary>
    /// Each name doubles as the output path, and SpriteBank takes the part before the last slash as
    /// a folder it cleans, so a name needs a slash. It must also be unique, since Make(string)
    /// finds it with Single, which throws on a second match.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("hud/spnieStart", 128, 128, SniperAiming);
        yield return new SpriteRecipe("hud/spnieExit", 128, 128, SniperFired);
        yield return new SpriteRecipe("hud/Scope", 360, 640, Scope);
        yield return new SpriteRecipe("hud/Wavegold", 128, 128, c => UiIcons.Draw(c, "Gold", 0, 0, 128));
        yield return new SpriteRecipe("hud/WaveUAV", 128, 128, Drone);
        // Border takes left, bottom, right, top. On this 512 by 160 banner, 64 and 40 leave a
        // stretchable middle of 384 by 80.
        yield return new SpriteRecipe("hud/wurenjiBg", 512, 160, c => Banner(c, Rgba.Hex("#B0281F"), Rgba.Hex("#FFB02B")), SpriteBank.Border(64, 40, 64, 40));
        yield return new SpriteRecipe("hud/goldjiBg", 512, 160, c => Banner(c, Rgba.Hex("#C98A10"), Rgba.Hex("#FFF1A0")), SpriteBank.Border(64, 40, 64, 40));
        yield return new SpriteRecipe("hud/Rescue", 128, 128, Rescue);
        yield return new SpriteRecipe("hud/Defuse", 128, 128, Defuse);
        yield return new SpriteRecipe("hud/MedalGold", 128, 128, c => Medal(c, Rgba.Hex("#FFC531"), Rgba.Hex("#D23A30")));
        yield return new SpriteRecipe("hud/MedalSilver", 128, 128, c => Medal(c, Rgba.Hex("#C9D1DC"), Rgba.Hex("#3F6FD8")));
        yield return new SpriteRecipe("hud/Headshot", 64, 64, Headshot);
        yield return new SpriteRecipe("hud/ObjectiveBar", 128, 48, ObjectiveBar, SpriteBank.Border(24, 20, 24, 20));
        yield return new SpriteRecipe("hud/BarFill", 64, 32, BarFill, SpriteBank.Border(14, 12, 14, 12));
        yield return new SpriteRecipe("hud/KillRow", 128, 64, KillRow, SpriteBank.Border(28, 24, 28, 24));
        yield return new SpriteRecipe("sele/Bg", 128, 128, c => c.Fill(Shape.Circle(64, 64, 60), Rgba.Black.WithA(0.45f)));
        yield return new SpriteRecipe("sele/Scale", 128, 128, c => c.Fill(UiIcons.Ring(64, 64, 54, 6), Rgba.White));
        yield return new SpriteRecipe("sele/Rotate", 128, 128, Rotate);
        yield return new SpriteRecipe("sele/Target", 128, 128, Crosshair);
    }

    /// <summary>
    /// Both sniper states share this sight and differ in colour and in what they draw before or
    /// after it.
    /// </summary>
    static void Reticle(Canvas c, Rgba color)
    {
        c.Fill(Shape.Circle(64, 64, 56), color.WithA(0.25f), soft: 10);
        var ring = UiIcons.Ring(64, 64, 40, 7);
        // The ticks are mirrored about the centre at 64: 8 to 36 on one side, 92 to 120 on the
        // other. They cross the ring at radius 40, so ring and ticks are joined into one shape
        // before the outline is added.
        var ticks = Shape.Rect(61, 8, 67, 36).Or(Shape.Rect(61, 92, 67, 120)).Or(Shape.Rect(8, 61, 36, 67)).Or(Shape.Rect(92, 61, 120, 67));
        Art.Sticker(c, 3, (ring.Or(ticks), color));
    }

    static void SniperAiming(Canvas c)
    {
        Reticle(c, Warn);
        c.Fill(Shape.Rect(59, 40, 69, 70, 4), Rgba.White);
        c.Fill(Shape.Circle(64, 82, 5.5f), Rgba.White);
    }

    static void SniperFired(Canvas c)
    {
        // The burst has to come before the reticle, or its white centre would cover the ring.
        c.Fill(Shape.Star(64, 64, 60, 22, 10), Paint.Radial(64, 64, 60, Rgba.White, Amber.WithA(0.3f)));
        Reticle(c, Amber);
        Art.Shade(c, Shape.Circle(64, 64, 10), Warn, 0.5f);
    }

    /// <summary>
    /// The sniper scope over the whole view: dark all round a clear round lens with thin cross hairs. Drawn at the
    /// screen's proportions, so stretched over it the lens stays round.
    /// </summary>
    static void Scope(Canvas c)
    {
        var lens = Shape.Circle(180, 320, 165);
        // The dark sheet overshoots the 360 by 640 canvas by 4 pixels on each side, more than the
        // softness of 3, so its soft outer edge falls outside the picture and only the lens edge
        // looks soft.
        c.Fill(Shape.Rect(-4, -4, 364, 644).Minus(lens), Rgba.Black, soft: 3);
        c.Fill(UiIcons.Ring(180, 320, 167, 7), Rgba.Hex("#20242B"));
        // The hairs run 5 pixels past the lens on purpose, for example 10 to 350 against a lens
        // from 15 to 345. Cutting them with the lens makes them end exactly on its curve.
        var hairs = Shape.Rect(179, 150, 181, 490).Or(Shape.Rect(10, 319, 350, 321));
        c.Fill(hairs.And(lens), Rgba.Black.WithA(0.8f));
    }

    static void Drone(Canvas c)
    {
        var dark = Rgba.Hex("#3A3F4A");
        var arms = Shape.Line(28, 44, 100, 84, 8).Or(Shape.Line(100, 44, 28, 84, 8));
        // The outer rotors reach x = 4 and x = 124, which leaves just the 4 pixels the outline
        // takes on either side. Wider rotors would have their outline cut off.
        var rotors = Shape.Ellipse(24, 40, 20, 6).Or(Shape.Ellipse(104, 40, 20, 6)).Or(Shape.Ellipse(24, 84, 20, 6)).Or(Shape.Ellipse(104, 84, 20, 6));
        var body = Shape.Rect(44, 50, 84, 78, 10);
        Art.Sticker(c, 4, (arms, dark), (rotors, UiIcons.Steel), (body, Rgba.Hex("#5A6478")));
        c.Fill(Shape.Circle(64, 70, 6), Warn);
        c.Fill(Shape.Circle(62, 68, 2), Rgba.White, 0.8f);
    }

    static void Banner(Canvas c, Rgba color, Rgba trim)
    {
        var band = Shape.Poly((24, 20), (488, 20), (504, 80), (488, 140), (24, 140), (8, 80));
        c.Fill(band.Move(0, 4), Rgba.Black, 0.4f, soft: 6);
        c.Fill(band.Inflate(3), Art.Ink);
        c.Fill(band, Paint.Vertical(20, color.Lighter(0.3f), 140, color.Darker(0.35f)));
        // The inset shape bounds the stripes, the trim line and the gloss, so none of them touches
        // the ink edge.
        var inner = band.Inflate(-10);
        // Slanted stripes, 8 wide and 20 apart, lean 40 pixels left on the way down. The range
        // overshoots both ends so that the lean leaves no gap. Cutting out x 64 to 448 keeps them
        // in the end caps, which are the 64-pixel side borders, so stretching the banner does not
        // distort them; change the two together.
        for (int i = -2; i < 30; i++)
            c.Fill(Shape.Poly((i * 20f, 20), (i * 20f + 8, 20), (i * 20f - 32, 140), (i * 20f - 40, 140)).And(inner.Minus(Shape.Rect(64, 20, 448, 140))), Rgba.Black, 0.25f);
        c.Stroke(inner, 3, trim, 0.9f);
        c.Fill(Shape.Rect(30, 26, 482, 56, 12).And(inner), Rgba.White, 0.18f);
    }

    static void Rotate(Canvas c)
    {
        c.Fill(UiIcons.Ring(64, 64, 50, 8, 20, 160).Or(UiIcons.Ring(64, 64, 50, 8, 200, 340)), Rgba.White);
        c.Fill(Shape.Poly((108, 72), (124, 56), (96, 56)).Move(0, 4), Rgba.White);
        // This head is the first one turned half a circle about (64, 64): (108, 72) becomes (20,
        // 56). Its shift is reversed too, so a change to one head needs the mirrored change here.
        c.Fill(Shape.Poly((20, 56), (4, 72), (32, 72)).Move(0, -4), Rgba.White);
    }

    static void Crosshair(Canvas c)
    {
        c.Fill(UiIcons.Ring(64, 64, 30, 5), Warn);
        c.Fill(Shape.Rect(62, 14, 66, 44).Or(Shape.Rect(62, 84, 66, 114)).Or(Shape.Rect(14, 62, 44, 66)).Or(Shape.Rect(84, 62, 114, 66)), Warn);
        c.Fill(Shape.Circle(64, 64, 4), Warn);
    }

    static void Rescue(Canvas c)
    {
        var kit = Shape.Rect(16, 34, 112, 112, 14);
        // The arc ends at 450, not 90, so that the end stays above the start and the sweep is 180
        // degrees. The two small blocks carry its feet at x = 46 and 82 down to y = 36, below the
        // kit's top edge at 34, so no gap shows.
        var handle = UiIcons.Ring(64, 34, 18, 9, 270, 450).Or(Shape.Rect(44, 30, 50, 36)).Or(Shape.Rect(78, 30, 84, 36));
        Art.Sticker(c, 5, (handle, UiIcons.Steel), (kit, Rgba.White));
        var cross = Shape.Rect(56, 48, 72, 100, 3).Or(Shape.Rect(38, 66, 90, 82, 3));
        Art.Shade(c, cross, UiIcons.Red, 0.25f);
    }

    static void Defuse(Canvas c)
    {
        var bomb = Shape.Circle(58, 74, 40);
        // The cap turns about its own centre, (86, 36), so it tilts without moving away from the
        // bomb.
        var cap = Shape.Rect(74, 26, 98, 46, 4).Rotate(40, 86, 36);
        Art.Sticker(c, 5, (cap, UiIcons.Steel), (bomb, Rgba.Hex("#3A3F4A")));
        c.Fill(Shape.Circle(44, 58, 11), Rgba.White, 0.3f);
        c.Fill(Shape.Path(5, (94, 28), (104, 16), (114, 18)), Rgba.Hex("#C8A070"));
        c.Fill(Shape.Star(116, 14, 12, 5, 6), Amber);
        c.Fill(Shape.Rect(36, 80, 80, 96, 4), Art.Ink);
        c.Fill(Shape.Rect(40, 83, 76, 93, 3), Warn);
    }

    static void Medal(Canvas c, Rgba metal, Rgba ribbon)
    {
        var left = Shape.Poly((30, 4), (58, 4), (70, 56), (46, 62));
        // Mirrors the left ribbon about x = 64. The lower ends of both lie inside the disc, which
        // is drawn later and hides them.
        var right = Shape.Poly((98, 4), (70, 4), (58, 56), (82, 62));
        Art.Sticker(c, 4, (left, ribbon), (right, ribbon.Darker(0.2f)));
        var disc = Shape.Circle(64, 80, 42);
        c.Fill(disc.Inflate(4).Move(0, 4), Rgba.Black, 0.35f, soft: 5);
        c.Fill(disc.Inflate(4), Art.Ink);
        c.Fill(disc, Paint.Linear(28, 44, metal.Lighter(0.55f), 100, 118, metal.Darker(0.45f)));
        c.Fill(UiIcons.Ring(64, 80, 33, 4), metal.Darker(0.3f));
        var star = Shape.Star(64, 81, 24, 11, 5);
        c.Fill(star.Move(1.5f, 2), metal.Darker(0.5f), 0.7f);
        // The gradient runs from 57 to 105, the star's centre at 81 plus and minus its radius of
        // 24, so the full colour range is used.
        c.Fill(star, Paint.Vertical(57, metal.Lighter(0.7f), 105, metal));
        c.Fill(Shape.Ellipse(50, 60, 16, 8).Rotate(-30, 50, 60).And(disc), Rgba.White, 0.45f);
    }

    static void Headshot(Canvas c)
    {
        UiIcons.Draw(c, "Skull", 0, 0, 64);
        c.Fill(UiIcons.Ring(48, 48, 13, 4), Warn);
        c.Fill(Shape.Rect(46, 30, 50, 40).Or(Shape.Rect(46, 56, 50, 66)).Or(Shape.Rect(30, 46, 40, 50)).Or(Shape.Rect(56, 46, 66, 50)), Warn);
    }

    static void ObjectiveBar(Canvas c)
    {
        var outer = Shape.Rect(2, 4, 126, 44, 18);
        c.Fill(outer.Move(0, 2), Rgba.Black, 0.4f, soft: 3);
        c.Fill(outer, Art.Ink);
        c.Fill(Shape.Rect(6, 8, 122, 40, 14), Paint.Vertical(8, Rgba.Hex("#141A24"), 40, Rgba.Hex("#2A3240")));
        // The ink shows as a 4-pixel frame round the dark panel, and this faint line runs along
        // the middle of it.
        c.Stroke(Shape.Rect(4, 6, 124, 42, 16), 2, Rgba.White, 0.25f);
    }

    static void BarFill(Canvas c)
    {
        var bar = Shape.Rect(2, 2, 62, 30, 12);
        // Only white and greys are used, so the fill has no hue of its own.
        c.Fill(bar, Paint.Vertical(2, Rgba.White, 30, Rgba.White.Darker(0.35f)));
        c.Fill(Shape.Rect(6, 5, 58, 13, 4), Rgba.White, 0.45f);
    }

    static void KillRow(Canvas c)
    {
        // The slanted ends span x 2 to 14 and 114 to 126, inside the 28-pixel side borders, so a
        // wider row keeps its slant.
        var row = Shape.Poly((14, 4), (126, 4), (114, 60), (2, 60));
        c.Fill(row, Paint.Linear(0, 0, Rgba.Black.WithA(0.72f), 128, 0, Rgba.Black.WithA(0.5f)));
        c.Fill(Shape.Rect(14, 4, 126, 7), Rgba.White, 0.3f);
    }
}
