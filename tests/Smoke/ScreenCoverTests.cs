using System.Numerics;
using Desktop.Rendering;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Smoke;

/// <summary>
/// Which picture of a real draw list hides the whole screen: only an opaque one that fills its rectangle and reaches
/// every edge, and the last of them.
/// </summary>
public sealed class ScreenCoverTests : IDisposable
{
    readonly HeadlessCanvas canvas = new();

    static bool Opaque(in UiDrawItem item) => item.Color.A >= 0.999f;

    /// <summary>A picture across the canvas from <paramref name="from"/> to <paramref name="to"/> of its height (0 the bottom), <paramref name="across"/> of its width.</summary>
    Image Band(float from, float to, float across = 1f, float alpha = 1f)
    {
        var rt = (RectTransform)new SceneObject("Band", rect: true).Transform;
        rt.SetParent(canvas.Root, worldPositionStays: false);
        rt.AnchorMin = new Vector2(0f, from);
        rt.AnchorMax = new Vector2(across, to);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(alpha);
        return image;
    }

    int Covering() => ScreenCover.CoveringItem(canvas.Frame(), HeadlessCanvas.Width, HeadlessCanvas.Height, Opaque);

    [Fact]
    public void The_last_opaque_full_screen_picture_covers_everything_before_it()
    {
        Band(0f, 1f);
        Band(0.9f, 1f);
        Band(0f, 1f);
        Band(0.95f, 1f, across: 0.5f);
        Assert.Equal(2, Covering());
    }

    [Fact]
    public void A_see_through_a_narrower_or_a_partly_filled_picture_covers_nothing()
    {
        Band(0f, 1f, alpha: 0.5f);
        Band(0f, 1f, across: 0.9f);
        Band(0.05f, 1f);
        var filled = Band(0f, 1f);
        filled.Type = ImageType.Filled;
        filled.FillAmount = 0.5f;
        Assert.Equal(-1, Covering());
    }

    [Fact]
    public void Solid_bars_across_the_screen_cover_the_rows_whose_centres_they_hold()
    {
        Band(0.9f, 1f);
        Band(0.5f, 0.6f, across: 0.9f);
        Band(0.3f, 0.4f, alpha: 0.5f);
        // Two and a half rows high, its edges clear of any row's centre.
        Band(1f - 700.3f / HeadlessCanvas.Height, 1f - 697.8f / HeadlessCanvas.Height);
        var list = canvas.Frame();

        var cover = new RowCover();
        foreach (int scale in new[] { 1, 2 })
        {
            cover.Reset(HeadlessCanvas.Width * scale, HeadlessCanvas.Height * scale);
            ScreenCover.CoverRows(list, 0, HeadlessCanvas.Width, HeadlessCanvas.Height, Opaque, cover);
            var rows = Enumerable.Range(0, cover.Height).Where(cover.IsCovered).ToArray();
            int[] bar = scale == 1 ? [698, 699] : [1396, 1397, 1398, 1399, 1400];
            Assert.Equal(Enumerable.Range(0, 96 * scale).Concat(bar), rows);
        }

        // Items before the first one drawn do not count.
        cover.Reset(HeadlessCanvas.Width, HeadlessCanvas.Height);
        ScreenCover.CoverRows(list, 1, HeadlessCanvas.Width, HeadlessCanvas.Height, Opaque, cover);
        Assert.False(cover.IsCovered(0));
        Assert.True(cover.IsCovered(699));
    }

    public void Dispose() => canvas.Dispose();
}
