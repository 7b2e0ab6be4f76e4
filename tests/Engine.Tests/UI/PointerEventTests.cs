/*
 * Checks which objects receive pointer events, and in what order, when presses, drags, clicks and
 * the wheel are simulated. Each test puts recording components on images made by a UiFixture,
 * drives the host's pointer and then reads the counters or the shared log. Down, Move and Up are
 * followed by a frame to take effect, while Click and Drag can be checked straight after the call.
 * Pointer positions are in pixels and image sizes in canvas units, two units to a pixel in the 540
 * by 960 window.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Fails on each press, to show that an exception in one handler stays contained.
    /// </summary>
    sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Events_bubble_to_the_nearest_object_with_a_handler_and_reach_every_handler_there()
    {
        using var ui = new UiFixture(540, 960);
        var outer = ui.Image("outer", size: new Vector2(400f));
        var outerCounter = outer.SceneObject.AddComponent<ClickCounter>();
        // The cell has no image, so it cannot be hit itself; it gets the event only because the
        // icon inside it is hit and has no handler.
        var cell = ui.Rect("cell", outer.Transform, size: new Vector2(200f));
        var first = cell.SceneObject.AddComponent<ClickCounter>();
        var second = cell.SceneObject.AddComponent<ClickCounter>();
        var icon = ui.Image("icon", cell, size: new Vector2(100f));

        ui.Host.Pointer.Click(ui.Center(icon.RectTransform!));

        Assert.Equal(1, first.Clicks);
        Assert.Equal(1, second.Clicks);
        Assert.Equal(0, outerCounter.Clicks);

        second.Enabled = false;
        // Both counters on the cell are now off. Disabled handlers do not stop an event, so the
        // search goes on up to outer.
        cell.SceneObject.GetComponent<ClickCounter>()!.Enabled = false;
        ui.Host.Pointer.Click(ui.Center(icon.RectTransform!));
        Assert.Equal(1, outerCounter.Clicks);
    }

    [Fact]
    public void Release_runs_up_click_drop_then_end_drag_and_a_drag_on_the_clicked_object_still_clicks()
    {
        using var ui = new UiFixture(540, 960);
        var log = new List<string>();
        var cell = ui.Image("cell", size: new Vector2(400f));
        cell.SceneObject.AddComponent<PointerRecorder>().Log = log;
        var centre = ui.Center(cell.RectTransform!);

        // Hovering for a frame first puts Enter ahead of Down in the log.
        ui.Host.Pointer.Move(centre);
        ui.Host.RunFrame();
        // The 40 pixels start a drag but stay on the cell, which reaches 100 pixels from its
        // centre. The cell handles both the press and the drag, so the click survives and the drop
        // lands on the cell itself.
        ui.Host.Pointer.Drag(centre, centre + new Vector2(40f, 0f), frames: 2);

        Assert.Equal(new[]
        {
            "cell.Enter", "cell.Down", "cell.Potential", "cell.BeginDrag", "cell.Drag", "cell.Drag",
            "cell.Up", "cell.Click", "cell.Drop", "cell.EndDrag",
        }, log);
    }

    [Fact]
    public void Dragging_from_one_cell_to_another_drops_the_dragged_cell_on_the_target()
    {
        using var ui = new UiFixture(540, 960);
        var log = new List<string>();
        var a = ui.Image("A", position: new Vector2(-200f, 0f), size: new Vector2(150f));
        var b = ui.Image("B", position: new Vector2(200f, 0f), size: new Vector2(150f));
        a.SceneObject.AddComponent<PointerRecorder>().Log = log;
        var target = b.SceneObject.AddComponent<PointerRecorder>();
        target.Log = log;
        // The dragged icon follows the finger but is not a raycast target, so the drop sees the cell beneath.
        var icon = ui.Image("icon", size: new Vector2(150f));
        icon.RaycastTarget = false;

        ui.Host.Pointer.Move(ui.Center(a.RectTransform!));
        ui.Host.RunFrame();
        // Drops the Enter from hovering, so that the log starts with the press.
        log.Clear();
        ui.Host.Pointer.Drag(ui.Center(a.RectTransform!), ui.Center(b.RectTransform!), frames: 4);

        Assert.Equal("A.Down", log[0]);
        Assert.Contains("A.BeginDrag", log);
        Assert.True(log.IndexOf("A.Exit") < log.IndexOf("B.Enter"), "enter and exit keep coming during the drag");
        Assert.True(log.IndexOf("B.Enter") < log.IndexOf("A.Up"));
        // There is no A.Click because the release is over B. The drop comes before EndDrag, so the
        // target acts while the drag is still open.
        Assert.Equal(new[] { "A.Up", "B.Drop", "A.EndDrag" }, log.Skip(log.IndexOf("A.Up")));
        // The drop tells the target which object was dragged, not which one lies under the
        // pointer.
        Assert.Same(a.SceneObject, target.LastDropped);
    }

    [Theory]
    [InlineData(5f, 1)]
    [InlineData(30f, 0)]
    public void A_click_needs_the_pointer_to_stay_within_the_drag_threshold(float moved, int expectedClicks)
    {
        using var ui = new UiFixture(540, 960);
        var button = ui.Image("button", size: new Vector2(400f));
        var counter = button.SceneObject.AddComponent<ClickCounter>();
        var centre = ui.Center(button.RectTransform!);
        // The button reaches 100 pixels from its centre, so even the 30-pixel move ends on it: the
        // click is lost through distance alone.
        ui.Host.Pointer.Drag(centre, centre + new Vector2(moved, 0f), frames: 3);
        Assert.Equal(expectedClicks, counter.Clicks);

        ui.Events.DragThreshold = 50f;
        ui.Host.Pointer.Drag(centre, centre + new Vector2(moved, 0f), frames: 3);
        // With the threshold at 50 both distances count, so each case gains one click: 1 becomes 2
        // and 0 becomes 1.
        Assert.Equal(expectedClicks + 1, counter.Clicks);
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_cancels_the_press_on_the_button_inside()
    {
        using var ui = new UiFixture(540, 960);
        var log = new List<string>();
        var view = ui.Image("view", size: new Vector2(400f, 800f));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = ui.Rect("content", view.Transform, size: new Vector2(400f, 2000f));
        scroll.Content = content;
        var row = ui.Image("row", content, size: new Vector2(300f, 100f));
        // The row handles presses but not drags, so a drag that starts on it is taken by the
        // scroll view above it.
        row.SceneObject.AddComponent<PressRecorder>().Log = log;
        var button = row.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Taken before the drag, because scrolling moves the row along with the content.
        var start = ui.Center(row.RectTransform!);

        ui.Host.Pointer.Down(start);
        ui.Host.RunFrame();
        ui.Host.Pointer.Move(start + new Vector2(0f, 60f));
        ui.Host.RunFrame();
        // The row gets its Up while the finger is still down: once the scroll view takes the drag,
        // the press on the row ends without a click.
        Assert.Equal(new[] { "row.Down", "row.Up" }, log);
        Assert.False(button.IsPressed);
        Assert.True(scroll.IsDragging);
        ui.Host.Pointer.Up(start);
        ui.Host.RunFrame();
        Assert.Equal(0, clicks);
        // The real release must not send the row a second Up.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Pressing_one_object_and_releasing_over_another_clicks_neither()
    {
        using var ui = new UiFixture(540, 960);
        // At half scale A ends at x = 269.5 and B starts at 270.5, so the press at 268 and the
        // release at 273 hit different images. The 5 pixels between them are short enough for a
        // click, so only the change of object can prevent it.
        var a = ui.Image("A", position: new Vector2(-51f, 0f), size: new Vector2(100f));
        var b = ui.Image("B", position: new Vector2(51f, 0f), size: new Vector2(100f));
        var ca = a.SceneObject.AddComponent<ClickCounter>();
        var cb = b.SceneObject.AddComponent<ClickCounter>();
        ui.Host.Pointer.Down(new Vector2(268f, 480f));
        ui.Host.RunFrame();
        ui.Host.Pointer.Up(new Vector2(273f, 480f));
        ui.Host.RunFrame();
        Assert.Equal((0, 0), (ca.Clicks, cb.Clicks));
    }

    [Fact]
    public void Quick_clicks_count_up_and_a_failing_handler_does_not_stop_the_frame()
    {
        using var ui = new UiFixture(540, 960);
        var cell = ui.Image("cell", size: new Vector2(200f));
        var recorder = cell.SceneObject.AddComponent<PointerRecorder>();
        recorder.Log = new List<string>();
        // Sits on the same object as the recorder, so both are called for each press and one
        // failure could cut off the other.
        cell.SceneObject.AddComponent<Thrower>();
        var centre = ui.Center(cell.RectTransform!);

        ui.Host.Pointer.Click(centre);
        ui.Host.Pointer.Click(centre);
        // The second click follows with no added wait, so it continues the count; it also shows
        // that the failed press did not break the click.
        Assert.Equal(2, recorder.LastClickCount);
        Assert.True(ui.Runtime.LogState.Contains("boom"));
        // Half a second is long enough to end the series, so the next click starts again at 1.
        ui.Host.RunSeconds(0.5f);
        ui.Host.Pointer.Click(centre);
        Assert.Equal(1, recorder.LastClickCount);
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        using var ui = new UiFixture(540, 960);
        var log = new List<string>();
        var panel = ui.Image("panel", size: new Vector2(200f));
        panel.SceneObject.AddComponent<PointerRecorder>().Log = log;
        ui.Host.Pointer.Move(new Vector2(270f, 480f));
        ui.Runtime.Input.Scroll(1f);
        ui.Host.RunFrame();
        // The move and the scroll fall in the same frame, and the panel is entered before it gets
        // the scroll.
        Assert.Equal(new[] { "panel.Enter", "panel.Scroll" }, log);
    }
}
