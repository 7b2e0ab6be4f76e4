/*
 * Drives the manager's pop-ups through a ServicesGame and steps game time by hand, so that a
 * pop-up can be caught at chosen ages. The manager puts a toast or a power pop-up under the
 * canvas, animates it, then hides it and moves it to TipsHolder or PowerHolder; a later ShowTips
 * takes a kept toast from there. Parent, active flag, height and alpha tell these stages apart.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Services;

/// <summary>Toasts and the combat-power pop-up: shown on top of the UI root, rising and fading, then kept for reuse.</summary>
public sealed class PopUpTests : IDisposable
{
    readonly ServicesGame game = new(withAds: false);

    public void Dispose() => game.Dispose();

    static Label TextOf(Transform popUp, string path = "Text") => popUp.Find(path)!.SceneObject.GetComponent<Label>()!;

    [Fact]
    public void Several_toasts_show_at_once_on_top_rise_and_fade_then_wait_hidden_for_reuse()
    {
        // An ordinary panel that is on the canvas first. Toasts must be added after it to lie on
        // top, and Skip(1) below relies on that order.
        var other = new SceneObject("Panel", rect: true);
        other.Transform.SetParent(game.Canvas, false);

        game.Manager.ShowTips("first");
        game.Host.RunSeconds(0.1f);
        game.Manager.ShowTips("second");

        var toasts = game.Canvas.Children.Skip(1).ToArray();
        Assert.Equal(new[] { "first", "second" }, toasts.Select(t => TextOf(t).Text));
        Assert.All(toasts, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.Equal(0f, toasts[1].LocalPosition.Y);

        // The first toast is now 0.75 s old and has ended its rise and fade; the second, at 0.65
        // s, is still on its way.
        game.Host.RunSeconds(0.65f);
        var first = toasts[0];
        Assert.Equal(100f, first.LocalPosition.Y, 3);
        Assert.Equal(0f, first.SceneObject.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(0f, TextOf(first).Color.A, 3);
        Assert.True(toasts[1].LocalPosition.Y is > 0f and < 100f);

        // At 1.05 s the first is put away, while the second, at 0.95 s, is still on the canvas.
        // The next 0.2 s put that one away too and leave only the panel.
        game.Host.RunSeconds(0.3f);
        Assert.Same(game.TipsHolder, first.Parent);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(game.Canvas, toasts[1].Parent);

        game.Host.RunSeconds(0.2f);
        Assert.Equal(2, game.TipsHolder.ChildCount);
        Assert.Equal(1, game.Canvas.ChildCount);
    }

    [Fact]
    public void A_kept_toast_is_reused_white_and_back_at_the_centre()
    {
        game.Manager.ShowTips("first");
        // Long enough for the toast to be put away, at height 100 and alpha 0. Reuse has to undo
        // both, or the text would be invisible.
        game.Host.RunSeconds(1.1f);
        var kept = game.TipsHolder.GetChild(0);

        game.Manager.ShowTips("again");

        Assert.Same(game.Canvas, kept.Parent);
        Assert.Equal(0, game.TipsHolder.ChildCount);
        Assert.Equal("again", TextOf(kept).Text);
        Assert.Equal(1f, kept.SceneObject.GetComponent<Image>()!.Color.A);
        Assert.Equal(1f, TextOf(kept).Color.A);
        Assert.Equal(0f, kept.LocalPosition.Y);
    }

    [Fact]
    public void A_toast_destroyed_by_a_scene_change_is_skipped_and_the_next_one_is_made_anew()
    {
        game.Manager.ShowTips("before");
        game.Host.RunSeconds(0.3f);

        // The toast is 0.3 s into its animation when its scene goes. The further second runs past
        // the moment it would have been put away, so a step that still touched it would show up as
        // an error in the log.
        game.Host.LoadScene("Other");
        game.Host.RunSeconds(1f);
        game.Manager.ShowTips("after");

        Assert.Equal(0, game.TipsHolder.ChildCount);
        Assert.Equal("after", TextOf(Assert.Single(game.Canvas.Children)).Text);
        Assert.DoesNotContain(game.Host.Runtime.LogState.Entries, e => e.Level == Engine.Platform.LogLevel.Error);
    }

    [Fact]
    public void Without_a_UI_root_a_toast_is_not_shown_and_nothing_breaks()
    {
        SceneObject.Destroy(game.Canvas.SceneObject);
        game.Host.RunFrame();

        game.Manager.ShowTips("nowhere");
        // Longer than a toast lives, so one made without a canvas would have reached the holder by
        // now.
        game.Host.RunSeconds(1.2f);

        Assert.Equal(0, game.TipsHolder.ChildCount);
    }

    /// <summary>
    /// A rise leaves the arrow at 0 degrees and a drop turns it half round.
    /// </summary>
    [Theory]
    [InlineData(100, 250, 0f)]
    [InlineData(250, 100, 180f)]
    public void The_combat_power_pop_up_counts_to_the_new_power_with_its_arrow_and_is_kept_after(int from, int to, float arrowAngle)
    {
        game.Manager.ShowPower(from, to);

        var popUp = Assert.Single(game.Canvas.Children);
        Assert.Equal(from.ToString(), TextOf(popUp).Text);
        Assert.Equal(arrowAngle, popUp.Find("Power/Image")!.LocalEulerAngles.Z, 2);

        // The pop-up is looked at when 0.5 s old (still counting), 1.05 s (final number, still
        // shown) and 1.6 s (faded and put away).
        game.Host.RunSeconds(0.5f);
        int halfway = int.Parse(TextOf(popUp).Text);
        Assert.True(halfway != from && halfway != to, $"halfway shows {halfway}");

        game.Host.RunSeconds(0.55f);
        Assert.Equal(to.ToString(), TextOf(popUp).Text);
        Assert.Same(game.Canvas, popUp.Parent);

        game.Host.RunSeconds(0.55f);
        Assert.Same(game.PowerHolder, popUp.Parent);
        Assert.False(popUp.SceneObject.ActiveSelf);
        Assert.Equal(0f, TextOf(popUp, "Power").Color.A, 3);
        Assert.Equal(0f, popUp.Find("Power/Image")!.SceneObject.GetComponent<Image>()!.Color.A, 3);
    }
}
