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

    public void Dispose() => canvas.Dispose();
}
