/*
 * Checks the list of draw items that the UI system builds from its canvases: which graphics appear
 * and in what order, their opacity and clipping, and the triangles made for filled and sliced
 * images. Tests set up a small scene through UiFixture, call BuildDrawList and read the items,
 * whose FirstVertex and VertexCount select a range of the shared vertex array. With a 540 by 960
 * fixture, canvas units come out at half size in pixels; with the default one they come out at
 * full size.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    static string[] Names(UiDrawList list) => list.Items.ToArray().Select(i => i.Graphic.Name).ToArray();

    [Fact]
    public void Graphics_are_drawn_parents_first_in_sibling_order_and_canvases_by_sorting_order()
    {
        using var ui = new UiFixture(540, 960);
        var panel = ui.Image("panel");
        ui.Image("child1", panel.Transform);
        ui.Image("child2", panel.Transform).Transform.SetAsFirstSibling();
        ui.Image("after");
        var top = ui.NewCanvas("Top", sortingOrder: 3);
        ui.Image("popup", top.Transform);
        var world = ui.NewCanvas("World", sortingOrder: 9);
        world.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        world.WorldCamera = new SceneObject("UICamera").AddComponent<Camera>();
        ui.Image("hud", world.Transform);
        ui.Image("hidden").SceneObject.SetActive(false);
        ui.Image("off").Enabled = false;

        // The camera canvas comes before the overlay ones although its sorting order is the
        // highest. Within a canvas a parent precedes its children, and child2 leads because it was
        // made first sibling. The inactive object and the disabled graphic are left out.
        Assert.Equal(new[] { "hud", "panel", "child2", "child1", "after", "popup" }, Names(ui.Ui.BuildDrawList()));
        // Sorting order moves the popup only among the overlay canvases, so hud stays in front of
        // it in the list.
        top.SortingOrder = -1;
        Assert.Equal(new[] { "hud", "popup", "panel", "child2", "child1", "after" }, Names(ui.Ui.BuildDrawList()));
    }

    [Fact]
    public void Canvas_group_opacity_multiplies_down_and_a_hidden_mask_graphic_still_clips()
    {
        using var ui = new UiFixture(540, 960);
        var outer = ui.Image("outer", size: new Vector2(400f));
        outer.Color = new Color(1f, 1f, 1f, 0.8f);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Image("inner", outer.Transform, size: new Vector2(200f));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = ui.Image("leaf", inner.Transform, size: new Vector2(100f));
        var free = ui.Image("free", inner.Transform, size: new Vector2(100f));
        free.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var mask = inner.SceneObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        ui.Image("gone", leaf.Transform).Color = Color.Clear;

        var items = ui.Ui.BuildDrawList().Items.ToArray();
        // The hidden mask graphic inner and the fully transparent gone produce no items.
        Assert.Equal(new[] { "outer", "leaf", "free" }, items.Select(i => i.Graphic.Name));
        // The graphic's own alpha times its group, 0.8 * 0.5 = 0.4. The leaf gets only the two
        // groups, 0.5 * 0.5 = 0.25, and not the parent's colour alpha. Ignoring parent groups
        // leaves free at 1.
        Assert.Equal(0.4f, items[0].Color.A, 5);
        Assert.Equal(0.25f, items[1].Color.A, 5);
        Assert.Equal(1f, items[2].Color.A, 5);
        Assert.False(items[0].HasClip);
        Assert.True(items[1].HasClip);
        // The clip is the rectangle of inner: 200 units are 100 pixels, centred on (270, 480), so
        // it starts at (220, 430). The outer graphic lies above the mask and is not clipped.
        Assert.Equal(new UiRect(220f, 430f, 100f, 100f), items[1].Clip);
    }

    /// <summary>
    /// Sums the areas of an item's triangles and averages their centres weighted by area, which
    /// gives the centroid of the whole shape. Triangles must not overlap, or the shared part counts
    /// twice. An empty item yields zero for both, as the division is skipped.
    /// </summary>
    static float Area(UiDrawList list, in UiDrawItem item, out Vector2 centroid)
    {
        float area = 0f;
        centroid = Vector2.Zero;
        var v = list.Vertices.Slice(item.FirstVertex, item.VertexCount);
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            // Half the length of the cross product; the absolute value makes the result
            // independent of the winding.
            float t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            area += t;
            centroid += (a + b + c) / 3f * t;
        }
        if (area > 0f) centroid /= area;
        return area;
    }

    /// <summary>
    /// Share is the expected part of the full area, and sideX and sideY give the side of the
    /// image's centre on which the centroid must lie, with 0 for an axis that is not checked. A
    /// horizontal fill of 0.3 from origin 0, for example, covers 60 of 200 pixels, so its centroid
    /// is 70 pixels left of the centre.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 0.3f, -1, 0)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 0.3f, 1, 0)]
    [InlineData(FillMethod.Vertical, 1, true, 0.6f, 0.6f, 0, 1)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, -1, 1)]
    [InlineData(FillMethod.Radial90, 0, false, 0.5f, 0.5f, 1, -1)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, -1, 0)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -1, -1)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 1, -1)]
    [InlineData(FillMethod.Radial360, 2, true, 0.125f, 0.125f, 1, 1)]
    [InlineData(FillMethod.Radial360, 0, true, 0.75f, 0.75f, 0, 0)]
    [InlineData(FillMethod.Radial360, 0, true, 0f, 0f, 0, 0)]
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f, 0, 0)]
    public void Filled_images_cover_the_filled_share_on_the_side_of_their_origin(FillMethod method, int origin, bool clockwise,
        float amount, float share, int sideX, int sideY)
    {
        using var ui = new UiFixture(540, 960);
        var image = ui.Image("fill", size: new Vector2(400f, 200f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var list = ui.Ui.BuildDrawList();
        // An empty fill adds no item at all, so there is no geometry to measure.
        if (share == 0f)
        {
            Assert.Equal(0, list.Count);
            return;
        }
        var item = list.Items[0];
        float area = Area(list, item, out var centroid);
        Assert.Equal(share * 200f * 100f, area, 1);
        var offset = centroid - new Vector2(270f, 480f);
        if (sideX != 0) Assert.Equal(sideX, MathF.Sign(offset.X));
        if (sideY != 0) Assert.Equal(sideY, MathF.Sign(offset.Y));
    }

    /// <summary>
    /// The sprite is scaled by the smaller of the two side ratios and the rest is split evenly. A
    /// 256 by 128 sprite in a 100 by 100 rectangle becomes 100 by 50 with 25 above and below, and a
    /// 10 by 10 one grows to fill the height. A sprite without width has no ratio, so the whole
    /// rectangle is returned.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 256f, 128f, 0f, 25f, 100f, 50f)]
    [InlineData(100f, 100f, 64f, 128f, 25f, 0f, 50f, 100f)]
    [InlineData(200f, 100f, 10f, 10f, 50f, 0f, 100f, 100f)]
    [InlineData(100f, 100f, 0f, 10f, 0f, 0f, 100f, 100f)]
    public void An_aspect_keeping_image_fits_its_sprite_centred_in_the_rectangle(
        float w, float h, float spriteW, float spriteH, float x, float y, float fitW, float fitH)
    {
        var fit = Image.Fit(new UiRect(0f, 0f, w, h), spriteW, spriteH);
        Assert.Equal(new UiRect(x, y, fitW, fitH), fit);
    }

    [Fact]
    public void Sliced_images_keep_their_borders_and_can_leave_out_the_middle()
    {
        using var ui = new UiFixture();
        var image = ui.Image("panel", size: new Vector2(300f, 200f));
        image.Sprite = new Sprite { Name = "frame", Width = 60, Height = 60, Border = new Vector4(20f, 10f, 20f, 10f) };
        image.Type = ImageType.Sliced;
        var list = ui.Ui.BuildDrawList();
        var item = list.Items[0];
        Assert.Same(image.Sprite, item.Sprite);
        // Nine patches of two triangles with three vertices each make 54. Leaving out the middle
        // patch removes 6 and gives 48.
        Assert.Equal(54, item.VertexCount);
        var v = list.Vertices.Slice(item.FirstVertex, 6);
        // The first patch is a corner: it starts at the image's edge and its opposite corner lies
        // 20 by 10 further in, the border size unchanged by stretching. The texture coordinate
        // there is the same border divided by the sprite's 60 pixels.
        Assert.Equal(new Vector2(540f - 150f, 960f - 100f), v[0].Position);
        Assert.Equal(new Vector2(540f - 130f, 960f - 90f), v[2].Position);
        Assert.Equal(new Vector2(20f / 60f, 10f / 60f), v[2].Uv);

        image.FillCenter = false;
        Assert.Equal(48, ui.Ui.BuildDrawList().Items[0].VertexCount);
        image.SetNativeSize();
        Assert.Equal(new Vector2(60f), image.RectTransform!.Size);
    }

    [Fact]
    public void A_focused_input_field_draws_a_caret()
    {
        using var ui = new UiFixture(540, 960);
        var box = ui.Image("field", size: new Vector2(400f, 80f));
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = ui.Stretch("Text", box.Transform).SceneObject.AddComponent<Label>();
        field.ActivateInputField();
        // No frame runs between activation and this call, so the caret must show in the very first
        // list and be gone from the first one after deactivation.
        var list = ui.Ui.BuildDrawList();
        Assert.Contains(list.Items.ToArray(), i => i.Kind == UiDrawKind.Caret);
        field.DeactivateInputField();
        Assert.DoesNotContain(ui.Ui.BuildDrawList().Items.ToArray(), i => i.Kind == UiDrawKind.Caret);
    }

    [Fact]
    public void A_steady_frame_of_a_large_panel_allocates_nothing()
    {
        using var ui = new UiFixture(540, 960);
        var content = ui.Rect("content", size: new Vector2(1000f, 1800f));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(90f, 40f);
        for (int i = 0; i < 150; i++)
        {
            var cell = ui.Image($"cell{i}", content);
            cell.SceneObject.AddComponent<Button>();
            ui.Rect("label", cell.Transform).SceneObject.AddComponent<Label>().Text = $"<b>{i}</b> items";
        }
        // One frame with input: the pointer moves every time, is pressed every 20 frames and
        // released 5 frames later, so that hovering and clicking buttons are part of what is
        // measured.
        void Frame(int f)
        {
            ui.Host.Pointer.Move(new Vector2(100f + f % 300, 200f + f % 500));
            if (f % 20 == 0) ui.Host.Pointer.Down(ui.Host.Pointer.Position);
            if (f % 20 == 5) ui.Host.Pointer.Up();
            ui.Host.RunFrame();
            ui.Ui.BuildDrawList();
        }
        // 200 frames of warm-up let buffers and caches reach their size. The 60 measured frames
        // still include three presses and releases.
        for (int f = 0; f < 200; f++) Frame(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 200; f < 260; f++) Frame(f);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
