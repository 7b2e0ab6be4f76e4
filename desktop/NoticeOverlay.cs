using Desktop.Rendering;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;

namespace Desktop;

/// <summary>
/// Draws the player notices (see <see cref="PlayerNotices"/>) as a band across the top of the window, over every
/// screen, so a save or folder problem is seen whatever is up. Lines are wrapped once per notice and window width.
/// </summary>
public sealed class NoticeOverlay
{
    public static readonly Color Band = new(0.08f, 0.08f, 0.1f, 0.95f);
    public static readonly Color ErrorText = new(1f, 0.62f, 0.55f, 1f);
    public static readonly Color InfoText = new(0.85f, 0.95f, 1f, 1f);

    /// <summary>At most this many notices show at once; a last line counts the others, which the terminal has.</summary>
    public const int MaxShown = 3;

    readonly List<PlayerNotice> shown = new();
    readonly PlayerNotice[] more = new PlayerNotice[64];
    readonly Dictionary<PlayerNotice, (int width, List<string> lines)> wrapped = new();

    public void AddTo(UiBatch batch, Runtime runtime, double now, int width, int height, RaylibFontMetrics metrics)
    {
        var notices = runtime.FindSystem<PlayerNotices>();
        if (notices is null || notices.All.Count == 0) return;
        notices.CollectShown(now, shown);
        if (shown.Count == 0) return;
        if (shown.Count > MaxShown)
        {
            int hidden = Math.Min(shown.Count - MaxShown, more.Length - 1);
            shown.RemoveRange(MaxShown, shown.Count - MaxShown);
            more[hidden] ??= new PlayerNotice($"... and {hidden} more on the terminal.", isError: false);
            shown.Add(more[hidden]);
        }

        float size = MathF.Max(14f, height * 0.021f), lineHeight = size * 1.3f, margin = size * 0.8f;
        int lineCount = 0;
        foreach (var n in shown) lineCount += Lines(n, width - 2 * margin, size, metrics).Count;
        float bandHeight = lineCount * lineHeight + margin * 2 + (shown.Count - 1) * size * 0.4f;

        ref var band = ref batch.Add();
        band.Kind = UiBatchKind.Rect;
        band.Rect = new ScreenRect(0, height - bandHeight, width, bandHeight);
        band.Color = Band;

        float top = height - margin;
        foreach (var n in shown)
        {
            foreach (var line in Lines(n, width - 2 * margin, size, metrics))
            {
                ref var item = ref batch.Add();
                item.Kind = UiBatchKind.Text;
                item.Text = line;
                item.FontSize = size;
                item.Color = n.IsError ? ErrorText : InfoText;
                item.TextOrigin = new System.Numerics.Vector2(margin, top);
                top -= lineHeight;
            }
            top -= size * 0.4f;
        }
    }

    List<string> Lines(PlayerNotice notice, float maxWidth, float size, RaylibFontMetrics metrics)
    {
        int key = (int)maxWidth;
        if (wrapped.TryGetValue(notice, out var cached) && cached.width == key) return cached.lines;
        var lines = Wrap(notice.Text, maxWidth, text => metrics.MeasureWidth(text, size));
        wrapped[notice] = (key, lines);
        return lines;
    }

    /// <summary>Breaks <paramref name="text"/> at spaces into lines no wider than <paramref name="maxWidth"/> (a single long word stays whole).</summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(candidate) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
