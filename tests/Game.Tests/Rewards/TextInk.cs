using Engine.UI;

namespace Game.Tests.Rewards;

/// <summary>
/// What of a panel reaches the screen: a widget's box clipped by the masks above it, and where labels draw their
/// text, to check that shown texts do not run into each other.
/// </summary>
static class TextInk
{
    /// <summary>The widget's screen box inside every mask above it; null when a mask hides it completely.</summary>
    public static UiRect? Visible(RectTransform rect) => Clip(RectUtility.ScreenBounds(rect), rect);

    /// <summary>The label's preferred size placed in its screen box by its alignment, less the line gap.</summary>
    public static UiRect Of(Label label)
    {
        var box = RectUtility.ScreenBounds(label.RectTransform!);
        float scale = box.Width / label.RectTransform!.Size.X;
        float w = label.PreferredWidth * scale, h = label.PreferredHeight * scale;
        if (label.BestFit)
        {
            // A best-fit text shrinks until it fits its box.
            float fit = label.UsedFontSize / label.FontSize;
            (w, h) = (MathF.Min(w * fit, box.Width), MathF.Min(h * fit, box.Height));
        }
        // Glyphs fill the em box, not the line's gap above and below it.
        float gap = MathF.Min(0.1f * label.UsedFontSize * scale, h / 4);
        string align = label.Alignment.ToString();
        float x = align.EndsWith("Left") ? box.XMin : align.EndsWith("Right") ? box.XMax - w : (box.XMin + box.XMax - w) / 2;
        float y = align.StartsWith("Upper") ? box.YMax - h : align.StartsWith("Lower") ? box.YMin : (box.YMin + box.YMax - h) / 2;
        return new UiRect(x, y + gap, w, h - 2 * gap);
    }

    /// <summary>Fails naming the first two drawn, non-empty labels whose visible texts overlap.</summary>
    public static void AssertApart(IEnumerable<Label> labels)
    {
        var inks = new List<(string Name, UiRect Ink)>();
        foreach (var label in labels)
        {
            if (!label.SceneObject.ActiveInHierarchy || !label.Enabled || label.Text.Length == 0) continue;
            // A fully faded text (a counter waiting for its first kill) draws nothing.
            if (label.Color.A * CanvasGroup.EffectiveAlpha(label.SceneObject) <= 0.01f) continue;
            // So does one squashed flat (a counter that springs open when first counted).
            var box = RectUtility.ScreenBounds(label.RectTransform!);
            if (box.Width <= 0.01f || box.Height <= 0.01f) continue;
            if (Clip(Of(label), label.RectTransform!) is { } ink) inks.Add((label.SceneObject.Name, ink));
        }
        for (int i = 0; i < inks.Count; i++)
            for (int j = i + 1; j < inks.Count; j++)
            {
                var (a, b) = (inks[i].Ink, inks[j].Ink);
                bool apart = a.XMax <= b.XMin || b.XMax <= a.XMin || a.YMax <= b.YMin || b.YMax <= a.YMin;
                Assert.True(apart, $"{inks[i].Name} ({a}) overlaps {inks[j].Name} ({b})");
            }
    }

    static UiRect? Clip(UiRect box, RectTransform rect)
    {
        for (var at = rect.Parent as RectTransform; at is not null; at = at.Parent as RectTransform)
        {
            if (at.SceneObject.GetComponent<RectMask>() is not { Enabled: true }) continue;
            var mask = RectUtility.ScreenBounds(at);
            float x0 = MathF.Max(box.XMin, mask.XMin), y0 = MathF.Max(box.YMin, mask.YMin);
            float x1 = MathF.Min(box.XMax, mask.XMax), y1 = MathF.Min(box.YMax, mask.YMax);
            if (x1 <= x0 || y1 <= y0) return null;
            box = new UiRect(x0, y0, x1 - x0, y1 - y0);
        }
        return box;
    }
}
