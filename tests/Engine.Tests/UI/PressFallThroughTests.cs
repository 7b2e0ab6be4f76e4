using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// One press reaches one control: a panel that closes at any moment of a press (on the press, on the release, on the
/// click, or while the finger is held) leaves the control beneath it untouched by that press.
/// </summary>
public class PressFallThroughTests
{
    public enum CloseOn { Down, Up, Click, WhileHeld }

    /// <summary>Hides its panel at the chosen moment of a press.</summary>
    sealed class Closer : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public CloseOn When;
        public SceneObject? Panel;
        public int Clicks;

        void CloseIf(CloseOn moment)
        {
            if (moment == When) Panel!.SetActive(false);
        }

        public void OnPointerDown(PointerEventData e) => CloseIf(CloseOn.Down);
        public void OnPointerUp(PointerEventData e) => CloseIf(CloseOn.Up);
        public void OnPointerClick(PointerEventData e)
        {
            Clicks++;
            CloseIf(CloseOn.Click);
        }
    }

    [Theory]
    [InlineData(CloseOn.Down, false)]
    [InlineData(CloseOn.Up, false)]
    [InlineData(CloseOn.Click, false)]
    [InlineData(CloseOn.WhileHeld, false)]
    [InlineData(CloseOn.Down, true)]
    [InlineData(CloseOn.Click, true)]
    public void A_panel_closed_during_a_press_lets_nothing_of_that_press_reach_the_control_under_it(CloseOn when, bool sameFrame)
    {
        using var ui = new UiFixture(540, 960);
        var log = new List<string>();
        var start = ui.Image("Start", size: new Vector2(300f, 120f));
        start.SceneObject.AddComponent<PointerRecorder>().Log = log;
        var panel = ui.Image("Panel", size: new Vector2(540f, 960f));
        var ok = ui.Image("OK", panel.Transform, size: new Vector2(200f, 100f));
        var closer = ok.SceneObject.AddComponent<Closer>();
        closer.When = when;
        closer.Panel = panel.SceneObject;
        var at = ui.Center(ok.RectTransform!);

        ui.Host.Pointer.Down(at);
        if (!sameFrame)
        {
            ui.Host.RunFrames(2);
            if (when == CloseOn.WhileHeld) panel.SceneObject.SetActive(false);
            ui.Host.RunFrames(2);
        }
        ui.Host.Pointer.Up(at);
        ui.Host.RunFrames(3);

        Assert.False(panel.SceneObject.ActiveSelf, "the panel closed");
        Assert.DoesNotContain(log, e => e is "Start.Down" or "Start.Up" or "Start.Click" or "Start.Potential");
        Assert.True(closer.Clicks <= 1);

        // The next press is the player's own and reaches the control that is now on top.
        ui.Host.Pointer.Click(at);
        Assert.Contains("Start.Click", log);
    }

    [Fact]
    public void A_tap_where_a_panel_has_just_gone_away_by_itself_reaches_nothing_until_the_guard_time_has_passed()
    {
        using var ui = new UiFixture(540, 960);
        var log = new List<string>();
        var start = ui.Image("Start", size: new Vector2(300f, 120f), position: new Vector2(0f, -300f));
        start.SceneObject.AddComponent<PointerRecorder>().Log = log;
        var other = ui.Image("Other", size: new Vector2(200f, 100f), position: new Vector2(0f, 300f));
        other.SceneObject.AddComponent<PointerRecorder>().Log = log;
        var panel = ui.Image("Panel", size: new Vector2(540f, 960f));
        var at = ui.Center(start.RectTransform!);
        float guard = ui.Events.TapThroughGuardSeconds;
        Assert.True(guard > 0f);

        // The finger rests over the panel (reaching for its button) when the panel closes on its own.
        ui.Host.Pointer.Move(at);
        ui.Host.RunSeconds(1f);
        panel.SceneObject.SetActive(false);
        ui.Host.RunFrame();
        ui.Host.Pointer.Click(at);
        Assert.DoesNotContain(log, e => e.StartsWith("Start.", StringComparison.Ordinal) && !e.EndsWith("Enter", StringComparison.Ordinal));

        // A tap elsewhere is the player's own at once, and after the guard time so is one on the spot.
        ui.Host.Pointer.Click(ui.Center(other.RectTransform!));
        Assert.Contains("Other.Click", log);
        ui.Host.RunSeconds(guard);
        ui.Host.Pointer.Click(at);
        Assert.Contains("Start.Click", log);
    }
}
