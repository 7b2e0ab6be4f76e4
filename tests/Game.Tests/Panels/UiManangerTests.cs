/*
 * Checks how the panel manager opens, caches, closes and forgets panels. The first OpenUi makes a
 * panel from its template under the canvas and keeps it by kind; later calls reuse it, bring it to
 * the front and replay the pop-in of a kind that has one. Opening also sets the game manager's
 * stop flag, which hiding the panel clears again. TestPanel counts its WaitInfo and RemoveEeve
 * calls, which tells the tests when a pop-in has ended and when a panel was destroyed.
 */
using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Tests.Panels;

public sealed class UiManangerTests : IDisposable
{
    readonly PanelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_kind_is_made_once_under_the_canvas_and_opened_again_from_the_cache()
    {
        var panel = f.Open<TestPanel>(UIType.UITaskPanel);

        Assert.Same(f.Canvas.Transform, panel.Transform.Parent);
        Assert.Equal(UIType.UITaskPanel, panel.UIType);
        Assert.Same(f.Canvas.Transform, panel.can);
        Assert.Same(panel, f.Ui.GetUibasic(UIType.UITaskPanel));
        // Closing only hides the panel, so the second OpenUi must hand back the same object and
        // the canvas still has a single child.
        panel.Close();
        Assert.Same(panel, f.Ui.OpenUi(UIType.UITaskPanel));
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Single(f.Canvas.Transform.Children);
        // Asking for a kind that was not opened gives null instead of making one.
        Assert.Null(f.Ui.GetUibasic(UIType.UIMoneyPanel));
        Assert.Same(f.Ui, UiMananger.Get());
        Assert.Equal("UIMananger", f.Ui.Name);
    }

