using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A UI text: font size and colour, one of nine alignments, line breaks on "\n", word wrap, overflow handling, an
/// optional best fit, and a rich-text subset (<see cref="RichText"/>) that can be switched off. Text is measured by
/// the runtime's <see cref="UiSystem.FontMetrics"/>; the layout is cached and redone only when something changes.
/// The opacity of a colour tag is multiplied by the label's own opacity, so fading a label fades its coloured words.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    [Authored] string text = "";
    [Authored] int fontSize = 32;
    [Authored] Alignment alignment = Alignment.UpperLeft;
    [Authored] TextOverflow overflow = TextOverflow.Wrap;
    [Authored] bool richText = true;
    [Authored] bool bestFit;
    [Authored] int minFontSize = 10;
    [Authored] int maxFontSize = 40;
    [Authored] float lineSpacing = 1f;
    [Authored] Color shadowColor;
    [Authored] Vector2 shadowOffset = new(3f, -4f);

    readonly List<TextRun> runs = new();
    internal InputField? caretOwner;
    readonly TextLayout layout = new();
    readonly TextLayout measure = new();
    string plain = "";
    int version = 1;
    int parsedVersion;
    int layoutVersion;
    Vector2 layoutSize;
    IFontMetrics? layoutMetrics;
    float usedFontSize;
    int preferredWidthVersion;
    IFontMetrics? preferredWidthMetrics;
    float preferredWidth;
    int preferredHeightVersion;
    float preferredHeightWidth;
    IFontMetrics? preferredHeightMetrics;
    float preferredHeight;

    /// <summary>
    /// A copy of the text drawn behind it in this colour, <see cref="ShadowOffset"/> canvas units away, so light text
    /// stays readable over light pictures; none while the colour is fully clear (the default).
    /// </summary>
    public Color ShadowColor
    {
        get => shadowColor;
        set => shadowColor = value;
    }

    public Vector2 ShadowOffset
    {
        get => shadowOffset;
        set => shadowOffset = value;
    }

    /// <summary>The text as authored, rich-text tags included.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            Changed();
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            value = Math.Max(0, value);
            if (fontSize == value) return;
            fontSize = value;
            Changed();
        }
    }

    public Alignment Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            version++;
        }
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set
        {
            if (overflow == value) return;
            overflow = value;
            Changed();
        }
    }

    /// <summary>Whether tags are read as styling (on) or shown as written (off).</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            Changed();
        }
    }

    /// <summary>Shrinks (or grows) the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to the largest size that fits.</summary>
    public bool BestFit
    {
        get => bestFit;
        set
        {
            bestFit = value;
            version++;
        }
    }

    public int MinFontSize
    {
        get => minFontSize;
        set
        {
            minFontSize = Math.Max(1, value);
            version++;
        }
    }

    public int MaxFontSize
    {
        get => maxFontSize;
        set
        {
            maxFontSize = Math.Max(1, value);
            version++;
        }
    }

    /// <summary>Multiplies the height of every line.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            lineSpacing = value;
            Changed();
        }
    }

    /// <summary>The text without its rich-text tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return plain;
        }
    }

    /// <summary>The styled stretches of <see cref="PlainText"/>.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return runs;
        }
    }

    /// <summary>The width of the longest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            var metrics = Metrics;
            if (preferredWidthVersion != version || preferredWidthMetrics != metrics)
            {
                measure.Build(plain, runs, metrics, fontSize, 1f, lineSpacing, wrap: false, float.PositiveInfinity, float.PositiveInfinity);
                preferredWidth = measure.Width;
                preferredWidthVersion = version;
                preferredWidthMetrics = metrics;
            }
            return preferredWidth;
        }
    }

    /// <summary>The height of all lines when wrapped at the current width (unwrapped in overflow mode), at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureParsed();
            var metrics = Metrics;
            float width = RectTransform?.Rect.Width ?? 0f;
            if (preferredHeightVersion != version || preferredHeightMetrics != metrics || preferredHeightWidth != width)
            {
                measure.Build(plain, runs, metrics, fontSize, 1f, lineSpacing, overflow != TextOverflow.Overflow, width, float.PositiveInfinity);
                preferredHeight = measure.Height;
                preferredHeightVersion = version;
                preferredHeightMetrics = metrics;
                preferredHeightWidth = width;
            }
            return preferredHeight;
        }
    }

    /// <summary>The font size the text is shown at: <see cref="FontSize"/>, or the best-fit result.</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLayout();
            return usedFontSize;
        }
    }

    /// <summary>Number of lines shown in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.Lines.Count;
        }
    }

    /// <summary>The plain text of a shown line.</summary>
    public string GetLineText(int line)
    {
        EnsureLayout();
        return layout.LineText(line);
    }

    /// <summary>Sizes the rectangle to the preferred width and height.</summary>
    public override void SetNativeSize()
    {
        if (RectTransform is not { } rt) return;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, PreferredWidth);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, PreferredHeight);
    }

    public void GetLayoutInput(Axis axis, out float min, out float preferred, out float flexible)
    {
        min = 0f;
        flexible = 0f;
        preferred = axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;
    }

    IFontMetrics Metrics => (RectTransform?.System?.FontMetrics) ?? DefaultFontMetrics.Instance;

    void Changed()
    {
        version++;
        SetLayoutDirty();
    }

    void EnsureParsed()
    {
        if (parsedVersion == version) return;
        if (richText) plain = UI.RichText.Parse(text, fontSize, runs);
        else
        {
            plain = text;
            runs.Clear();
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, null, fontSize, false));
        }
        parsedVersion = version;
    }

    void EnsureLayout()
    {
        EnsureParsed();
        var metrics = Metrics;
        var size = RectTransform?.Rect.Size ?? Vector2.Zero;
        if (layoutVersion == version && layoutMetrics == metrics && layoutSize == size) return;
        layoutVersion = version;
        layoutMetrics = metrics;
        layoutSize = size;

        bool wrap = overflow != TextOverflow.Overflow;
        float maxHeight = overflow == TextOverflow.Truncate ? size.Y : float.PositiveInfinity;
        usedFontSize = fontSize;
        if (bestFit && fontSize > 0)
        {
            int low = Math.Max(1, Math.Min(minFontSize, maxFontSize)), high = Math.Max(low, Math.Max(minFontSize, maxFontSize));
            for (int s = high; s >= low; s--)
            {
                usedFontSize = s;
                layout.Build(plain, runs, metrics, fontSize, s / (float)fontSize, lineSpacing, wrap, size.X, float.PositiveInfinity);
                // A size fits when every line is inside the rectangle without splitting a word.
                bool fits = layout.Height <= size.Y + 1e-3f && !layout.SplitWord && (wrap || layout.Width <= size.X + 1e-3f);
                if (fits) break;
            }
        }
        float scale = fontSize > 0 ? usedFontSize / fontSize : 1f;
        layout.Build(plain, runs, metrics, fontSize, scale, lineSpacing, wrap, size.X, maxHeight);
    }

    /// <summary>Below this scale the text is too small to read and is not drawn at all.</summary>
    const float MinDrawnScale = 0.05f;

    internal override void AppendTo(UiDrawList list, in UiDrawItem item, RectTransform rect)
    {
        EnsureLayout();
        if (layout.Segments.Count == 0) return;
        var m = rect.LocalToWorldMatrix;
        var r = rect.Rect;
        // The smaller axis sets the type size, so a row squeezed sideways (growing in, flipping over) shrinks its
        // text with it instead of drawing full-size letters over its neighbours.
        float pixelScale = MathF.Min(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        if (pixelScale < MinDrawnScale) return;
        var entry = item;
        entry.Kind = UiDrawKind.Text;
        entry.FirstText = list.TextCount;
        float blockTop = r.YMax - (r.Height - layout.Height) * alignment.FromTop();
        float alpha = item.Color.A;
        foreach (var line in layout.Lines)
        {
            float lineX = r.XMin + (r.Width - line.Width) * alignment.Horizontal();
            for (int s = line.FirstSegment; s < line.FirstSegment + line.SegmentCount; s++)
            {
                var seg = layout.Segments[s];
                var local = new Vector2(lineX + seg.X, blockTop - seg.Top);
                var color = seg.Color is { } c ? c with { A = c.A * alpha } : item.Color;
                if (shadowColor.A > 0f)
                {
                    var shade = shadowColor with { A = shadowColor.A * color.A };
                    list.AddText(new UiTextSegment(seg.Text, ImageGeometry.ToScreen(m, local + shadowOffset), seg.Size * pixelScale, shade, seg.Bold));
                }
                list.AddText(new UiTextSegment(seg.Text, ImageGeometry.ToScreen(m, local), seg.Size * pixelScale, color, seg.Bold));
            }
        }
        entry.TextCount = list.TextCount - entry.FirstText;
        list.AddItem(entry);
    }

    /// <summary>The local point just after the last shown character, at the top of its line (for a text cursor).</summary>
    internal Vector2 EndOfTextLocal(out float lineHeight)
    {
        EnsureLayout();
        var r = RectTransform?.Rect ?? default;
        float blockTop = r.YMax - (r.Height - layout.Height) * alignment.FromTop();
        if (layout.Lines.Count == 0)
        {
            lineHeight = Metrics.LineHeight(fontSize) * lineSpacing;
            float emptyTop = r.YMax - (r.Height - lineHeight) * alignment.FromTop();
            return new Vector2(r.XMin + r.Width * alignment.Horizontal(), emptyTop);
        }
        var last = layout.Lines[^1];
        float top = blockTop;
        for (int i = 0; i < layout.Lines.Count - 1; i++) top -= layout.Lines[i].Height;
        lineHeight = last.Height;
        return new Vector2(r.XMin + (r.Width - last.Width) * alignment.Horizontal() + last.Width, top);
    }
}
