/*
 * Pins down what a tween promises its caller: values at given times, loops, delays, callbacks,
 * pausing, killing, time scale, reuse and errors. Each test makes its own TestHost, starts tweens
 * through extension-style calls on transforms and widgets or through the static Tween methods,
 * lets the host play frames, and then reads the driven value and the handle. A tween eases with
 * OutQuad and is killed on completion unless told otherwise, so tests that want a proportional
 * middle value set Ease.Linear, and those that need the tween after its end call
 * SetAutoKill(false).
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Allowance for values that depend on many small frame times added up in floats. End values
    /// can often be compared exactly, because a finished tween lands on its end value.
    /// </summary>
    const float Tol = 1e-3f;

    [Fact]
    public void A_move_passes_its_middle_and_ends_at_its_duration_then_is_killed()
    {
        using var host = new TestHost();
        var t = new SceneObject("o").Transform;
        int completes = 0;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completes++);

        host.Host.RunSeconds(0.5f);
        Assert.Equal(5f, t.Position.X, Tol);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, tween.Elapsed, Tol);

        host.Host.RunSeconds(0.5f);
        Assert.Equal(10f, t.Position.X, Tol);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);

        // Frames played after the end must not run the completion callback a second time.
        host.Host.RunSeconds(0.5f);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_tween_without_an_ease_uses_out_quad()
    {
        using var host = new TestHost();
        float v = 0f;
        Tween.Value(0f, 1f, 1f, x => v = x);
        host.Host.RunSeconds(0.5f);
        // OutQuad at half time gives 1 - (1 - 0.5)² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, v, Tol);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new TestHost();
        var t = new SceneObject("o").Transform;
        bool started = false;
        t.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        host.Host.RunSeconds(0.25f);
        // The position changes while the delay still runs. The tween must neither overwrite it
        // before 0.5 s nor start from the position it had when the tween was made.
        t.LocalPosition = new Vector3(4f, 0f, 0f);
        host.Host.RunSeconds(0.2f);
        Assert.False(started);
        Assert.Equal(4f, t.LocalPosition.X, Tol);

        host.Host.RunSeconds(0.55f);
        Assert.True(started);
        // One second has passed, 0.5 s of it after the delay. Starting from 4, the halfway point
        // to 10 is 4 + 6 * 0.5 = 7; a start value read too early, 0, would give 5.
        Assert.Equal(7f, t.LocalPosition.X, 0.05f);
        host.Host.RunSeconds(0.5f);
        Assert.Equal(10f, t.LocalPosition.X, Tol);
    }

    /// <summary>
    /// The cycle lasts 0.5 s, so 0.75 s is the middle of the second one. There Restart is at 5
    /// again, Yoyo is at 5 on its way back, and Incremental has added a whole cycle, 10 + 5 = 15. A
    /// Yoyo ends at 0 after an even number of loops and at 10 after an odd one; three Incremental
    /// loops end at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 5f, 10f, 3)]
    [InlineData(LoopType.Yoyo, 2, 5f, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 5f, 10f, 3)]
    [InlineData(LoopType.Incremental, 3, 15f, 30f, 3)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType type, int loops, float atSecondCycleMiddle, float atEnd, int steps)
    {
        using var host = new TestHost();
        float v = -1f;
        int stepCount = 0, completes = 0;
        var tween = Tween.Value(0f, 10f, 0.5f, x => v = x).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => stepCount++).OnComplete(() => completes++);

        host.Host.RunSeconds(0.75f);
        Assert.Equal(atSecondCycleMiddle, v, 0.01f);
        Assert.Equal(1, tween.CompletedLoops);

        // Together with the 0.75 s already played this runs past the last cycle, so the counts
        // also show that no step or completion comes after the end.
        host.Host.RunSeconds(0.5f * loops);
        Assert.Equal(atEnd, v, Tol);
        Assert.Equal(steps, stepCount);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_loops_keep_playing_and_complete_ends_the_current_cycle()
    {
        using var host = new TestHost();
        float v = 0f;
        bool completed = false;
        var tween = Tween.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed = true);

        // Ten whole cycles are done and the eleventh, which runs forward again, is at its middle.
        host.Host.RunSeconds(10.5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, v, 0.01f);

        // Completing an endless tween ends it at the end of the cycle it is in. That cycle runs
        // forward, so the value becomes 1; in a backward cycle the end would be the start value.
        tween.Complete();
        Assert.True(completed);
        Assert.Equal(1f, v, Tol);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tiny_endless_loop_after_a_long_stall_skips_cycles_instead_of_hanging()
    {
        using var host = new TestHost();
        int steps = 0;
        var tween = Tween.Value(0f, 1f, 1e-6f, _ => { }).SetLoops(-1).SetUnscaled().OnStepComplete(() => steps++);
        // One frame of 30 s spans about 30 million cycles of 1e-6 s. Playing them one by one would
        // stall the frame, so the step callback may run at most 64 times in it, and the tween must
        // still be playing afterwards.
        host.Host.FrameTime = 30f;
        host.Host.RunFrame();
        Assert.True(tween.IsPlaying);
        Assert.InRange(steps, 1, 64);
    }

    [Fact]
    public void A_relative_move_adds_to_the_start_and_a_yoyo_of_it_comes_back()
    {
        using var host = new TestHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        // Starting away from the origin shows that the 3 is added to y, 2 + 3 = 5, and that x and
        // z are left alone. The Yoyo has to return to this start and not to zero.
        a.LocalPosition = b.LocalPosition = new Vector3(1f, 2f, 3f);
        a.LocalMoveY(3f, 1f).SetRelative();
        b.LocalMoveY(3f, 0.5f).SetRelative().SetLoops(2, LoopType.Yoyo);

        host.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 5f, 3f), b.LocalPosition);
        host.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 5f, 3f), a.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 3f), b.LocalPosition);
    }

    /// <summary>
    /// Every row stops the tween at half time, when the value is 5. A plain kill leaves it there
    /// and skips the completion callback, while the other three move it to 10. Completing also
    /// kills, unless auto-kill is off; then no kill callback runs and the handle stays active.
    /// </summary>
    [Theory]
    [InlineData("kill", false, false, 1, 5f)]
    [InlineData("killComplete", true, true, 1, 10f)]
    [InlineData("complete", true, false, 1, 10f)]
    [InlineData("completeKept", true, true, 0, 10f)]
    public void Kill_and_complete_run_the_callbacks_they_promise(string how, bool expectComplete, bool expectKillAfterComplete, int expectKills, float expectValue)
    {
        using var host = new TestHost();
        float v = 0f;
        var log = new List<string>();
        var tween = Tween.Value(0f, 10f, 1f, x => v = x).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        if (how == "completeKept") tween.SetAutoKill(false);
        host.Host.RunSeconds(0.5f);

        switch (how)
        {
            case "kill": tween.Kill(); break;
            case "killComplete": tween.Kill(complete: true); break;
            // Serves both the complete and completeKept rows, which differ only in the auto-kill
            // setting made above.
            default: tween.Complete(); break;
        }
        // Enough time for the tween to have reached 10 by itself, so the 5 expected after a plain
        // kill shows that it really stopped.
        host.Host.RunSeconds(1f);

        Assert.Equal(expectValue, v, Tol);
        Assert.Equal(expectComplete, log.Contains("complete"));
        Assert.Equal(expectKills, log.Count(s => s == "kill"));
        // Only the killComplete row meets both conditions and compares the order; completeKept
        // sets the flag but expects no kill.
        if (expectKillAfterComplete && expectKills == 1) Assert.Equal(new[] { "complete", "kill" }, log);
        Assert.Equal(how == "completeKept", tween.IsActive);
    }

    [Fact]
    public void A_kept_tween_restarts_from_its_start_after_completing()
    {
        using var host = new TestHost();
        float v = 0f;
        var tween = Tween.Value(0f, 10f, 1f, x => v = x).SetEase(Ease.Linear).SetAutoKill(false);
        host.Host.RunSeconds(1.1f);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        // Restart works only on a tween that still exists, hence the auto-kill setting above. It
        // writes the start value at once, without waiting for a frame, and the tween then plays
        // its full length again.
        tween.Restart();
        Assert.Equal(0f, v, Tol);
        host.Host.RunSeconds(0.5f);
        Assert.Equal(5f, v, Tol);
    }

    /// <summary>
    /// Tween state is pooled, so a handle can outlive its tween and point at state that now serves
    /// another. Calls through such a handle must be ignored, and its properties must report a dead
    /// tween.
    /// </summary>
    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_state()
    {
        using var host = new TestHost();
        var system = host.Runtime.GetSystem<TweenSystem>();
        var old = Tween.Value(0f, 1f, 1f, _ => { });
        old.Kill();
        host.Host.RunFrame();
        // Makes sure there is state to reuse, since otherwise the next tween could get new state
        // and the test would prove nothing.
        Assert.True(system.PooledCount > 0);

        float v = 0f;
        var fresh = Tween.Value(0f, 10f, 1f, x => v = x).SetEase(Ease.Linear);
        old.Kill(complete: true);
        old.Complete();
        old.Pause();
        // Any of these settings reaching the new tween would show at 0.5 s: a 3 s delay would hold
        // the value at 0, and InExpo would leave it far below 5.
        old.SetEase(Ease.InExpo).SetLoops(5).SetDelay(3f).OnComplete(() => throw new InvalidOperationException());
        host.Host.RunSeconds(0.5f);

        Assert.False(old.IsActive);
        Assert.False(old.IsPlaying);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(5f, v, Tol);
        Assert.Null(old.Target);
    }

    [Fact]
    public void Paused_tweens_stand_still_until_played()
    {
        using var host = new TestHost();
        float v = 0f;
        var tween = Tween.Value(0f, 10f, 1f, x => v = x).SetEase(Ease.Linear);
        host.Host.RunSeconds(0.25f);
        tween.Pause();
        // Time spent paused is not caught up later: 0.25 s before and 0.25 s after the pause add
        // up to half the tween.
        host.Host.RunSeconds(1f);
        Assert.Equal(2.5f, v, Tol);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Host.RunSeconds(0.25f);
        Assert.Equal(5f, v, Tol);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero_and_scaled_ones_stand_still()
    {
        using var host = new TestHost();
        float scaled = 0f, unscaled = 0f;
        Tween.Value(0f, 1f, 1f, x => scaled = x).SetEase(Ease.Linear);
        Tween.Value(0f, 1f, 1f, x => unscaled = x).SetEase(Ease.Linear).SetUnscaled();
        Clock.TimeScale = 0f;

        host.Host.RunSeconds(0.5f);
        Assert.Equal(0f, scaled, Tol);
        Assert.Equal(0.5f, unscaled, Tol);

        // At double speed, 0.25 s of real time advances the scaled tween by 0.5 s from where it
        // stood, while the unscaled one goes from 0.5 to 0.75.
        Clock.TimeScale = 2f;
        host.Host.RunSeconds(0.25f);
        Assert.Equal(0.5f, scaled, Tol);
        Assert.Equal(0.75f, unscaled, Tol);
    }

    [Fact]
    public void A_tween_dies_with_its_target_object_or_component_without_completing()
    {
        using var host = new TestHost();
        var obj = new SceneObject("o");
        var other = new SceneObject("p").AddComponent<Engine.UI.CanvasGroup>();
        var log = new List<string>();
        var move = obj.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        float v = 0f;
        // A value tween belongs to no object by itself; SetTarget ties its life to the component.
        var value = Tween.Value(0f, 1f, 1f, x => v = x).SetTarget(other);
        host.Host.RunSeconds(0.5f);

        SceneObject.Destroy(obj);
        SceneObject.Destroy(other);
        // Both tweens would have finished in this time had they survived. The kill callback must
        // run but the completion callback must not, and the value has to stay below 1.
        host.Host.RunSeconds(1f);

        Assert.False(move.IsActive);
        Assert.False(value.IsActive);
        Assert.Equal(new[] { "kill" }, log);
        Assert.True(v < 1f);
        Assert.Equal(0, host.Runtime.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void KillAll_finds_tweens_by_target_and_by_id()
    {
        using var host = new TestHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var a1 = a.MoveTo(Vector3.One, 1f);
        var a2 = a.ScaleTo(2f, 1f);
        var b1 = b.MoveTo(Vector3.One, 1f);
        var byId = Tween.Value(0f, 1f, 1f, _ => { }).SetId("hint");

        Assert.True(Tween.IsTweening(a));
        // The result is the number of tweens killed. A transform matches the tweens that target it
        // and a string matches the id, so the move of b survives both calls. The effect shows at
        // once, without a frame.
        Assert.Equal(2, Tween.KillAll(a));
        Assert.Equal(1, Tween.KillAll("hint"));
        Assert.False(a1.IsActive || a2.IsActive || byId.IsActive);
        Assert.True(b1.IsActive);
        Assert.False(Tween.IsTweening(a));

        Assert.Equal(1, Tween.KillAll(b, complete: true));
        Assert.Equal(Vector3.One, b.Position);
    }

    [Fact]
    public void A_zero_length_tween_shows_its_end_at_once_and_completes_in_the_next_update()
    {
        using var host = new TestHost();
        var image = new SceneObject("i", rect: true).AddComponent<Engine.UI.Image>();
        var t = new SceneObject("o").Transform;
        t.LocalPosition = new Vector3(0f, 2f, 0f);
        bool completed = false;

        image.FadeTo(0f, 0f).OnComplete(() => completed = true);
        // SetRelative comes after the move has been made, so the target has to be counted from the
        // y of 2 read before it: 2 + 3 = 5, not 3 from the plain move.
        t.LocalMoveY(3f, 0f).SetRelative();
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(5f, t.LocalPosition.Y);
        // Completion waits for the next update, which leaves the caller time to attach OnComplete
        // after the tween is made.
        Assert.False(completed);

        host.Host.RunFrame();
        Assert.True(completed);
        // The update that completes the tween must not add the relative offset again, which would
        // give 8.
        Assert.Equal(5f, t.LocalPosition.Y);
        Assert.Equal(0, host.Runtime.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_zero_length_tween_given_a_delay_or_placed_in_a_sequence_waits_its_turn()
    {
        using var host = new TestHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.ScaleTo(0f, 0f).SetDelay(0.5f);
        Tween.Sequence().AppendInterval(0.5f).Append(b.ScaleTo(0f, 0f));
        // The delay and the sequence are applied only after ScaleTo has made its zero-length
        // tween, yet no trace of its end value may show before its turn comes.
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(Vector3.One, b.LocalScale);

        host.Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(Vector3.One, b.LocalScale);
        host.Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, a.LocalScale);
        Assert.Equal(Vector3.Zero, b.LocalScale);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tweens_go_on()
    {
        using var host = new TestHost();
        float a = 0f, b = 0f;
        bool completed = false;
        // An exception from a callback is logged and the tween carries on to its end and its
        // completion, unlike one from the setter, which ends the tween.
        Tween.Value(0f, 1f, 0.5f, x => a = x).OnUpdate(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => completed = true);
        Tween.Value(0f, 1f, 0.5f, x => b = x);

        host.Host.RunSeconds(0.6f);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.True(completed);
        Assert.True(host.Runtime.LogState.Contains("boom"));
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_own_tween()
    {
        using var host = new TestHost();
        float b = 0f;
        // With a setter that throws, the tween cannot deliver its value, so it is killed and the
        // error logged. The second tween must still be updated in the same frames.
        var bad = Tween.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("setter"));
        Tween.Value(0f, 1f, 0.5f, x => b = x);
        host.Host.RunSeconds(0.6f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, b);
        Assert.True(host.Runtime.LogState.Contains("setter"));
    }

    [Fact]
    public void A_zero_length_tween_whose_setter_throws_is_logged_and_dropped_where_it_is_made()
    {
        using var host = new TestHost();
        // A zero-length tween writes its value while it is being made, so the setter throws inside
        // this call. The exception must be logged and not reach the caller, who gets a handle that
        // is already dead.
        var bad = Tween.Value(0f, 1f, 0f, _ => throw new InvalidOperationException("at once"));
        Assert.False(bad.IsActive);
        Assert.True(host.Runtime.LogState.Contains("at once"));
        host.Host.RunFrame();
    }

    [Fact]
    public void A_tween_made_by_a_tween_callback_starts_in_the_same_update_with_no_time_elapsed()
    {
        using var host = new TestHost();
        // Starting at -1 tells a setter that was never called from one that was called with the
        // start value 0.
        float second = -1f;
        Tween? follow = null;
        Tween.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() =>
            follow = Tween.Value(0f, 10f, 1f, x => second = x).SetEase(Ease.Linear));

        host.Host.RunSeconds(0.5f);
        Assert.NotNull(follow);
        // The new tween writes its start value in the update that made it, but takes none of that
        // update's time. Half a second later it is therefore at exactly 5.
        Assert.Equal(0f, second);
        host.Host.RunSeconds(0.5f);
        Assert.Equal(5f, second, Tol);
    }

    [Fact]
    public void Value_tweens_of_whole_numbers_colours_and_vectors_and_the_getter_form()
    {
        using var host = new TestHost();
        var ints = new List<int>();
        var colour = Engine.Mathematics.Color.Black;
        var vector = Vector3.Zero;
        float field = 2f;
        Tween.Value(0, 3, 0.3f, ints.Add).SetEase(Ease.Linear);
        Tween.Value(Engine.Mathematics.Color.Black, Engine.Mathematics.Color.White, 1f, c => colour = c).SetEase(Ease.Linear);
        Tween.Value(Vector3.Zero, new Vector3(2f, 4f, 6f), 1f, p => vector = p).SetEase(Ease.Linear);
        Tween.To(() => field, x => field = x, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Host.RunSeconds(0.25f);
        // Changed during the delay of the getter tween, which reads its start only when the delay
        // ends. After 0.5 s of play it is at 3 + (4 - 3) * 0.5 = 3.5; a start of 2 would give 3.
        field = 3f;

        host.Host.RunSeconds(0.75f);
        // Several frames can give the same whole number, so repeats are dropped; what remains
        // shows that no number is skipped and that they come in order.
        Assert.Equal(new[] { 0, 1, 2, 3 }, ints.Distinct().ToArray());
        Assert.Equal(1f, colour.R);
        Assert.Equal(new Vector3(2f, 4f, 6f), vector);
        Assert.Equal(3.5f, field, Tol);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_unless_killed()
    {
        using var host = new TestHost();
        int calls = 0, cancelled = 0;
        Tween.DelayedCall(0.5f, () => calls++);
        var kill = Tween.DelayedCall(0.5f, () => cancelled++);
        host.Host.RunSeconds(0.4f);
        Assert.Equal(0, calls);
        kill.Kill();
        host.Host.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void A_custom_curve_shapes_the_progress()
    {
        using var host = new TestHost();
        float v = 0f;
        float w = 0f;
        // At half time the function gives 0.5³ = 0.125, hence 1.25. The curve rises from 0 to 2
        // and gives 1 there, so that tween is already at 10 halfway through.
        Tween.Value(0f, 10f, 1f, x => v = x).SetEase(p => p * p * p);
        Tween.Value(0f, 10f, 1f, x => w = x).SetEase(Engine.Mathematics.AnimationCurve.Linear(0f, 0f, 1f, 2f));
        host.Host.RunSeconds(0.5f);
        Assert.Equal(1.25f, v, Tol);
        Assert.Equal(10f, w, Tol);
    }
}
