/*
 * Builds the stretchable panel art and yields each piece as a recipe holding a name, a size, a
 * drawing method and a nine-slice border. The drawing methods paint back to front, so swapping two
 * fills can hide one of them. A border and its drawing belong together: the corner rounding has to
 * end inside the border, or it distorts when the piece is stretched.
 */
namespace SpriteGen;

/// <summary>
/// The nine-sliced pieces of every panel: white and grey art that the Image colour tints. The corners hold the
/// rounding, shading and rim; the middle is flat so it stretches without showing.
/// </summary>
public static class UiFrames
{
    static readonly Rgba Rim = Rgba.Hex("#8C94A0");

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new("ui/Panel", 128, 128, Panel, SpriteBank.Border(44, 44, 44, 44));
        yield return new("ui/Button", 128, 128, Button, SpriteBank.Border(44, 52, 44, 40));
        yield return new("ui/Frame", 128, 128, Frame, SpriteBank.Border(40, 40, 40, 40));
        yield return new("ui/Bar", 96, 48, Bar, SpriteBank.Border(24, 20, 24, 20));
    }

    static void Panel(Canvas c)
    {
        var outer = Shape.Rect(4, 3, 124, 122, 30);
        c.Fill(outer.Move(0, 3), Rgba.Black, 0.3f, soft: 4);
        c.Fill(outer, Rim);
        // Shading runs from 8 to 44 and from 84 to 117, matching the 44-unit border (128 - 44 =
        // 84), so the band between keeps one colour.
        var face = Shape.Rect(9, 8, 119, 117, 25);
        c.Fill(face, Paint.Vertical(8, Rgba.White, 44, Rgba.Hex("#EEF0F3")));
        c.Fill(Shape.Rect(9, 84, 119, 117, 25).And(face), Paint.Vertical(84, Rgba.Hex("#EEF0F3"), 117, Rgba.Hex("#DADDE3")));
        c.Stroke(Shape.Rect(15, 14, 113, 111, 19), 2, Rgba.White, 0.9f);
    }

    static void Button(Canvas c)
    {
        var outer = Shape.Rect(4, 4, 124, 122, 34);
        c.Fill(outer.Move(0, 3), Rgba.Black, 0.35f, soft: 4);
        c.Fill(outer, Rgba.Hex("#5E6470"));
        // The face painted next ends at 108 while this shape reaches 118, which leaves a 10-unit
        // lip along the bottom.
        c.Fill(Shape.Rect(8, 20, 120, 118, 30), Rgba.Hex("#A9AFBA"));
        var face = Shape.Rect(8, 8, 120, 108, 30);
        c.Fill(face, Paint.Vertical(8, Rgba.White, 108, Rgba.Hex("#E2E5EA")));
        c.Fill(Shape.Rect(18, 14, 110, 44, 18), Rgba.White, 0.55f);
    }

    static void Frame(Canvas c)
    {
        var ring = Shape.Rect(6, 6, 122, 122, 26).Minus(Shape.Rect(18, 18, 110, 110, 16));
        c.Fill(ring.Move(0, 2), Rgba.Black, 0.3f, soft: 3);
        c.Fill(ring, Paint.Vertical(6, Rgba.White, 122, Rgba.Hex("#D4D8DF")));
        c.Stroke(Shape.Rect(6, 6, 122, 122, 26), 2.5f, Rim);
        c.Stroke(Shape.Rect(18, 18, 110, 110, 16), 2.5f, Rim);
    }

    static void Bar(Canvas c)
    {
        // A radius of 21 is half the 42-unit height, giving round ends that finish at 2 + 21 = 23,
        // inside the 24 border.
        var outer = Shape.Rect(2, 3, 94, 45, 21);
        c.Fill(outer, Rim);
        var face = Shape.Rect(5, 6, 91, 42, 18);
        c.Fill(face, Paint.Vertical(6, Rgba.White, 42, Rgba.Hex("#D6DAE0")));
        c.Fill(Shape.Rect(11, 10, 85, 20, 6), Rgba.White, 0.7f);
    }
}
