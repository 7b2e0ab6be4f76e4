/*
 * Checks how a Sequence places child tweens, intervals and callbacks on one timeline and plays
 * them as the host runs. Each test opens a TestHost, builds a sequence, advances time with
 * RunSeconds or RunFrame, and compares the values the setters received. Linear easing keeps the
 * expected values simple: elapsed time in the child divided by its duration. Sequences start by
 * themselves, so no play call appears.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// For a linear one-second tween this equals 0.02 s of timing error, and for a half-second one
    /// 0.01 s, since time advances in whole frames.
    /// </summary>
    const float Tol = 0.02f;

    sealed class Probe
    {
        public float A, B, C, D;
        public int Calls;
    }

    /// <summary>
    /// Returns a 2.5 s sequence with its own probe, so two can run side by side. Callers open their
    /// TestHost first. The insert uses an absolute time and does not move the append point, so the
    /// callback still lands at 2.5.
    /// </summary>
    static (Sequence seq, Probe p) Build()
    {
        var p = new Probe();
        // A 0..1, B joins it 0..0.5, D inserted at 0.25..0.75, a gap to 1.5, C 1.5..2.5, then a callback.
        var seq = Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 1f, x => p.A = x).SetEase(Ease.Linear))
            .Join(Tween.Value(0f, 1f, 0.5f, x => p.B = x).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Tween.Value(0f, 1f, 1f, x => p.C = x).SetEase(Ease.Linear))
            .Insert(0.25f, Tween.Value(0f, 1f, 0.5f, x => p.D = x).SetEase(Ease.Linear))
            .AppendCallback(() => p.Calls++);
        return (seq, p);
    }

    [Fact]
    public void Appends_joins_inserts_intervals_and_callbacks_play_at_their_times()
    {
        using var host = new TestHost();
        var (seq, p) = Build();
        Assert.Equal(2.5f, seq.Duration, 1e-5f);

        host.Host.RunSeconds(0.5f);
        // The order is A, B, D, C. At 0.5 s, D has run (0.5 - 0.25) / 0.5 = 0.5 of its way, and C
        // has not begun.
        Assert.Equal((0.5f, 1f, 0.5f, 0f), (p.A, p.B, p.D, p.C), new TupleNear(Tol));

        host.Host.RunSeconds(0.75f);
        // At 1.25 s the timeline is inside the gap: the first three hold their end values and C
        // still waits.
        Assert.Equal((1f, 1f, 1f, 0f), (p.A, p.B, p.D, p.C), new TupleNear(Tol));

        host.Host.RunSeconds(0.75f);
        // At 2.0 s, C has run (2.0 - 1.5) / 1 = 0.5.
        Assert.Equal(0.5f, p.C, Tol);
        Assert.Equal(0, p.Calls);

        // Ends at 2.55 s, just past the total, so the final callback has run and the sequence has
        // ended.
        host.Host.RunSeconds(0.55f);
        Assert.Equal(1f, p.C);
        Assert.Equal(1, p.Calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_prepended_interval_moves_everything_later()
    {
        using var host = new TestHost();
        float v = 0f;
        // Prepending shifts the tween already added from 0..1 to 0.5..1.5, so it is untouched at
        // 0.4 s and half way at 1.0 s.
        var seq = Tween.Sequence().Append(Tween.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear)).PrependInterval(0.5f);
        Assert.Equal(1.5f, seq.Duration, 1e-5f);
        host.Host.RunSeconds(0.4f);
        Assert.Equal(0f, v);
        host.Host.RunSeconds(0.6f);
        Assert.Equal(0.5f, v, Tol);
    }

    [Fact]
    public void Each_move_reads_its_start_when_the_sequence_reaches_it()
    {
        using var host = new TestHost();
        var t = new SceneObject("o").Transform;
        // The last move must read X as 10 when it is reached. Had it read X during building, it
        // would go from 0 to 0. At 0.75 s the right value is 10 - 10 * 0.25 / 0.5 = 5.
        Tween.Sequence()
            .Append(t.LocalMoveX(10f, 0.5f).SetEase(Ease.Linear))
            .Append(t.LocalMoveY(604f, 0f))
            .Append(t.LocalMoveX(0f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(Vector3.Zero, t.LocalPosition);

        host.Host.RunSeconds(0.75f);
        Assert.Equal(5f, t.LocalPosition.X, 0.1f);
        // The zero-length move must still apply its end value as the timeline passes 0.5 s.
        Assert.Equal(604f, t.LocalPosition.Y);
        host.Host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(0f, 604f, 0f), t.LocalPosition);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void A_looping_sequence_replays_its_children_and_callbacks(LoopType type, float end)
    {
        using var host = new TestHost();
        float v = 0f;
        int calls = 0, steps = 0;
        var seq = Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.5f, x => v = x).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type)
            .OnStepComplete(() => steps++);

        host.Host.RunSeconds(0.75f);
        // At 0.75 s the second cycle is half done, so the value is 0.5 whether it plays forwards
        // or backwards.
        Assert.Equal(0.5f, v, Tol);
        host.Host.RunSeconds(0.35f);
        Assert.Equal(end, v, Tol);
        // The callback sits at the end of the forward pass. Restart passes it in both cycles; the
        // backward pass of Yoyo does not run it again, though it still counts as a step.
        Assert.Equal(type == LoopType.Restart ? 2 : 1, calls);
        Assert.Equal(2, steps);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent()
    {
        using var host = new TestHost();
        float a = 0f, b = 0f;
        // The inner sequence starts at 0.5 s in its parent, so b runs from 0.75 to 1.25 s: still 0
        // at 0.6 s and (1.0 - 0.75) / 0.5 = 0.5 at 1.0 s.
        var inner = Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(Tween.Value(0f, 1f, 0.5f, x => b = x).SetEase(Ease.Linear));
        Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.5f, x => a = x).SetEase(Ease.Linear))
            .Append(inner);

        host.Host.RunSeconds(0.6f);
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        host.Host.RunSeconds(0.4f);
        Assert.Equal(0.5f, b, Tol);
    }

    [Fact]
    public void Killing_a_sequence_stops_everything_and_killing_with_complete_finishes_everything()
    {
        using var host = new TestHost();
        var (first, p1) = Build();
        var (second, p2) = Build();
        bool firstCompleted = false, secondCompleted = false;
        first.OnComplete(() => firstCompleted = true);
        second.OnComplete(() => secondCompleted = true);
        host.Host.RunSeconds(0.5f);

        // A plain kill freezes the values where they are and runs neither the callback nor
        // OnComplete.
        first.Kill();
        // With complete, all children jump to their ends, and the pending callback and OnComplete
        // run once.
        second.Kill(complete: true);
        // Longer than the 2 s left on either timeline, so anything that survived the kill would
        // show up in the values.
        host.Host.RunSeconds(3f);

        Assert.Equal(0.5f, p1.A, Tol);
        Assert.Equal(0f, p1.C);
        Assert.Equal(0, p1.Calls);
        Assert.False(firstCompleted);
        Assert.Equal((1f, 1f, 1f, 1f), (p2.A, p2.B, p2.C, p2.D));
        Assert.Equal(1, p2.Calls);
        Assert.True(secondCompleted);
        // Counts children as well as sequences, so none may stay behind in the tween system.
        Assert.Equal(0, host.Runtime.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_runs_them_in_order_in_its_first_update()
    {
        using var host = new TestHost();
        var order = new List<int>();
        // All three callbacks sit at time 0, and the tie is settled by the order in which they
        // were added. Nothing may run before the first frame, even though the total length is
        // zero.
        var seq = Tween.Sequence().AppendCallback(() => order.Add(1)).InsertCallback(0f, () => order.Add(2)).AppendCallback(() => order.Add(3));
        Assert.Empty(order);
        host.Host.RunFrame();
        Assert.Equal(new[] { 1, 2, 3 }, order);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Complete_runs_every_remaining_callback_once()
    {
        using var host = new TestHost();
        var (seq, p) = Build();
        seq.Complete();
        // The sequence has already ended, so a second Complete must leave Calls at 1.
        seq.Complete();
        Assert.Equal(1, p.Calls);
        Assert.Equal(1f, p.C);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_child_is_driven_by_its_sequence_and_a_started_tween_cannot_join_one()
    {
        using var host = new TestHost();
        float v = 0f;
        var child = Tween.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear);
        var seq = Tween.Sequence().Append(child);
        // Once in a sequence, a child ignores its own Kill and Pause; the value still reaches 0.5
        // at 0.5 s.
        child.Kill();
        child.Pause();
        host.Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, v, Tol);
        Assert.True(child.IsPlaying);
        seq.Pause();
        // IsPlaying on a child follows its parent, so pausing the sequence shows here too.
        Assert.False(child.IsPlaying);

        var started = Tween.Value(0f, 1f, 1f, _ => { });
        // One frame is enough for the tween to count as started. Append then refuses it, leaving a
        // length of 0 and a log message.
        host.Host.RunFrame();
        var late = Tween.Sequence().Append(started);
        Assert.Equal(0f, late.Duration);
        Assert.True(host.Runtime.LogState.Contains("Only a new tween"));
    }

    [Fact]
    public void A_sequence_dies_with_its_target_and_unscaled_sequences_run_at_time_scale_zero()
    {
        using var host = new TestHost();
        var owner = new SceneObject("o");
        float v = 0f;
        var owned = Tween.Sequence().Append(Tween.Value(0f, 1f, 1f, _ => { })).SetTarget(owner);
        Tween.Sequence().Append(Tween.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear)).SetUnscaled();
        // Stops scaled time, so the owned sequence cannot end by playing out; only the destroyed
        // target can end it. The unscaled one still covers 0.5 s.
        Engine.Timing.Clock.TimeScale = 0f;
        SceneObject.Destroy(owner);
        host.Host.RunSeconds(0.5f);
        Assert.False(owned.IsActive);
        Assert.Equal(0.5f, v, Tol);
    }

    sealed class TupleNear : IEqualityComparer<(float, float, float, float)>
    {
        readonly float tolerance;

        public TupleNear(float tolerance) => this.tolerance = tolerance;

        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) <= tolerance && MathF.Abs(x.Item2 - y.Item2) <= tolerance &&
            MathF.Abs(x.Item3 - y.Item3) <= tolerance && MathF.Abs(x.Item4 - y.Item4) <= tolerance;

        /// <summary>
        /// Values within tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
