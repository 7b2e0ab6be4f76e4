using System.Globalization;
using System.Text;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The rich-text subset of labels: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a plain colour name),
/// <c>&lt;size=N&gt;</c> and <c>&lt;b&gt;</c>, each closed by its end tag. Tags nest; spaces and quotes around a value
/// are allowed. Anything else that looks like a tag, a malformed value, or an end tag without an open one is kept as
/// literal text; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.647f, 0f),
        ["clear"] = Color.Clear,
    };

    enum TagKind { None, Color, ColorEnd, Size, SizeEnd, Bold, BoldEnd }

    /// <summary>
    /// Strips the tags from <paramref name="text"/>, filling <paramref name="runs"/> with the styled stretches of the
    /// returned plain text (in order, covering all of it). <paramref name="baseSize"/> is the size outside size tags.
    /// </summary>
    public static string Parse(string text, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(0, text.Length, null, baseSize, false));
            return text;
        }

        var plain = new StringBuilder(text.Length);
        var colors = new List<Color>();
        var sizes = new List<float>();
        int bold = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out var kind, out var color, out float size) &&
                Applies(kind, colors.Count, sizes.Count, bold))
            {
                Flush(plain.Length);
                switch (kind)
                {
                    case TagKind.Color: colors.Add(color); break;
                    case TagKind.ColorEnd: colors.RemoveAt(colors.Count - 1); break;
                    case TagKind.Size: sizes.Add(size); break;
                    case TagKind.SizeEnd: sizes.RemoveAt(sizes.Count - 1); break;
                    case TagKind.Bold: bold++; break;
                    case TagKind.BoldEnd: bold--; break;
                }
                i = end + 1;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        Flush(plain.Length);
        return plain.ToString();

        void Flush(int upTo)
        {
            if (upTo <= runStart) return;
            Color? c = colors.Count > 0 ? colors[^1] : null;
            float s = sizes.Count > 0 ? sizes[^1] : baseSize;
            bool b = bold > 0;
            if (runs.Count > 0 && runs[^1] is var last && last.Color == c && last.Size == s && last.Bold == b)
                runs[^1] = last with { Length = last.Length + upTo - runStart };
            else
                runs.Add(new TextRun(runStart, upTo - runStart, c, s, b));
            runStart = upTo;
        }
    }

    static bool Applies(TagKind kind, int colorDepth, int sizeDepth, int boldDepth) => kind switch
    {
        TagKind.ColorEnd => colorDepth > 0,
        TagKind.SizeEnd => sizeDepth > 0,
        TagKind.BoldEnd => boldDepth > 0,
        TagKind.None => false,
        _ => true,
    };

    static bool TryReadTag(string text, int open, out int end, out TagKind kind, out Color color, out float size)
    {
        kind = TagKind.None;
        color = default;
        size = 0f;
        end = text.IndexOf('>', open + 1);
        if (end < 0) return false;
        var body = text.AsSpan(open + 1, end - open - 1).Trim();
        if (body.IndexOf('<') >= 0) return false;
        int eq = body.IndexOf('=');
        var name = (eq < 0 ? body : body[..eq]).Trim();
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..].Trim().Trim('"').Trim('\'').Trim();

        if (eq < 0)
        {
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
            else if (name.Equals("/b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.BoldEnd;
            else if (name.Equals("/color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.ColorEnd;
            else if (name.Equals("/size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.SizeEnd;
            return kind != TagKind.None;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            var v = value.ToString();
            if (v.StartsWith('#') ? !Color.TryParseHex(v, out color) : !namedColors.TryGetValue(v, out color)) return false;
            kind = TagKind.Color;
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !(size > 0f) || float.IsInfinity(size))
                return false;
            kind = TagKind.Size;
            return true;
        }
        return false;
    }
}
