/*
 * Plans successive frames of one small canvas through a FrameCache and checks which FramePlan
 * comes back and which screen parts are marked for redrawing. The constructor lays out a large
 * back picture, an icon and a text and runs one frame; the tests then change the layout, the text
 * or the world and call the Plan helper. The cache carries state from call to call, so order
 * matters: the first plan is Direct, an unchanged second one is Whole, and only then does Part
 * come. Tests that need Part therefore plan twice first and discard the results.
 */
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
    /// <summary>
    /// The same instance goes into each plan and is changed in place, so the cache has to notice
    /// new contents, not a new object.
    /// </summary>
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

    /// <summary>
    /// Builds a new draw list from the canvas as it stands, without running a frame, and copies the
    /// dirty parts into an array that a later plan cannot alter.
    /// </summary>
    FramePlan Plan(out UiRect[] parts)
    {
        var plan = cache.Plan(world, false, canvas.Ui.BuildDrawList(), 0, Width, Height, 0, out var dirty);
        parts = dirty.ToArray();
        return plan;
    }

    /// <summary>
    /// Shared edges count as held, so a part that fits the rectangle exactly passes.
    /// </summary>
    static bool Holds(UiRect part, UiRect r) => part.X <= r.X && part.XMax >= r.XMax && part.Y <= r.Y && part.YMax >= r.YMax;

    [Fact]
    public void A_steady_frame_is_kept_whole_once_then_nothing_is_redrawn()
    {
        Assert.Equal(FramePlan.Direct, Plan(out _));
        Assert.Equal(FramePlan.Whole, Plan(out _));
        Assert.Equal(FramePlan.Part, Plan(out var dirty));
        Assert.Empty(dirty);
    }

    [Fact]
    public void A_moved_picture_or_a_new_text_redraws_only_around_where_it_was_and_is()
    {
        Plan(out _);
        Plan(out _);
        // The bounds are read before the move because the old place must be redrawn too, or the
        // icon would remain there as a ghost.
        var before = RectUtility.ScreenBounds(moving);
        moving.AnchoredPosition += new Vector2(20f, 0f);
        Assert.Equal(FramePlan.Part, Plan(out var dirty));
        var after = RectUtility.ScreenBounds(moving);
        // Where it was and where it is overlap: one part holds both.
        var part = Assert.Single(dirty);
        Assert.True(Holds(part, before) && Holds(part, after));
        Assert.True(part.Width * part.Height < Width * Height * 0.1f);

        label.Text = "00:09";
        Assert.Equal(FramePlan.Part, Plan(out dirty));
        var box = RectUtility.ScreenBounds(label.RectTransform!);
        part = Assert.Single(dirty);
        // The part must span the label's full width but need only overlap its height.
        Assert.True(part.X <= box.X && part.XMax >= box.XMax && part.Y < box.YMax && part.YMax > box.Y);
        // The icon's move was settled by the previous plan, so its new place must not be redrawn
        // again for the text.
        Assert.False(part.Contains(after.Center));
    }

    [Fact]
    public void Changes_far_apart_are_redrawn_as_parts_of_their_own_and_never_more_than_the_most_parts()
    {
        Plan(out _);
        Plan(out _);
        // The icon near the top and the text near the bottom change together: one rectangle around both would
        // cover most of the screen.
        var icon = RectUtility.ScreenBounds(moving);
        moving.AnchoredPosition += new Vector2(0f, 300f);
        label.Text = "00:09";
        Assert.Equal(FramePlan.Part, Plan(out var dirty));
        Assert.Equal(2, dirty.Length);
        var moved = RectUtility.ScreenBounds(moving);
        var box = RectUtility.ScreenBounds(label.RectTransform!);
        Assert.Contains(dirty, p => Holds(p, icon));
        Assert.Contains(dirty, p => Holds(p, moved));
        Assert.Contains(dirty, p => p.X <= box.X && p.XMax >= box.XMax && p.Y < box.YMax && p.YMax > box.Y);
        Assert.True(dirty.Sum(p => p.Width * p.Height) < Width * Height * 0.2f);

        // More scattered changes than parts: the parts grow to hold them all.
        var dots = Enumerable.Range(0, 8).Select(i => Rect("Dot", canvas.Root, new Vector2(40f, 40f), new Vector2(-480f + i * 130f, -900f + i * 250f))).ToArray();
        foreach (var dot in dots) dot.SceneObject.AddComponent<Image>();
        // These two plans take the new dots into the kept picture, so the next plan sees only
        // their change of colour.
        Plan(out _);
        Plan(out _);
        foreach (var dot in dots) dot.SceneObject.GetComponent<Image>()!.Color = Engine.Mathematics.Color.Red;
        Assert.Equal(FramePlan.Part, Plan(out dirty));
        Assert.InRange(dirty.Length, 2, FrameCache.MaxParts);
        foreach (var dot in dots) Assert.Contains(dirty, p => Holds(p, RectUtility.ScreenBounds(dot)));
    }

    [Fact]
    public void A_changing_world_or_window_is_drawn_straight_to_the_window()
    {
        Plan(out _);
        Plan(out _);
        world.Meshes.Add(new MeshDraw { Shape = PrimitiveShape.Box, World = Matrix4x4.Identity, Color = Engine.Mathematics.Color.White });
        // One added mesh makes a single Direct frame; the world then stands still and the next
        // plan keeps it whole.
        Assert.Equal(FramePlan.Direct, Plan(out _));
        Assert.Equal(FramePlan.Whole, Plan(out _));
        // Calls the cache itself because the helper fixes the size: a window 10 pixels wider is
        // enough for Direct.
        Assert.Equal(FramePlan.Direct, cache.Plan(world, false, canvas.Ui.BuildDrawList(), 0, Width + 10, Height, 0, out _));
    }

    public void Dispose()
    {
        cache.Dispose();
        canvas.Dispose();
    }
}
