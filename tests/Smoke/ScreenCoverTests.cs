using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Smoke;

/// <summary>
/// What solid pictures of a real draw list hide: bands across the top and the bottom of the screen (the world is not
/// drawn under them), only from pictures that are opaque, fill their rectangle and reach across the whole width; and
/// the whole screen under a full-screen backdrop.
/// </summary>
public sealed class ScreenCoverTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly HeadlessHost host = new(new HostOptions { Seed = 1, EchoLog = false, ScreenWidth = Width, ScreenHeight = Height });
    readonly RectTransform canvas;
    readonly UiSystem ui;

    static bool Opaque(in UiDrawItem item) => item.Color.A >= 0.999f;

    public ScreenCoverTests()
    {
        Runtime.Install(host.Runtime);
        canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>().RectTransform!;
        ui = host.Runtime.GetSystem<UiSystem>();
    }

    /// <summary>A picture across the canvas from <paramref name="from"/> to <paramref name="to"/> of its height (0 the bottom), <paramref name="across"/> of its width.</summary>
    Image Band(float from, float to, float across = 1f, float alpha = 1f)
    {
        var rt = (RectTransform)new SceneObject("Band", rect: true).Transform;
        rt.SetParent(canvas, worldPositionStays: false);
        rt.AnchorMin = new Vector2(0f, from);
        rt.AnchorMax = new Vector2(across, to);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(alpha);
        return image;
    }

    (int Top, int Bottom) Edges()
    {
        host.RunFrame();
        return ScreenCover.CoveredEdges(ui.BuildDrawList(), Width, Height, 0, Opaque);
    }

    [Fact]
    public void Bars_across_the_whole_width_hide_their_rows_and_touching_bars_make_one_band()
    {
        Band(0.9f, 1f);
        Band(0f, 0.05f);
        Band(0.05f, 0.1f);
        Band(0.5f, 0.6f);
        Assert.Equal((96, 96), Edges());
    }

    [Fact]
    public void A_see_through_a_narrower_or_a_partly_filled_bar_hides_nothing()
    {
        Band(0.9f, 1f, alpha: 0.5f);
        Band(0f, 0.1f, across: 0.9f);
        var filled = Band(0.8f, 1f);
        filled.Type = ImageType.Filled;
        filled.FillAmount = 0.5f;
        Assert.Equal((0, 0), Edges());
    }

    [Fact]
    public void A_full_screen_backdrop_covers_everything_before_it()
    {
        Band(0.9f, 1f);
        Band(0f, 1f);
        Band(0.95f, 1f, across: 0.5f);
        host.RunFrame();
        var list = ui.BuildDrawList();
        Assert.Equal(1, ScreenCover.CoveringItem(list, Width, Height, Opaque));
        Assert.Equal((Height, 0), ScreenCover.CoveredEdges(list, Width, Height, 0, Opaque));
    }

    public void Dispose() => host.Dispose();
}
