using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Lines and styled segments of a label's plain text: breaks at "\n", wraps at spaces and between wide (CJK)
/// characters, breaks inside a word only when the word alone is wider than the line.
/// </summary>
internal sealed class TextLayout
{
    internal struct Segment
    {
        public string Text;
        public float X, Top, Width, Size;
        public Color? Color;
        public bool Bold;
    }

    internal struct Line
    {
        public int Start, Length, FirstSegment, SegmentCount;
        public float Width, Height;
    }

    readonly List<float> advances = new();
    readonly List<int> runOfChar = new();
    public readonly List<Segment> Segments = new();
    public readonly List<Line> Lines = new();
    string plain = "";

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>All lines together.</summary>
    public float Height { get; private set; }

    /// <summary>Whether a word had to be split because it alone was wider than the line.</summary>
    public bool SplitWord { get; private set; }

    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>
    /// Lays the text out. <paramref name="scale"/> multiplies every run's size (best fit); lines wrap at
    /// <paramref name="maxWidth"/> when <paramref name="wrap"/>; with <paramref name="maxHeight"/> finite, lines that
    /// would end below it are dropped.
    /// </summary>
    public void Build(string text, List<TextRun> runs, IFontMetrics metrics, float baseSize, float scale, float lineSpacing,
        bool wrap, float maxWidth, float maxHeight)
    {
        plain = text;
        Segments.Clear();
        Lines.Clear();
        advances.Clear();
        runOfChar.Clear();
        Width = 0f;
        Height = 0f;
        SplitWord = false;
        int r = 0;
        for (int i = 0; i < text.Length; i++)
        {
            while (r + 1 < runs.Count && runs[r].Start + runs[r].Length <= i) r++;
            runOfChar.Add(r);
            var run = runs.Count > 0 ? runs[r] : new TextRun(0, text.Length, null, baseSize, false);
            advances.Add(text[i] == '\n' ? 0f : metrics.Advance(text[i], run.Size * scale, run.Bold));
        }

        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            BreakHardLine(lineStart, i, runs, metrics, baseSize * scale, scale, lineSpacing, wrap, maxWidth, maxHeight);
            lineStart = i + 1;
        }
    }

    void BreakHardLine(int start, int end, List<TextRun> runs, IFontMetrics metrics, float baseSize, float scale,
        float lineSpacing, bool wrap, float maxWidth, float maxHeight)
    {
        int lineStart = start;
        float x = 0f;
        int breakAt = -1;
        int i = start;
        while (i < end)
        {
            char c = plain[i];
            float w = advances[i];
            if (wrap && i > lineStart && x + w > maxWidth + 1e-3f)
            {
                if (c == ' ')
                {
                    if (!AddLine(lineStart, i, runs, metrics, baseSize, scale, lineSpacing, maxHeight)) return;
                    while (i < end && plain[i] == ' ') i++;
                }
                else if (breakAt > lineStart)
                {
                    if (!AddLine(lineStart, breakAt, runs, metrics, baseSize, scale, lineSpacing, maxHeight)) return;
                    i = breakAt;
                    while (i < end && plain[i] == ' ') i++;
                }
                else
                {
                    SplitWord = true;
                    if (!AddLine(lineStart, i, runs, metrics, baseSize, scale, lineSpacing, maxHeight)) return;
                }
                lineStart = i;
                x = 0f;
                breakAt = -1;
                continue;
            }
            if (IsWide(c) && i > lineStart) breakAt = i;
            x += w;
            i++;
            if (c == ' ' || IsWide(c)) breakAt = i;
        }
        AddLine(lineStart, end, runs, metrics, baseSize, scale, lineSpacing, maxHeight);
    }

    /// <summary>Adds one line (trailing spaces dropped); false when it does not fit the height and layout stops.</summary>
    bool AddLine(int start, int end, List<TextRun> runs, IFontMetrics metrics, float baseSize, float scale, float lineSpacing, float maxHeight)
    {
        int trimmed = end;
        while (trimmed > start && plain[trimmed - 1] == ' ') trimmed--;
        float height = 0f;
        float x = 0f;
        int firstSegment = Segments.Count;
        int i = start;
        while (i < trimmed)
        {
            int r = runOfChar[i];
            int runEnd = runs.Count > 0 ? Math.Min(trimmed, runs[r].Start + runs[r].Length) : trimmed;
            if (runEnd <= i) runEnd = trimmed;
            var run = runs.Count > 0 ? runs[r] : new TextRun(0, plain.Length, null, baseSize, false);
            float w = 0f;
            for (int k = i; k < runEnd; k++) w += advances[k];
            float size = run.Size * scale;
            Segments.Add(new Segment
            {
                // A one-line, one-run text (counters, most labels) is drawn from the text itself: no copy.
                Text = i == 0 && runEnd == plain.Length ? plain : plain.Substring(i, runEnd - i),
                X = x,
                Width = w,
                Size = size,
                Color = run.Color,
                Bold = run.Bold,
            });
            height = MathF.Max(height, metrics.LineHeight(size) * lineSpacing);
            x += w;
            i = runEnd;
        }
        if (height <= 0f) height = metrics.LineHeight(baseSize) * lineSpacing;
        if (Height + height > maxHeight + 1e-3f)
        {
            Segments.RemoveRange(firstSegment, Segments.Count - firstSegment);
            return false;
        }
        for (int s = firstSegment; s < Segments.Count; s++)
        {
            var seg = Segments[s];
            seg.Top = Height;
            Segments[s] = seg;
        }
        Lines.Add(new Line
        {
            Start = start,
            Length = trimmed - start,
            FirstSegment = firstSegment,
            SegmentCount = Segments.Count - firstSegment,
            Width = x,
            Height = height,
        });
        Height += height;
        Width = MathF.Max(Width, x);
        return true;
    }

    /// <summary>The plain text of one laid-out line.</summary>
    public string LineText(int line) => plain.Substring(Lines[line].Start, Lines[line].Length);
}
