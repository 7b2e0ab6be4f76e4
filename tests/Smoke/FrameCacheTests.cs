using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Smoke;

/// <summary>
/// The frame cache's plan, from real draw lists of a small canvas: what changed is redrawn, what stood still is not,
/// and a changing world is drawn straight to the window.
/// </summary>
public sealed class FrameCacheTests : IDisposable
{
    const int Width = HeadlessCanvas.Width, Height = HeadlessCanvas.Height;
    readonly HeadlessCanvas canvas = new();
    readonly RectTransform moving;
    readonly Label label;
    readonly RenderFrame world = new();
    readonly FrameCache cache = new();

    public FrameCacheTests()
    {
        Rect("Back", canvas.Root, new Vector2(1080f, 1920f), Vector2.Zero).SceneObject.AddComponent<Image>();
        moving = Rect("Icon", canvas.Root, new Vector2(100f, 100f), new Vector2(-300f, 600f));
        moving.SceneObject.AddComponent<Image>();
        var text = Rect("Text", canvas.Root, new Vector2(400f, 80f), new Vector2(0f, -600f));
        label = text.SceneObject.AddComponent<Label>();
        label.Text = "00:10";
        canvas.Host.RunFrame();
    }

    static RectTransform Rect(string name, RectTransform parent, Vector2 size, Vector2 at)
    {
        var rt = (RectTransform)new SceneObject(name, rect: true).Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    FramePlan Plan(out UiRect dirty) => cache.Plan(world, false, canvas.Ui.BuildDrawList(), 0, Width, Height, 0, out dirty);

    [Fact]
    public void A_steady_frame_is_kept_whole_once_then_nothing_is_redrawn()
    {
        Assert.Equal(FramePlan.Direct, Plan(out _));
        Assert.Equal(FramePlan.Whole, Plan(out _));
        Assert.Equal(FramePlan.Part, Plan(out var dirty));
        Assert.True(dirty.Width <= 0f || dirty.Height <= 0f);
    }

    [Fact]
    public void A_moved_picture_or_a_new_text_redraws_only_around_where_it_was_and_is()
    {
        Plan(out _);
        Plan(out _);
        var before = RectUtility.ScreenBounds(moving);
        moving.AnchoredPosition += new Vector2(20f, 0f);
        Assert.Equal(FramePlan.Part, Plan(out var dirty));
        var after = RectUtility.ScreenBounds(moving);
        Assert.True(dirty.X <= before.X && dirty.XMax >= after.XMax && dirty.Y <= before.Y && dirty.YMax >= after.YMax);
        Assert.True(dirty.Width * dirty.Height < Width * Height * 0.1f);

        label.Text = "00:09";
        Assert.Equal(FramePlan.Part, Plan(out dirty));
        var box = RectUtility.ScreenBounds(label.RectTransform!);
        Assert.True(dirty.X <= box.X && dirty.XMax >= box.XMax && dirty.Y < box.YMax && dirty.YMax > box.Y);
        Assert.False(dirty.Contains(after.Center));
    }

    [Fact]
    public void A_changing_world_or_window_is_drawn_straight_to_the_window()
    {
        Plan(out _);
        Plan(out _);
        world.Meshes.Add(new MeshDraw { Shape = PrimitiveShape.Box, World = Matrix4x4.Identity, Color = Engine.Mathematics.Color.White });
        Assert.Equal(FramePlan.Direct, Plan(out _));
        Assert.Equal(FramePlan.Whole, Plan(out _));
        Assert.Equal(FramePlan.Direct, cache.Plan(world, false, canvas.Ui.BuildDrawList(), 0, Width + 10, Height, 0, out _));
    }

    public void Dispose()
    {
        cache.Dispose();
        canvas.Dispose();
    }
}
