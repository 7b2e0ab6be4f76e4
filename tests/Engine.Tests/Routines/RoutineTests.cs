/*
 * Checks how routines started on a behaviour are stepped, waited on, stopped and reused, and how
 * fixed steps follow the clock. StartRoutine runs the body at once up to its first yield, and the
 * frames run by the TestHost carry it on. Most tests take a host and an owner from Setup and count
 * or list what the bodies did. A routine ends when its body finishes or throws, when it is stopped
 * by name, or when its owner's object is destroyed.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tests.Scenes;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// The host is made before the scene object, as in the other tests. Ownership passes to the
    /// caller, which has to dispose it; the tests do so with "using var _ = t".
    /// </summary>
    static (TestHost host, ActionBehaviour owner) Setup()
    {
        var t = new TestHost();
        var owner = new SceneObject("owner").AddComponent<ActionBehaviour>();
        return (t, owner);
    }

    /// <summary>
    /// Half a second is too short for the one second wait, 1.1 is enough, and at scale 0 no amount
    /// of frames ends it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, false)]
    [InlineData(1f, 1.1f, true)]
    [InlineData(0f, 1f, false)]
    public void Scaled_waits_follow_the_time_scale(float timeScale, float seconds, bool expectDone)
    {
        var (t, owner) = Setup();
        using var _ = t;
        bool done = false;
        owner.StartRoutine(Body());
        // Set after the routine has begun waiting, so the wait has to follow the clock as it runs
        // and cannot fix an end in real time at the start.
        Clock.TimeScale = timeScale;
        t.Host.RunSeconds(seconds);
        Assert.Equal(expectDone, done);

        IEnumerator Body()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }
    }

    [Fact]
    public void Real_waits_run_while_time_is_stopped()
    {
        var (t, owner) = Setup();
        using var _ = t;
        bool done = false;
        Clock.TimeScale = 0f;
        owner.StartRoutine(Body());
        // The extra 0.05 seconds leaves room for the wait to end on a frame boundary just after
        // one second.
        t.Host.RunSeconds(1.05f);
        Assert.True(done);

        IEnumerator Body()
        {
            yield return Wait.RealSeconds(1f);
            done = true;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_zero_wait_ends_next_frame()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var steps = new List<int>();
        owner.StartRoutine(Body());
        // The 0 is the frame count before any frame has run, which shows that the first part ran
        // inside StartRoutine. A wait of zero still gives up the rest of that step and resumes in
        // frame 1.
        Assert.Equal(new[] { 0 }, steps);
        t.Host.RunFrame();
        Assert.Equal(new[] { 0, 1 }, steps);

        IEnumerator Body()
        {
            steps.Add(Clock.FrameCount);
            yield return Wait.Seconds(0f);
            steps.Add(Clock.FrameCount);
        }
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var order = new List<string>();
        owner.StartRoutine(Outer());
        t.Host.RunFrames(5);
        // "inner2" before "started" shows that a yielded enumerator runs to its end before the
        // outer body goes on, and "after" coming last shows the same for a yielded routine. Five
        // frames are more than the two null waits need.
        Assert.Equal(new[] { "outer", "inner1", "inner2", "started", "after" }, order);

        IEnumerator Outer()
        {
            order.Add("outer");
            yield return Inner();
            yield return owner.StartRoutine(Started());
            order.Add("after");
        }

        IEnumerator Inner()
        {
            order.Add("inner1");
            yield return null;
            order.Add("inner2");
        }

        IEnumerator Started()
        {
            yield return null;
            order.Add("started");
        }
    }

    [Fact]
    public void Stop_by_name_stops_every_routine_of_that_name_only()
    {
        var (t, owner) = Setup();
        using var _ = t;
        int a = 0, b = 0;
        owner.StartRoutine("a", Count(() => a++));
        owner.StartRoutine("a", Count(() => a++));
        owner.StartRoutine("b", Count(() => b++));
        t.Host.RunFrame();
        // Two routines carry the name "a" and both must stop. "b" goes on by one step a frame,
        // hence plus 2.
        owner.StopRoutine("a");
        int aBefore = a, bBefore = b;
        t.Host.RunFrames(2);
        Assert.Equal(aBefore, a);
        Assert.Equal(bBefore + 2, b);
    }

    [Fact]
    public void Routines_die_with_their_object()
    {
        var (t, owner) = Setup();
        using var _ = t;
        int n = 0;
        var r = owner.StartRoutine(Count(() => n++));
        SceneObject.Destroy(owner.SceneObject);
        t.Host.RunFrames(2);
        Assert.False(r.IsRunning);
        // The single count comes from StartRoutine itself; the object is destroyed before a frame
        // could add another.
        Assert.Equal(1, n);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frames_updates()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var order = new List<string>();
        owner.Update = () => order.Add("update");
        owner.StartRoutine(EndOfFrame());
        t.Host.RunFrames(2);
        // The second end-of-frame wait begins at the end of frame one and must last until the end
        // of frame two. Resuming in the same frame would put "end2" before the second "update".
        Assert.Equal(new[] { "update", "end", "update", "end2" }, order);

        IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            order.Add("end");
            yield return Wait.EndOfFrame;
            order.Add("end2");
        }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var t = new TestHost();
        var counter = new SceneObject("f").AddComponent<FixedCounter>();
        t.Host.FrameTime = 0.05f;
        t.Host.RunFrames(4);
        // Four frames of 0.05 seconds make 0.2 seconds, which is ten steps of 0.02. A frame is not
        // a whole number of steps, so the remainder has to carry over to the next one.
        Assert.Equal(10, counter.Steps);
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
        Clock.TimeScale = 0f;
        t.Host.RunFrames(4);
        Assert.Equal(10, counter.Steps);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var r = owner.StartRoutine(Throws());
        // The body throws on its second step, inside the frame. The exception must not leave
        // RunFrame, or the test would fail here.
        t.Host.RunFrame();
        Assert.False(r.IsRunning);
        Assert.True(t.Runtime.LogState.Contains("bad routine"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public List<float> Deltas = new();

        protected internal override void OnFixedUpdate()
        {
            Steps++;
            // Inside a fixed step the clock reports the step length and not the frame time.
            Deltas.Add(Clock.DeltaTime);
        }
    }

    /// <summary>
    /// Never ends by itself, so a count that stands still means that the routine was stopped from
    /// outside.
    /// </summary>
    static IEnumerator Count(Action a)
    {
        while (true)
        {
            a();
            yield return null;
        }
    }

    [Fact]
    public void An_ended_routine_started_again_reuses_its_object_and_a_running_one_is_not_taken_over()
    {
        var (t, owner) = Setup();
        using var _ = t;
        int runs = 0;
        // The third argument offers a routine object for reuse; null asks for a new one.
        var first = owner.StartRoutine("r", Body(), null);
        t.Host.RunSeconds(0.3f);
        Assert.False(first.IsRunning);

        var again = owner.StartRoutine("again", Body(), first);
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        Assert.Equal("again", again.Name);
        // The offered routine is still waiting, so taking it over would cut its body short. A
        // separate object has to come back.
        var other = owner.StartRoutine("other", Body(), again);
        Assert.NotSame(again, other);

        owner.StopRoutine("again");
        Assert.False(again.IsRunning);
        t.Host.RunSeconds(0.3f);
        // The first and the "other" body finished, while "again" was stopped during its wait and
        // never reached the count.
        Assert.Equal(2, runs);
        Assert.False(other.IsRunning);

        IEnumerator Body()
        {
            yield return Wait.Seconds(0.1f);
            runs++;
        }
    }
}
