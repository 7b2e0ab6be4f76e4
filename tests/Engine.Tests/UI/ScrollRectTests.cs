/*
 * Exercises ScrollRect through simulated pointer and wheel input on a headless host, with a 540 x
 * 960 screen where one canvas unit is half a pixel. NewScroll builds the view, mask and content;
 * each test then drives input, runs frames and reads the content's anchored Y, which goes from 0
 * at the top to 1200 (2000 - 800) at the bottom. Input and momentum take effect over frames, so
 * the asserts follow RunFrame, RunFrames or RunSeconds, while positions set from code are read
 * back at once.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 x 800 view over 2000-high content, pinned at the top; the canvas scale is 0.5.</summary>
    static (ScrollRect scroll, RectTransform content) NewScroll(UiFixture ui, ScrollMovement movement)
    {
        var view = ui.Image("view", size: new Vector2(400f, 800f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        // With sideways scrolling off, content movement shows up only in Y.
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Anchor and pivot both sit at the top centre, so an anchored Y of 0 means the top edges
        // meet, and Y grows as the content moves up.
        var content = ui.Rect("content", view.Transform, size: new Vector2(400f, 2000f), anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        scroll.Content = content;
        ui.Host.RunFrame();
        return (scroll, content);
    }

    [Fact]
    public void Clamped_content_stops_at_its_ends_and_normalized_positions_read_and_set()
    {
        using var ui = new UiFixture(540, 960);
        var (scroll, content) = NewScroll(ui, ScrollMovement.Clamped);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        // Pulling down at the top goes nowhere; the screen drag of 200 px is 400 canvas units.
        ui.Host.Pointer.Drag(new Vector2(270f, 480f), new Vector2(270f, 280f), frames: 5);
        ui.Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Empty(seen);

        // The 400 px drag covers 800 of the 1200 units; inertia has to carry the rest, and
        // clamping has to stop it at the end.
        ui.Host.Pointer.Drag(new Vector2(270f, 300f), new Vector2(270f, 700f), frames: 5);
        ui.Host.RunSeconds(2f);
        Assert.Equal(1200f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.NotEmpty(seen);

        seen.Clear();
        // Vertical positions run from 1 at the top to 0 at the bottom, so 0.25 puts the content at
        // (1 - 0.25) x 1200 = 900.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(900f, content.AnchoredPosition.Y, 2);
        Assert.Equal(new[] { new Vector2(0f, 0.25f) }, seen);
        // Setting the value it already has raises no second event.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Single(seen);

        // The content is as wide as the view: nothing to scroll sideways, and the position reads back as set.
        scroll.HorizontalNormalizedPosition = 0.3f;
        Assert.Equal(0.3f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void Elastic_content_stretches_less_than_the_drag_and_springs_back()
    {
        using var ui = new UiFixture(540, 960);
        var (scroll, content) = NewScroll(ui, ScrollMovement.Elastic);
        // Without inertia, only the spring can move the content after release.
        scroll.Inertia = false;

        // The pointer stays down so that the stretch can be read before the spring acts. The 100
        // px drag is 200 units, and resistance must keep the content short of that.
        ui.Host.Pointer.Drag(new Vector2(270f, 480f), new Vector2(270f, 380f), frames: 5, release: false);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -20f);
        ui.Host.Pointer.Up();
        ui.Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Inertia_carries_a_flick_on_and_slows_to_a_stop()
    {
        using var ui = new UiFixture(540, 960);
        var (scroll, content) = NewScroll(ui, ScrollMovement.Elastic);

        ui.Host.Pointer.Drag(new Vector2(270f, 300f), new Vector2(270f, 400f), frames: 4);
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0f);
        ui.Host.RunFrames(10);
        float later = content.AnchoredPosition.Y;
        Assert.True(later > released);
        ui.Host.RunSeconds(6f);
        Assert.Equal(0f, scroll.Velocity.Y);
        // The flick has to come to rest inside the range, no further back than where it was after
        // ten frames.
        Assert.InRange(content.AnchoredPosition.Y, later, 1200f);

        // StopMovement must drop this velocity before a frame can apply it.
        scroll.Velocity = new Vector2(0f, 5000f);
        scroll.StopMovement();
        float stopped = content.AnchoredPosition.Y;
        ui.Host.RunFrames(3);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_and_masks_clip_the_drawing()
    {
        using var ui = new UiFixture(540, 960);
        var (_, content) = NewScroll(ui, ScrollMovement.Clamped);
        // Row i covers 100i to 100i + 100 units below the content's top, since its centre is at 50
        // + 100i.
        for (int i = 0; i < 20; i++)
            ui.Rect($"row{i}", content, new Vector2(0f, -50f - 100f * i), new Vector2(400f, 100f), anchor: new Vector2(0.5f, 1f))
                .SceneObject.AddComponent<Image>();
        // The wheel acts on what is under the pointer, so the pointer goes to the middle of the
        // view first.
        ui.Host.Pointer.Move(new Vector2(270f, 480f));
        ui.Runtime.Input.Scroll(-2f);
        ui.Host.RunFrame();
        // Two notches of -1 move the content 120 units, 60 for each.
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);

        var list = ui.Ui.BuildDrawList();
        var rows = new List<string>();
        foreach (ref readonly var item in list.Items)
        {
            // The view's own image is in the draw list too; only the rows are checked.
            if (!item.Graphic.Name.StartsWith("row")) continue;
            rows.Add(item.Graphic.Name);
            Assert.True(item.HasClip);
            // The 400 x 800 view is 200 x 400 px around the screen centre (270, 480), which puts
            // its lower-left corner at (170, 280).
            Assert.Equal(new UiRect(170f, 280f, 200f, 400f), item.Clip);
        }
        // 800 units of view show rows 1 to 9 (row 1 partly, row 9 partly) after moving 120 units.
        Assert.Equal(Enumerable.Range(1, 9).Select(i => $"row{i}"), rows);
    }
}
