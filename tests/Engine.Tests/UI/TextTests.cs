/*
 * Checks rich text parsing, label layout and the text segments that labels add to the UI draw
 * list. RichText.Parse is tested on its own; the other tests build a Label with NewLabel on a
 * UiFixture, then read its lines and preferred sizes or call BuildDrawList. Expected numbers rest
 * on the default metrics for Latin text, 0.55 x size for a character's width and 1.2 x size for a
 * line's height, so changing those metrics breaks most of the figures here. On the 540 x 960
 * fixtures, canvas units are halved to give pixels.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>Runs written as "text|#colour|size|b" (colour "-" for the label's own), joined by spaces.</summary>
    static string Describe(string plain, List<TextRun> runs) => string.Join(" ", runs.Select(r =>
        $"{plain.Substring(r.Start, r.Length)}|{(r.Color is { } c ? c.ToHex() : "-")}|{r.Size}{(r.Bold ? "|b" : "")}"));

    /// <summary>
    /// Well-formed tags vanish from the plain text and split it into runs, and an inner colour
    /// gives way to the outer one when it closes. Unknown tags, stray closing tags and bad values
    /// such as a size of -3 stay in the text as written. An unclosed tag holds to the end, and a
    /// tag pair around nothing yields no run.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain|-|32")]
    [InlineData("<color=#FF0000>red</color> rest", "red rest", "red|#FF0000FF|32  rest|-|32")]
    [InlineData("<color=#FFFF00 >gold</color>", "gold", "gold|#FFFF00FF|32")]
    [InlineData("<color=\"#00FF0080\">half</color>", "half", "half|#00FF0080|32")]
    [InlineData("a<size=100>BIG</size>b", "aBIGb", "a|-|32 BIG|-|100 b|-|32")]
    [InlineData("<b>bold <color=white>both</color></b>", "bold both", "bold |-|32|b both|#FFFFFFFF|32|b")]
    [InlineData("<b>open to the end", "open to the end", "open to the end|-|32|b")]
    [InlineData("stray</b> and <i>italic</i>", "stray</b> and <i>italic</i>", "stray</b> and <i>italic</i>|-|32")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x</color>", "<color=nonsense>x</color>|-|32")]
    [InlineData("<size=-3>x</size> 1 < 2 > 0", "<size=-3>x</size> 1 < 2 > 0", "<size=-3>x</size> 1 < 2 > 0|-|32")]
    [InlineData("<color=#111111><color=#222222>in</color>out</color>", "inout", "in|#222222FF|32 out|#111111FF|32")]
    [InlineData("<b></b>", "", "")]
    public void Rich_text_parses_into_runs(string text, string plain, string runs)
    {
        var list = new List<TextRun>();
        // The 32 passed here is the base size, which is why runs outside a size tag are described
        // with 32.
        var result = RichText.Parse(text, 32f, list);
        Assert.Equal(plain, result);
        Assert.Equal(runs, Describe(result, list));
    }

    /// <summary>
    /// The size is in canvas units, and the label sits in the centre of the fixture's canvas.
    /// </summary>
    static Label NewLabel(UiFixture ui, Vector2 size, string text, int fontSize = 20)
    {
        var label = ui.Rect("label", size: size).SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Labels_break_at_new_lines_wrap_words_and_split_overlong_words()
    {
        using var ui = new UiFixture();
        // At size 20 a character is 11 units wide: 110 units hold 10 characters.
        var label = NewLabel(ui, new Vector2(110f, 500f), "one two three\nfour supercalifragilistic");
        Assert.Equal(new[] { "one two", "three", "four", "supercalif", "ragilistic" }, Lines(label));

        // In this mode only the new line breaks the text. The wider line has 25 characters, which
        // gives the preferred width of 25 x 11 = 275.
        label.Overflow = TextOverflow.Overflow;
        Assert.Equal(new[] { "one two three", "four supercalifragilistic" }, Lines(label));
        Assert.Equal(25 * 11f, label.PreferredWidth, 3);

        label.Overflow = TextOverflow.Truncate;
        // Lines are 24 units high, so two (48) fit into 50 units and a third (72) does not.
        label.RectTransform!.SizeDelta = new Vector2(110f, 50f);
        Assert.Equal(new[] { "one two", "three" }, Lines(label));

        // Text without spaces may break between any two of these characters. Five fit into 110
        // units and six do not, so each is wider than 110 / 6 units, against 11 for a Latin
        // letter. Wrap shows all three lines although the box is still 50 high.
        label.Text = "漢字の文章は空白なしで折り返す";
        label.Overflow = TextOverflow.Wrap;
        Assert.Equal(new[] { "漢字の文章", "は空白なし", "で折り返す" }, Lines(label));
    }

    /// <summary>
    /// Reads the laid-out lines back one by one, so a test can compare line breaks as plain
    /// strings.
    /// </summary>
    static string[] Lines(Label label) => Enumerable.Range(0, label.LineCount).Select(label.GetLineText).ToArray();

    [Fact]
    public void Preferred_sizes_and_best_fit_follow_the_font_metrics()
    {
        using var ui = new UiFixture();
        var label = NewLabel(ui, new Vector2(220f, 100f), "aaaa bbbb\ncc");
        // The longest line, "aaaa bbbb", sets the width with its 9 characters; both lines count
        // towards the height.
        Assert.Equal(9 * 11f, label.PreferredWidth, 3);
        Assert.Equal(2 * 24f, label.PreferredHeight, 3);

        // Each run is measured at its own size: 40 x 0.55 = 22 for the first letter and 11 for the
        // second. The larger run sets the line height, 40 x 1.2 = 48.
        label.Text = "<size=40>A</size>a";
        Assert.Equal(22f + 11f, label.PreferredWidth, 3);
        Assert.Equal(48f, label.PreferredHeight, 3);

        label.Text = "0123456789";
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 60;
        // 10 characters at 0.55 x size must fit 220 units: size 40.
        Assert.Equal(40f, label.UsedFontSize);

        // New metrics reach a label that already exists. With best fit off the size is 20 again,
        // and ten characters as wide as the font size make 200.
        ui.Ui.FontMetrics = new WideMetrics();
        label.BestFit = false;
        Assert.Equal(200f, label.PreferredWidth, 3);
    }

    /// <summary>
    /// Widths and line heights unlike the default ones, so a label that still used the defaults
    /// would give a different result.
    /// </summary>
    sealed class WideMetrics : IFontMetrics
    {
        public float Advance(char c, float fontSize, bool bold) => fontSize;
        public float LineHeight(float fontSize) => fontSize * 2f;
    }

    /// <summary>
    /// The offsets are the free space, 301 x 176 units, times 0 for the upper left, a half for the
    /// centre and 1 for the lower right, then halved into pixels. The centre gives 301 / 2 / 2 =
    /// 75.25 and 176 / 2 / 2 = 44.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 75.25f, 44f)]
    [InlineData(Alignment.LowerRight, 150.5f, 88f)]
    public void Text_segments_are_placed_by_alignment_in_screen_pixels(Alignment alignment, float dx, float dyDown)
    {
        using var ui = new UiFixture(540, 960);
        var label = NewLabel(ui, new Vector2(400f, 200f), "hello <color=#FF000080>red</color>", fontSize: 20);
        label.Alignment = alignment;
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        var list = ui.Ui.BuildDrawList();
        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(UiDrawKind.Text, item.Kind);
        var segments = list.Texts.Slice(item.FirstText, item.TextCount).ToArray();
        Assert.Equal(new[] { "hello ", "red" }, segments.Select(s => s.Text));
        // The label's top-left corner is at (170, 530) on a 0.5-scaled canvas; the line is 9 x 11 = 99 units wide and
        // 24 high, so it can move 301 x 176 units (half that in pixels).
        Assert.Equal(new Vector2(170f + dx, 530f - dyDown), segments[0].Position);
        Assert.Equal(10f, segments[0].FontSize);
        // The second piece starts after the six characters of "hello ", each 11 units or 5.5 px
        // wide.
        Assert.Equal(170f + dx + 6 * 5.5f, segments[1].Position.X, 3);
        Assert.Equal(0.5f, segments[0].Color.A);
        // The tag replaces the label's colour but its alpha is multiplied by the label's: hex 80
        // is 128 / 255, times 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f * 0.5f), segments[1].Color);
    }

    [Fact]
    public void A_shadowed_label_draws_each_piece_first_in_the_shadow_colour_offset_then_in_its_own()
    {
        using var ui = new UiFixture(540, 960);
        var label = NewLabel(ui, new Vector2(400f, 200f), "hello", fontSize: 20);
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        label.ShadowOffset = new Vector2(4f, -6f);
        var list = ui.Ui.BuildDrawList();
        // Shadow and text share one draw item, with the shadow as the earlier of its two segments.
        var item = Assert.Single(list.Items.ToArray());
        var segments = list.Texts.Slice(item.FirstText, item.TextCount).ToArray();

        Assert.Equal(new[] { "hello", "hello" }, segments.Select(s => s.Text));
        // Canvas units are half pixels here; the shadow sits 2 px right and 3 px lower (y is up on screen).
        Assert.Equal(segments[1].Position + new Vector2(2f, -3f), segments[0].Position);
        // The label's alpha fades the shadow as well: 0.8 x 0.5 = 0.4.
        Assert.Equal(new Color(0f, 0f, 0f, 0.4f), segments[0].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), segments[1].Color);
    }

    /// <summary>
    /// The smaller of the two scales sets the type size: 20 units x 0.5 canvas scale x 0.5 = 5 px
    /// on either axis. At 0.01 that would be 0.1 px, and the label emits no text segment at all.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5f)]
    [InlineData(1f, 0.5f, 5f)]
    [InlineData(0.01f, 1f, 0f)]
    public void A_label_squeezed_on_one_axis_shrinks_its_type_with_it_and_vanishes_when_flat(float scaleX, float scaleY, float pixels)
    {
        using var ui = new UiFixture(540, 960);
        var label = NewLabel(ui, new Vector2(400f, 200f), "hello", fontSize: 20);
        label.RectTransform!.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var list = ui.Ui.BuildDrawList();
        var sizes = list.Texts.ToArray().Select(t => t.FontSize).ToArray();
        Assert.Equal(pixels == 0f ? [] : new[] { pixels }, sizes);
    }
}
