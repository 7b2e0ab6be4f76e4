/*
 * Builds the recipes for reward cards, chests, box slots and gun card grounds, with the drawing
 * methods they use. All walks small colour tables and yields one recipe per entry, so related
 * sprites share a method and differ only in the colours passed in. The delegates run later, when
 * SpriteBank.Make gives them a canvas, so each must capture values that no longer change. Chests,
 * coins, gems and stars come from UiIcons, and the gun grades take their colours from Equipment.
 */
namespace SpriteGen;

/// <summary>Reward art: card faces per reward kind, the card back, gold and diamond piles, boxes and gun card grounds.</summary>
public static class Rewards
{
    /// <summary>Card face colours by reward kind, in the game's kind order.</summary>
    public static readonly (string Kind, Rgba Color)[] Faces =
    {
        ("Weapon", Rgba.Hex("#FF8A2B")), ("Equip", Rgba.Hex("#A45BF0")), ("Diamond", Rgba.Hex("#3FA9FF")), ("Gold", Rgba.Hex("#F5B82E")),
    };

    /// <summary>Box chests by level 1 to 3: wood and metal.</summary>
    static readonly (Rgba Wood, Rgba Metal)[] Boxes =
    {
        (Rgba.Hex("#A8683A"), Rgba.Hex("#B9C2CF")), (Rgba.Hex("#3F6FD8"), Rgba.Hex("#E6EEF8")), (Rgba.Hex("#8A3FD0"), Rgba.Hex("#FFC531")),
    };

    public static IEnumerable<SpriteRecipe> All()
    {
        // A foreach variable is new on each pass, so every delegate keeps its own colour. The kind
        // becomes the file name, so renaming an entry in Faces renames its sprite.
        foreach (var (kind, color) in Faces)
            yield return new SpriteRecipe("cards/" + kind, 220, 300, c => Face(c, color), SpriteBank.Border(40, 40, 40, 40));
        yield return new SpriteRecipe("cards/Back", 220, 300, Back, SpriteBank.Border(40, 40, 40, 40));
        yield return new SpriteRecipe("cards/Fragment", 64, 64, Fragment);
        yield return new SpriteRecipe("cards/CoinPile", 128, 128, CoinPile);
        yield return new SpriteRecipe("cards/GemPile", 128, 128, GemPile);
        for (int level = 1; level <= 3; level++)
        {
            // The colours are copied out before the lambda because a for loop has one shared
            // counter. Read inside the lambda, level would already be 4 when the drawing runs, and
            // Boxes[3] is out of range.
            var (wood, metal) = Boxes[level - 1];
            yield return new SpriteRecipe($"boxes/Box{level}", 128, 128, c => UiIcons.ChestAt(c, wood, metal));
        }
        yield return new SpriteRecipe("boxes/SlotWaiting", 160, 160, c => Slot(c, Rgba.Hex("#34445E"), false), SpriteBank.Border(36, 36, 36, 36));
        yield return new SpriteRecipe("boxes/SlotReady", 160, 160, c => Slot(c, Rgba.Hex("#F5B82E"), true), SpriteBank.Border(36, 36, 36, 36));
        for (int grade = 1; grade <= 4; grade++)
        {
            // Copied per pass for the same reason as the chest colours. TierColors must hold at
            // least four entries, as grade 4 reads index 3.
            var color = Equipment.TierColors[grade - 1];
            yield return new SpriteRecipe($"gunbg/Grade{grade}", 256, 192, c => GunGround(c, color), SpriteBank.Border(36, 36, 36, 36));
        }
    }

    static void Face(Canvas c, Rgba color)
    {
        var card = Shape.Rect(4, 4, 216, 294, 22);
        c.Fill(card.Move(0, 3), Rgba.Black, 0.35f, soft: 4);
        c.Fill(card, Art.Ink);
        c.Fill(card.Inflate(-4), Paint.Vertical(8, color.Lighter(0.35f), 290, color.Darker(0.3f)));
        var window = Shape.Rect(18, 18, 202, 196, 14);
        c.Fill(window, Paint.Radial(110, 100, 110, color.Lighter(0.75f), color.Lighter(0.25f)));
        // The rays reach 150 from (110, 100), while the window's farthest corner is about 133
        // away, so they run past every edge and the window cuts them.
        c.Fill(Shape.Star(110, 100, 150, 40, 10).And(window), Rgba.White, 0.25f);
        c.Stroke(window, 3, color.Darker(0.45f));
        c.Fill(Shape.Rect(18, 206, 202, 280, 12), Rgba.White, 0.85f);
    }

