using System.Text;

namespace Desktop.Rendering;

/// <summary>A text decoded once into the codepoints Raylib draws, with the script it needs.</summary>
public sealed class TextRun
{
    TextRun(int[] codepoints, bool needsCjk)
    {
        Codepoints = codepoints;
        NeedsCjk = needsCjk;
    }

    public int[] Codepoints { get; }
    public bool NeedsCjk { get; }

    public static TextRun Decode(string text)
    {
        var list = new List<int>(text.Length);
        bool cjk = false;
        foreach (var rune in text.EnumerateRunes())
        {
            list.Add(rune.Value);
            cjk |= FontCache.IsCjk(rune.Value);
        }
        return new TextRun(list.ToArray(), cjk);
    }
}

/// <summary>
/// Decoded texts by content, so a HUD whose texts rarely change does not decode or marshal strings each frame.
/// Bounded: when it grows past its limit it starts afresh.
/// </summary>
public sealed class TextRunCache
{
    const int Limit = 4096;
    readonly Dictionary<string, TextRun> runs = new(StringComparer.Ordinal);

    public TextRun Get(string text)
    {
        if (runs.TryGetValue(text, out var run)) return run;
        if (runs.Count >= Limit) runs.Clear();
        run = TextRun.Decode(text);
        runs[text] = run;
        return run;
    }

    public int Count => runs.Count;
}
