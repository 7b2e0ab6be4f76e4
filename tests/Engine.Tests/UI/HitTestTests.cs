/*
 * Checks which object a screen point hits when images overlap, are clipped, are filtered or sit on
 * different canvases. Each test builds its scene with a UiFixture, asks HitName for the topmost
 * hit, changes one property and asks again, so the later asserts depend on the state left by the
 * earlier ones. Sizes are in canvas units but points are in pixels: in the 540 by 960 window the
 * scale is 0.5, so a 200-unit image reaches 50 pixels to each side of its centre.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    sealed class HoleFilter : Behaviour, IHitTestFilter
    {
        /// <summary>
        /// While this is null the filter accepts every point, so the object is hit as usual.
        /// </summary>
        public RectTransform? Hole;

        /// <summary>
        /// The test is inverted: a point inside the hole is refused, which lets the raycast go on
        /// to whatever lies below.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera) =>
            Hole is null || !RectUtility.RectangleContainsScreenPoint(Hole, screenPoint, camera);
    }

    /// <summary>
    /// Returns null when nothing is hit, so a miss can be asserted like a name.
    /// </summary>
    static string? HitName(UiFixture ui, Vector2 point) => ui.Ui.Raycast(point, out var hit) ? hit.Object!.Name : null;

    [Fact]
    public void The_last_drawn_target_wins_and_transparent_ones_let_the_pointer_through()
    {
        using var ui = new UiFixture(540, 960);
        var back = ui.Image("back", size: new Vector2(400f));
        var front = ui.Image("front", size: new Vector2(200f));
        var centre = new Vector2(270f, 480f);
        Assert.Equal("front", HitName(ui, centre));
        // 80 pixels to the right is past front's half width of 50 but inside back's 100.
        Assert.Equal("back", HitName(ui, centre + new Vector2(80f, 0f)));

        front.RaycastTarget = false;
        Assert.Equal("back", HitName(ui, centre));
        front.RaycastTarget = true;
        // Sibling order is draw order, so moving back to the end puts it on top without touching
        // its size or place.
        back.Transform.SetAsLastSibling();
        Assert.Equal("back", HitName(ui, centre));

        // A disabled component and, below, an inactive object both drop out of the hit test.
        back.Enabled = false;
        Assert.Equal("front", HitName(ui, centre));
        front.SceneObject.SetActive(false);
        Assert.Null(HitName(ui, centre));
        Assert.Null(HitName(ui, new Vector2(5f, 5f)));

        var all = new List<RaycastResult>();
        back.Enabled = true;
        front.SceneObject.SetActive(true);
        ui.Ui.RaycastAll(centre, all);
        // The full list runs from the topmost hit down; back is still the last sibling, so it
        // comes first.
        Assert.Equal(new[] { "back", "front" }, all.Select(r => r.Object!.Name));
    }

    [Fact]
    public void Masks_clip_hits_to_their_rectangle()
    {
        using var ui = new UiFixture(540, 960);
        var viewport = ui.Image("viewport", size: new Vector2(200f));
        viewport.SceneObject.AddComponent<RectMask>();
        ui.Image("wide", viewport.Transform, size: new Vector2(600f, 100f));
        var centre = new Vector2(270f, 480f);
        Assert.Equal("wide", HitName(ui, centre));
        // Inside the wide child but outside the mask (canvas scale 0.5: the mask is 100 pixels wide).
        Assert.Null(HitName(ui, centre + new Vector2(80f, 0f)));

        var mask = viewport.SceneObject.GetComponent<RectMask>()!;
        // The child reaches 150 pixels from the centre, so with the mask off the same point hits
        // it again.
        mask.Enabled = false;
        Assert.Equal("wide", HitName(ui, centre + new Vector2(80f, 0f)));
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_raycasts_are_skipped_unless_a_group_below_ignores_them()
    {
        using var ui = new UiFixture(540, 960);
        ui.Image("under", size: new Vector2(400f));
        var panel = ui.Image("panel", size: new Vector2(300f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var inner = ui.Image("inner", panel.Transform, size: new Vector2(100f));
        var centre = new Vector2(270f, 480f);
        Assert.Equal("inner", HitName(ui, centre));

        group.BlocksRaycasts = false;
        // The group covers its own object and everything below it, so panel and inner both let the
        // point through to under.
        Assert.Equal("under", HitName(ui, centre));

        var own = inner.SceneObject.AddComponent<CanvasGroup>();
        // Cuts inner off from the panel's group, so only its own group decides whether it can be
        // hit.
        own.IgnoreParentGroups = true;
        Assert.Equal("inner", HitName(ui, centre));
        // 50 pixels out is past inner's 25 but within panel's 75, and panel is still skipped.
        Assert.Equal("under", HitName(ui, centre + new Vector2(50f, 0f)));
    }

    [Fact]
    public void A_filter_can_veto_a_hit_so_touches_in_a_hole_reach_the_control_below()
    {
        using var ui = new UiFixture(540, 960);
        var button = ui.Image("button", position: new Vector2(0f, 200f), size: new Vector2(100f));
        // Stretched over the whole canvas and created after the button, so it covers the button
        // until the filter opens a hole.
        var mask = ui.Stretch("mask").SceneObject.AddComponent<Image>();
        var filter = mask.SceneObject.AddComponent<HoleFilter>();
        var onButton = ui.Center(button.RectTransform!);
        Assert.Equal("mask", HitName(ui, onButton));

        filter.Hole = button.RectTransform;
        Assert.Equal("button", HitName(ui, onButton));
        Assert.Equal("mask", HitName(ui, new Vector2(20f, 20f)));
    }

    [Fact]
    public void Canvases_are_hit_from_the_top_of_the_draw_order()
    {
        using var ui = new UiFixture(540, 960);
        ui.Image("base", size: new Vector2(200f));
        var popup = ui.NewCanvas("Popup", sortingOrder: 5);
        ui.Image("dialog", popup.Transform, size: new Vector2(200f));
        // An order of 100 does not lift this canvas over the others: one drawn through a camera is
        // hit only after the fixture's canvas and the popup.
        var cameraCanvas = ui.NewCanvas("World", sortingOrder: 100);
        cameraCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        cameraCanvas.WorldCamera = new SceneObject("UICamera").AddComponent<Camera>();
        ui.Image("hud", cameraCanvas.Transform, size: new Vector2(200f));
        var centre = new Vector2(270f, 480f);

        Assert.Equal("dialog", HitName(ui, centre));
        // Falls below the fixture's canvas, so base wins over dialog.
        popup.SortingOrder = -1;
        Assert.Equal("base", HitName(ui, centre));
        ui.Canvas.Enabled = false;
        popup.Enabled = false;
        Assert.Equal("hud", HitName(ui, centre));
        // Even at order -1 the popup is hit before the camera canvas at 100.
        popup.Enabled = true;
        Assert.Equal("dialog", HitName(ui, centre));

        // A nested canvas that overrides sorting is its own layer.
        ui.Canvas.Enabled = true;
        var nested = ui.Rect("nested", ui.Root, size: new Vector2(100f)).SceneObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        ui.Image("badge", nested.Transform, size: new Vector2(100f));
        Assert.Equal("badge", HitName(ui, centre));
        // Although it is a child of the fixture's canvas, the nested one now sorts beneath it, so
        // base is hit first.
        nested.SortingOrder = -10;
        Assert.Equal("base", HitName(ui, centre));
    }

    [Fact]
    public void The_pointer_over_ui_query_follows_raycast_targets()
    {
        using var ui = new UiFixture(540, 960);
        var panel = ui.Image("panel", size: new Vector2(200f));
        ui.Host.Pointer.Move(new Vector2(270f, 480f));
        ui.Host.RunFrame();
        Assert.True(UiEvents.IsPointerOverUi());
        panel.RaycastTarget = false;
        // The pointer has not moved; running a frame is enough for the query to notice the changed
        // target.
        ui.Host.RunFrame();
        Assert.False(UiEvents.IsPointerOverUi());
        Assert.False(UiEvents.IsPointerOverUi(new Vector2(270f, 480f)));
    }
}