    static void Back(Canvas c)
    {
        var blue = Rgba.Hex("#3C5A8C");
        var card = Shape.Rect(4, 4, 216, 294, 22);
        c.Fill(card.Move(0, 3), Rgba.Black, 0.35f, soft: 4);
        c.Fill(card, Art.Ink);
        c.Fill(card.Inflate(-4), Paint.Vertical(8, blue.Lighter(0.25f), 290, blue.Darker(0.3f)));
        c.Stroke(Shape.Rect(16, 16, 204, 282, 14), 4, Rgba.Hex("#FFD54A"));
        var inner = Shape.Rect(24, 24, 196, 274, 10);
        // Each line goes 250 across and 250 down, a 45 degree slant, with 24 pixels between
        // neighbours. Clipping to the inner panel keeps them off the gold frame.
        for (int i = -6; i < 12; i++)
            c.Fill(Shape.Line(i * 24, 24, i * 24 + 250, 274, 5).And(inner), Rgba.White, 0.08f);
        UiIcons.StarAt(c, 110, 150, 50, Rgba.Hex("#FFD54A"));
    }

    static void Fragment(Canvas c)
    {
        // Minus comes last, so it bites the notch out of the finished union. The knobs reach y = 3
        // and x = 61, which leaves just room for the 3-pixel outline on the 64-pixel canvas.
        var piece = Shape.Rect(10, 14, 50, 54, 6).Or(Shape.Circle(30, 12, 9)).Or(Shape.Circle(52, 34, 9)).Minus(Shape.Circle(10, 34, 8));
        Art.Sticker(c, piece, Rgba.Hex("#5AB4FF"), 3);
    }

    static void CoinPile(Canvas c)
    {
        // Stacks from the bottom up, 12 pixels a coin (y = 110, 98, 86, 74). A separate sticker
        // for each coin keeps its outline visible against the one below.
        for (int i = 0; i < 4; i++) Art.Sticker(c, Shape.Ellipse(30, 110 - i * 12, 22, 9), Rgba.Hex("#F7A823"), 3);
        for (int i = 0; i < 3; i++) Art.Sticker(c, Shape.Ellipse(96, 110 - i * 12, 22, 9), Rgba.Hex("#F7A823"), 3);
        UiIcons.CoinAt(c, 62, 62, 40);
    }

    static void GemPile(Canvas c)
    {
        UiIcons.GemAt(c, 34, 92, 26, Rgba.Hex("#4FD2FF"));
        UiIcons.GemAt(c, 96, 94, 24, Rgba.Hex("#4FD2FF"));
        // The large gem goes last so that it sits in front of the two small ones.
        UiIcons.GemAt(c, 64, 58, 42, Rgba.Hex("#4FD2FF"));
    }

    static void Slot(Canvas c, Rgba color, bool glow)
    {
        var tile = Shape.Rect(6, 6, 154, 154, 26);
        // The halo must be laid before the ink tile, so that only the part spilling past the
        // tile's edge is seen.
        if (glow) c.Fill(tile.Inflate(2), Rgba.Hex("#FFF1A0"), 0.8f, soft: 8);
        c.Fill(tile, Art.Ink);
        c.Fill(tile.Inflate(-4), Paint.Vertical(10, color.Lighter(0.3f), 150, color.Darker(0.3f)));
        // The inner line's corners end at 16 + 18 = 34, within the 36-pixel border, so stretching
        // a slot leaves them round.
        c.Stroke(Shape.Rect(16, 16, 144, 144, 18), 3, Rgba.White, glow ? 0.8f : 0.25f);
    }

    static void GunGround(Canvas c, Rgba color)
    {
        var tile = Shape.Rect(4, 4, 252, 188, 22);
        c.Fill(tile, Art.Ink);
        c.Fill(tile.Inflate(-4), Paint.Radial(128, 90, 160, color.Lighter(0.4f), color.Darker(0.35f)));
        // Clipped to the inset tile, so the long rays leave the 4-pixel ink rim dark.
        c.Fill(Shape.Star(128, 96, 220, 60, 12).And(tile.Inflate(-4)), Rgba.White, 0.12f);
        c.Stroke(Shape.Rect(14, 14, 242, 178, 14), 3, color.Lighter(0.6f), 0.8f);
    }
}