    [Fact]
    public void The_last_opened_panel_is_drawn_over_the_others()
    {
        var task = f.Open<TestPanel>(UIType.UITaskPanel);
        var money = f.Open<TestPanel>(UIType.UIMoneyPanel);
        // Two children have the indexes 0 and 1, and the later sibling is drawn on top, so 1 means
        // in front.
        Assert.Equal(1, money.Transform.GetSiblingIndex());
        f.Ui.OpenUi(UIType.UITaskPanel);
        Assert.Equal(1, task.Transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_pop_in_runs_in_a_tenth_of_a_second_of_real_time_then_tells_the_panel(float timeScale)
    {
        // Scale 0 is the telling case: a tween on scaled time would stay at zero size and WaitInfo
        // would never be called.
        Clock.TimeScale = timeScale;
        var panel = f.Open<TestPanel>(UIType.UITaskPanel);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        f.Game.Host.RunSeconds(0.05f);
        // The upper limit leaves room for a curve that overshoots 1 on its way.
        Assert.InRange(panel.Transform.LocalScale.X, 0.05f, 1.2f);
        Assert.Equal(0, panel.Waited);

        // Together 0.05 + 0.06 = 0.11 seconds, just past the end of the pop-in.
        f.Game.Host.RunSeconds(0.06f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1, panel.Waited);
    }

    [Fact]
    public void Opening_an_open_panel_plays_the_pop_in_again_from_the_start()
    {
        var panel = f.Open<TestPanel>(UIType.UITaskPanel);
        f.Game.Host.RunSeconds(0.05f);
        var first = panel.tween!;
        // Reopening kills the first tween without completing it. Had it completed, WaitInfo would
        // have been called twice.
        f.Ui.OpenUi(UIType.UITaskPanel);
        Assert.False(first.IsActive);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        f.Game.Host.RunSeconds(0.11f);
        Assert.Equal(1, panel.Waited);
    }

    [Fact]
    public void The_currency_pop_up_shows_at_once_without_the_pop_in()
    {
        // This kind gets its full scale at once and no tween, so WaitInfo, which comes at the end
        // of a pop-in, is not called.
        var panel = f.Open<TestPanel>(UIType.UIMoneyPanel);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Null(panel.tween);
        f.Game.Host.RunSeconds(0.2f);
        Assert.Equal(0, panel.Waited);
    }

    [Fact]
    public void Close_callbacks_run_once_each_in_the_order_they_were_set()
    {
        var panel = f.Open<TestPanel>(UIType.UITaskPanel);
        var calls = new List<string>();
        // Assigning this property adds a callback and does not replace the one before. The first
        // Close runs both and uses them up, so the second Close runs nothing.
        panel.GetcloseInserEvent = () => calls.Add("first");
        panel.GetcloseInserEvent = () => calls.Add("second");

        panel.Close();
        panel.Close();

        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_callback_set_while_the_callbacks_run_waits_for_the_next_close()
    {
        var panel = f.Open<TestPanel>(UIType.UITaskPanel);
        int later = 0;
        // The outer callback sets the inner one while callbacks are being run. The inner one must
        // neither run in that same pass nor be lost when the pass ends.
        panel.GetcloseInserEvent = () => panel.GetcloseInserEvent = () => later++;
        panel.Close();
        Assert.Equal(0, later);
        panel.Close();
        Assert.Equal(1, later);
    }

    [Fact]
    public void Opening_stops_the_game_activity_and_every_way_of_closing_resumes_it()
    {
        var task = f.Open<TestPanel>(UIType.UITaskPanel);
        Assert.True(f.Manager._IsStopGameActivity);
        task.Close();
        Assert.False(f.Manager._IsStopGameActivity);

        // Hidden directly by the reward router: the callback stays for a real close.
        int closed = 0;
        f.Ui.OpenUi(UIType.UITaskPanel);
        task.GetcloseInserEvent = () => closed++;
        // ClosePanel hides the panel without running its callbacks, so closed stays 0 while the
        // stop flag is still cleared.
        f.Ui.ClosePanel(UIType.UITaskPanel);
        Assert.False(task.SceneObject.ActiveSelf);
        Assert.False(f.Manager._IsStopGameActivity);
        Assert.Equal(0, closed);

        // A panel whose own close skips the base one.
        var sign = f.Open<SelfHidingPanel>(UIType.UISignInPanel);
        Assert.True(f.Manager._IsStopGameActivity);
        // SelfHidingPanel only sets its object inactive. The flag therefore has to be cleared when
        // the panel is hidden; clearing it in the base Close alone would leave the game stopped.
        sign.Close();
        Assert.False(f.Manager._IsStopGameActivity);

        // A panel left open when the scene changes.
        f.Ui.OpenUi(UIType.UITaskPanel);
        f.Game.Host.LoadScene("Battle");
        Assert.False(f.Manager._IsStopGameActivity);
    }

    [Fact]
    public void A_panel_leaves_the_cache_with_its_scene_and_the_next_scene_makes_its_own()
    {
        var old = f.Open<TestPanel>(UIType.UITaskPanel);
        f.Game.Host.LoadScene("Battle");

        // The C# object outlives its scene object, so its Removed count can still be read. The
        // cache must be empty by now, or the next open would hand back a dead panel.
        Assert.False(old.IsAlive);
        Assert.Equal(1, old.Removed);
        Assert.Null(f.Ui.GetUibasic(UIType.UITaskPanel));
        Assert.Empty(f.Ui.UIDic!);

        var fresh = f.Open<TestPanel>(UIType.UITaskPanel);
        Assert.NotSame(old, fresh);
        Assert.Same(f.Canvas.Transform, fresh.Transform.Parent);
        Assert.Same(f.Canvas.Transform, f.Ui.GetCan());
    }

    /// <summary>A kind kept free: it never has a template.</summary>
    const UIType FreeKind = (UIType)27;

    [Fact]
    public void A_kind_without_a_template_logs_and_opens_nothing()
    {
        // The second log text ends in 27 because .NET prints an enum value without a name as its
        // number. Where the kind has a name, as in the next test, the text ends in that name.
        Assert.Null(f.Ui.OpenUi(FreeKind));
        Assert.True(f.Logged("未包含此ui对象"));
        Assert.True(f.Logged("获取面板失败  面板====>27"));
        Assert.False(f.Manager._IsStopGameActivity);
        Assert.Empty(f.Canvas.Transform.Children);
    }

    [Fact]
    public void A_template_without_a_panel_component_is_made_but_not_cached()
    {
        // The object is made and stays under the canvas, yet OpenUi gives null because there is no
        // UiBasic on it to return or cache.
        Assert.Null(f.Ui.OpenUi(UIType.UIPrizePanel));
        Assert.Equal("UIPrizePanel", Assert.Single(f.Canvas.Transform.Children).Name);
        Assert.Null(f.Ui.GetUibasic(UIType.UIPrizePanel));
        Assert.True(f.Logged("获取面板失败  面板====>UIPrizePanel"));
    }

    [Fact]
    public void A_placed_panel_registers_itself_and_a_panel_without_a_kind_never_removes_it()
    {
        var hub = new SceneObject("Hub").AddComponent<TestPanel>();
        f.Ui.AddPanel(UIType.UiMainPanel, hub);
        var other = new SceneObject("Other").AddComponent<TestPanel>();
        // The kind is already taken by hub, so this second call changes nothing.
        f.Ui.AddPanel(UIType.UiMainPanel, other);
        Assert.Same(hub, f.Ui.GetUibasic(UIType.UiMainPanel));

        // A list panel without a kind of its own reads as kind 0 when it dies.
        SceneObject.Destroy(other.SceneObject);
        // UiMainPanel is kind 0, so the dying panel reads as hub's kind. The cache entry may go
        // only if it holds that very panel.
        f.Game.Host.RunFrame();
        Assert.Same(hub, f.Ui.GetUibasic(UIType.UiMainPanel));

        f.Ui.RemovePanel(UIType.UiMainPanel);
        Assert.Null(f.Ui.GetUibasic(UIType.UiMainPanel));
    }

    [Fact]
    public void The_current_kind_is_remembered_for_other_screens()
    {
        // The kind is written through one property and read back through another.
        f.Ui.SetCurretnType = UIType.UICon;
        Assert.Equal(UIType.UICon, f.Ui.CurrntUIType);
    }
}
