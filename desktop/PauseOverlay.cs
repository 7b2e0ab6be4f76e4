/*
 * Adds a full-window veil and then two centred lines to the batch, the veil first so that the text
 * follows it in the list.
 */
using Desktop.Rendering;
using Engine.Mathematics;

namespace Desktop;

/// <summary>The host's own veil over a paused game, telling how to resume.</summary>
public static class PauseOverlay
{
    public static readonly Color Veil = new(0f, 0f, 0f, 0.6f);
    const string Title = "Paused";
    const string Hint = "Press Escape or click to resume";

    public static void AddTo(UiBatch batch, int width, int height, RaylibFontMetrics metrics)
    {
        ref var veil = ref batch.Add();
        veil.Kind = UiBatchKind.Rect;
        veil.Rect = new ScreenRect(0, 0, width, height);
        veil.Color = Veil;

        // Text scales with the window down to a floor: a height of 720 gives 36 and 15.84, a
        // height of 300 gives 16 and 12.
        float big = MathF.Max(16f, height * 0.05f), small = MathF.Max(12f, height * 0.022f);
        AddLine(batch, metrics, Title, big, width, height * 0.55f);
        // Y grows upwards, so subtracting puts the hint below the title: 345.6 against 396 at
        // height 720.
        AddLine(batch, metrics, Hint, small, width, height * 0.55f - big * 1.4f);
    }

    static void AddLine(UiBatch batch, RaylibFontMetrics metrics, string text, float size, int width, float top)
    {
        ref var item = ref batch.Add();
        item.Kind = UiBatchKind.Text;
        item.Text = text;
        item.FontSize = size;
        item.Color = Color.White;
        item.TextOrigin = new System.Numerics.Vector2((width - metrics.MeasureWidth(text, size)) * 0.5f, top);
    }
}
