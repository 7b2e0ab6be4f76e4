/*
 * Checks the pointer helpers UIEventListener and UiDraEvent by driving a simulated pointer over
 * pictures on the fixture's canvas. xUnit makes a new instance of the class for each test, so each
 * gets its own PanelFixture, disposed afterwards. Move, Down and Up need a frame before their
 * results are read, while the tests read the result of Click without one.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Tests.Panels;

public sealed class PointerListenerTests : IDisposable
{
    readonly PanelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_listener_reports_enter_down_up_click_and_exit_with_its_object()
    {
        // The pictures are 200 high, so Button spans -100 to 100 and Away 500 to 700. The pointer
        // can never be over both.
        var button = f.Image("Button", Vector2.Zero);
        var away = f.Image("Away", new Vector2(0, 600));
        var listener = UIEventListener.Get(button.SceneObject);
        var seen = new List<string>();
        listener.OnMouseEnter += o => seen.Add("enter " + o.Name);
        listener.OnMouseDown += o => seen.Add("down " + o.Name);
        listener.OnMouseUp += o => seen.Add("up " + o.Name);
        listener.OnClick += o => seen.Add("click " + o.Name);
        listener.OnMouseExit += o => seen.Add("exit " + o.Name);
        var pointer = f.Game.Host.Pointer;

        pointer.Move(f.CenterOf(button));
        f.Game.Host.RunFrame();
        pointer.Click(f.CenterOf(button));
        pointer.Move(f.CenterOf(away));
        f.Game.Host.RunFrame();

        Assert.Equal(new[] { "enter Button", "down Button", "up Button", "click Button", "exit Button" }, seen);
    }

    [Fact]
    public void A_press_released_elsewhere_is_no_click()
    {
        var button = f.Image("Button", Vector2.Zero);
        var away = f.Image("Away", new Vector2(0, 600));
        int clicks = 0, ups = 0;
        var listener = UIEventListener.Get(button.SceneObject);
        listener.OnClick += _ => clicks++;
        listener.OnMouseUp += _ => ups++;

        // The release is reported to the object that took the press, so ups is 1 although the
        // pointer is over Away by then. A click needs both ends on the same object.
        f.Game.Host.Pointer.Down(f.CenterOf(button));
        f.Game.Host.RunFrame();
        f.Game.Host.Pointer.Up(f.CenterOf(away));
        f.Game.Host.RunFrame();

        Assert.Equal(0, clicks);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void Get_adds_one_listener_that_makes_the_image_hit_and_clear_drops_only_the_click_handlers()
    {
        var button = f.Image("Button", Vector2.Zero);
        button.RaycastTarget = false;
        var listener = UIEventListener.Get(button.SceneObject);
        Assert.True(button.RaycastTarget);
        Assert.Same(listener, UIEventListener.Get(button.SceneObject));
        Assert.Single(button.SceneObject.GetComponents<UIEventListener>());

        int clicks = 0, downs = 0;
        listener.OnClick += _ => clicks++;
        listener.OnMouseDown += _ => downs++;
        // The handler added after Clear counts 10, so a total of 10 and not 11 shows that the old
        // click handler is gone. The down handler still runs.
        listener.Clear();
        listener.OnClick += _ => clicks += 10;
        f.Game.Host.Pointer.Click(f.CenterOf(button));

        Assert.Equal(10, clicks);
        Assert.Equal(1, downs);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 4f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(-3f, 0f, false)]
    [InlineData(4f, 2f, false)]
    public void A_drag_click_counts_only_when_the_last_move_was_not_sideways(float dx, float dy, bool counts)
    {
        var start = f.Image("Start", Vector2.Zero);
        var trigger = UiDraEvent.Get(start.SceneObject);
        var got = new List<(SceneObject, float)>();
        trigger.OnUiClik = (o, d) => got.Add((o, d));
        var at = f.CenterOf(start);
        var pointer = f.Game.Host.Pointer;

        // Move and Up share one frame, so the last move is the whole (dx, dy). A sideways 1 still
        // counts and is handed on as the distance, -3 does not count, and a purely vertical 4
        // does.
        pointer.Down(at);
        f.Game.Host.RunFrame();
        pointer.Move(at + new Vector2(dx, dy));
        pointer.Up(at + new Vector2(dx, dy));
        f.Game.Host.RunFrame();

        if (counts) Assert.Equal((start.SceneObject, dx), Assert.Single(got));
        else Assert.Empty(got);
    }
}
