/*
 * Checks how anchors, pivots, offsets and the canvas scale decide where a rectangle lands, and how
 * positions convert between screen, world and local space. Each test places rectangles through a
 * UiFixture and compares their edges or centres with worked numbers, mostly through Near. The
 * canvas is laid out for 1080 by 1920 units, so a 540 by 960 window gives a scale of 0.5. Corners
 * and Position come back in screen pixels, while Size, the offsets and AnchoredPosition are in
 * canvas units.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares by distance, since scaling and rotation leave small float errors that an exact
    /// comparison would reject.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void Anchored_rectangles_land_on_the_same_screen_fraction_at_both_window_sizes(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        ui.Host.RunFrame();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080f, 1920f), ui.Root.Size);

        var centred = ui.Rect("centred", position: new Vector2(100f, 50f), size: new Vector2(200f, 100f));
        // In the small window 100 units right and 50 up become 50 and 25 pixels, so the centre is
        // at (320, 505).
        Near(new Vector2(width / 2f + 100f * scale, height / 2f + 50f * scale), ui.Center(centred));

        // Anchor and pivot are both the top-right corner, so the position is the gap between the
        // two corners.
        var corner = ui.Rect("corner", position: new Vector2(-20f, -20f), size: new Vector2(100f, 100f), anchor: Vector2.One, pivot: Vector2.One);
        Span<Vector3> corners = stackalloc Vector3[4];
        corner.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right. At scale 0.5 the left edge is
        // 540 - 20 / 2 - 100 / 2 = 480.
        Near(new Vector2(width - 120f * scale, height - 120f * scale), new Vector2(corners[0].X, corners[0].Y));
        Near(new Vector2(width - 20f * scale, height - 20f * scale), new Vector2(corners[2].X, corners[2].Y));
        // Position is the place of the pivot, which here is the top-right corner and not the
        // centre.
        Near(new Vector2(width - 20f * scale, height - 20f * scale), new Vector2(corner.Position.X, corner.Position.Y));
    }

    [Fact]
    public void Stretch_anchors_keep_their_offsets_when_the_window_changes()
    {
        using var ui = new UiFixture();
        var panel = ui.Stretch("panel");
        panel.OffsetMin = new Vector2(10f, 20f);
        panel.OffsetMax = new Vector2(-30f, -40f);
        // OffsetMin moves the lower-left corner and OffsetMax the upper-right, so the width is
        // 1080 - 10 - 30 and the height 1920 - 20 - 40.
        Assert.Equal(new Vector2(1040f, 1860f), panel.Size);
        Assert.Equal(new Vector2(10f, 20f), panel.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), panel.OffsetMax);

        ui.Runtime.ScreenWidth = 540;
        ui.Runtime.ScreenHeight = 960;
        // The canvas picks up the new window size in a frame, so the corners are read only after
        // it.
        ui.Host.RunFrame();
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        Near(new Vector2(5f, 10f), new Vector2(corners[0].X, corners[0].Y));
        Near(new Vector2(540f - 15f, 960f - 20f), new Vector2(corners[2].X, corners[2].Y));

        // A wider window than the reference keeps the height matched and gives the canvas more width.
        ui.Runtime.ScreenWidth = 1200;
        ui.Host.RunFrame();
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        // The scale is 960 / 1920 = 0.5, which makes the canvas 1200 / 0.5 = 2400 units wide; the
        // offsets still take off 40.
        Assert.Equal(new Vector2(2400f - 40f, 1860f), panel.Size);
    }

    /// <summary>
    /// A match of 0 uses the width ratio and 1 the height ratio. In between the ratios blend by
    /// their logarithms: 2160 / 1080 = 2 and 960 / 1920 = 0.5 give 1 at a half, where a plain
    /// average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    [InlineData(1125, 2436, 1f, 1.26875f)]
    public void The_scale_factor_blends_width_and_height_matches(int width, int height, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        // No frame is run after the match changes, so the property has to reflect it at once.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(expected, ui.Canvas.ComputeScaleFactor(width, height), 4);
    }

    [Fact]
    public void Moving_a_rect_transform_by_position_updates_its_anchored_position()
    {
        using var ui = new UiFixture(540, 960);
        var rt = ui.Rect("moved", size: new Vector2(50f));
        // Position is in pixels, so moving 50 right and 25 down from the screen centre is (100,
        // -50) in canvas units.
        rt.Position = new Vector3(270f + 50f, 480f - 25f, 0f);
        Near(new Vector2(100f, -50f), rt.AnchoredPosition);
        rt.LocalPosition = new Vector3(10f, 20f, 0f);
        // The anchors and the parent's pivot are both at the centre, so the local and anchored
        // positions agree.
        Near(new Vector2(10f, 20f), rt.AnchoredPosition);

        var child = ui.Rect("child", rt, anchor: Vector2.Zero);
        // The child is anchored to the lower-left corner of a 50-unit parent, 25 units from the
        // parent's pivot on each axis, so an anchored position of zero is (-25, -25) locally.
        Near(new Vector2(-25f, -25f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        child.LocalPosition = Vector3.Zero;
        Near(new Vector2(25f, 25f), child.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_through_rotation_and_scale()
    {
        using var ui = new UiFixture(540, 960);
        var rt = ui.Rect("turned", size: new Vector2(200f, 100f));
        rt.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        rt.LocalScale = new Vector3(2f, 2f, 1f);
        // Maps a local point to the screen, so that converting back must return the same point.
        var screen = UiFixture.Screen(rt, new Vector2(80f, 30f));
        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local));
        Near(new Vector2(80f, 30f), local);
        Assert.True(RectUtility.RectangleContainsScreenPoint(rt, screen));
        // Turned a quarter: the long side now runs up the screen.
        Assert.False(RectUtility.RectangleContainsScreenPoint(rt, new Vector2(270f + 90f, 480f)));
        // The long side reaches 100 units times 2 times 0.5 = 100 pixels, now upwards, while the
        // short side reaches only 50 sideways. So 90 up is inside and 90 to the right is not.
        Assert.True(RectUtility.RectangleContainsScreenPoint(rt, new Vector2(270f, 480f + 90f)));

        // Seen edge-on the rectangle has no area on the screen, so even its centre must be
        // refused.
        rt.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Assert.False(RectUtility.RectangleContainsScreenPoint(rt, new Vector2(270f, 480f)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_layout_values()
    {
        using var ui = new UiFixture();
        var a = ui.Rect("a", position: new Vector2(-300f, 0f), size: new Vector2(200f));
        var b = ui.Rect("b", position: new Vector2(300f, 0f), size: new Vector2(200f));
        var item = ui.Rect("item", a, position: new Vector2(10f, 0f), size: new Vector2(50f));
        var before = item.Position;

        item.SetParent(b);
        Near(new Vector2(before.X, before.Y), new Vector2(item.Position.X, item.Position.Y));
        // The item was at -300 + 10 = -290 from the canvas centre, and b is at 300, so staying in
        // place needs -290 - 300 = -590.
        Near(new Vector2(-590f, 0f), item.AnchoredPosition);

        // With worldPositionStays false the anchored position is kept and the item moves along
        // with each parent, there and back.
        item.SetParent(a, worldPositionStays: false);
        item.SetParent(b, worldPositionStays: false);
        Near(new Vector2(-590f, 0f), item.AnchoredPosition);
        Near(new Vector2(540f + 300f - 590f, 960f), new Vector2(item.Position.X, item.Position.Y));
    }

    [Fact]
    public void Template_copies_keep_their_anchors_under_a_new_parent()
    {
        using var ui = new UiFixture();
        var template = Template.Build("row", o =>
        {
            var rt = (RectTransform)o.Transform;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            // With the anchors spread across the parent's width, a negative x means narrower than
            // the parent by 40; y is a plain height because both anchors share the top edge.
            rt.SizeDelta = new Vector2(-40f, 120f);
            rt.AnchoredPosition = new Vector2(0f, -10f);
        }, rect: true);
        var panel = ui.Rect("panel", size: new Vector2(600f, 800f));

        var row = (RectTransform)SceneObject.Instantiate(template, panel).Transform;

        Assert.Equal(new Vector2(560f, 120f), row.Size);
        // The top edge of the 800-high panel is 400 above its centre, and the row's pivot, on its
        // own top edge, hangs 10 below that.
        Near(new Vector2(0f, 400f - 10f), new Vector2(row.LocalPosition.X, row.LocalPosition.Y));
        panel.SizeDelta = new Vector2(1000f, 800f);
        // The width follows the panel without a frame being run: 1000 - 40 = 960.
        Assert.Equal(new Vector2(960f, 120f), row.Size);
    }
}
