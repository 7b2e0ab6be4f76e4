/*
 * Checks how an `Animator` plays the states of an `AnimatorController`: clock and speeds, triggers
 * and conditions, exit times, fades, clip events, logging of bad input, and waiting from a
 * routine. A test opens a host, lets `AnimatorOn` put an animator on a soldier, steps frames by
 * hand and then reads the current state. One frame is 1/8 s, so a 1 s clip gains 0.125 of
 * normalized time per frame, and many expected values are exact for that reason. A parameter set
 * between two frames is acted on in the next one, and a state entered by a transition stands at
 * time 0 at the end of that frame.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A gun controller: idle and run loop, reload and fire play once and return to idle at their end; reload and
    /// fire can start from any state.
    /// </summary>
    static AnimatorController Gun(float reloadFade = 0f)
    {
        // The order of the calls below matters. The first state added is the one the animator
        // starts in, and the reload transition must stay first because a test reaches it as
        // `Transitions[0]`.
        var c = new AnimatorController { Name = "Gun" };
        foreach (var t in new[] { "Tri_Daiji", "Tri_Run", "Tri_Huandan", "Tri_Kaiqiang" }) c.AddParameter(t, AnimatorParameterType.Trigger);
        c.AddState("Daiji", Rise("GunIdle", 1f, WrapMode.Loop));
        c.AddState("Run", Rise("GunRun", 1f, WrapMode.Loop));
        // Its single key holds the hips at height 1 for the whole second, unlike the `Rise` clips,
        // whose hips height equals the clip time in seconds. The fade test needs this constant
        // target to work out its blend.
        c.AddState("Huandan", new ClipBuilder("GunReload", 1f).Position("Hips", (0f, Vector3.UnitY)).Build());
        c.AddState("Kaiqiangdanfa", Rise("GunFire", 0.5f));
        // With self transitions off, a reload trigger set during a reload neither restarts it nor
        // gets used up.
        c.AddTransition("Any", "Huandan", duration: reloadFade).When("Tri_Huandan").CanTransitionToSelf = false;
        c.AddTransition("Any", "Kaiqiangdanfa").When("Tri_Kaiqiang");
        c.AddTransition("Daiji", "Run").When("Tri_Run");
        c.AddTransition("Run", "Daiji").When("Tri_Daiji");
        // No condition and no explicit exit time: the state is left when its clip has played
        // through, at normalized time 1.
        c.AddTransition("Huandan", "Daiji", hasExitTime: true);
        c.AddTransition("Kaiqiangdanfa", "Daiji", hasExitTime: true);
        return c;
    }

    /// <summary>
    /// Adds the component first and assigns the controller afterwards. A null controller is a valid
    /// argument, used to test an animator that has nothing to play.
    /// </summary>
    static Animator AnimatorOn(SceneObject obj, AnimatorController? controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Normalized time is counted in clip lengths and is not wrapped for looping states: two and a
    /// half passes read 2.5, not 0.5.
    /// </summary>
    static float Time(Animator a) => a.GetCurrentStateInfo().NormalizedTime;

    /// <summary>
    /// No frame is run here, so assigning the controller must by itself enter the default state and
    /// make its info readable.
    /// </summary>
    [Fact]
    public void An_animator_starts_in_the_default_state_at_time_zero()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        var info = animator.GetCurrentStateInfo();
        Assert.Equal("Daiji", animator.CurrentStateName);
        Assert.True(info.IsName("Daiji"));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(1f, info.Length);
        Assert.True(info.Loop);
        Assert.Equal(1, animator.PlayingClipCount);
    }

    /// <summary>
    /// The clip lasts 2 s, so 8 frames (1 s) at plain speed give 0.5. Animator speed, state speed
    /// and time scale multiply: a state speed of 0.5 gives 0.25. At time scale 0 the normal mode
    /// stands still while the unscaled mode still reaches 0.5. 40 frames are 5 s, or 2.5 passes.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, AnimatorUpdateMode.Normal, 8, 0.5f)]
    [InlineData(2f, 1f, 1f, AnimatorUpdateMode.Normal, 8, 1f)]
    [InlineData(1f, 0.5f, 1f, AnimatorUpdateMode.Normal, 8, 0.25f)]
    [InlineData(1f, 1f, 0.5f, AnimatorUpdateMode.Normal, 8, 0.25f)]
    [InlineData(1f, 1f, 0f, AnimatorUpdateMode.Normal, 8, 0f)]
    [InlineData(1f, 1f, 0f, AnimatorUpdateMode.UnscaledTime, 8, 0.5f)]
    [InlineData(1f, 1f, 1f, AnimatorUpdateMode.Normal, 40, 2.5f)]
    public void Normalized_time_grows_with_speeds_and_the_animators_clock(
        float animatorSpeed, float stateSpeed, float timeScale, AnimatorUpdateMode mode, int frames, float expected)
    {
        using var t = Host();
        var c = new AnimatorController();
        c.AddState("Walk", Rise("Walk", 2f, WrapMode.Loop), speed: stateSpeed);
        var animator = AnimatorOn(Soldier(), c);
        animator.Speed = animatorSpeed;
        animator.UpdateMode = mode;
        Clock.TimeScale = timeScale;
        t.Host.RunFrames(frames);
        Assert.Equal(expected, Time(animator), 4);
    }

    /// <summary>
    /// Covers both ways to name a trigger, by string and by hash, on the way to Run and back.
    /// </summary>
    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        t.Host.RunFrames(3);
        animator.SetTrigger("Tri_Run");
        t.Host.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);
        // The three frames spent in Daiji do not carry over, and the frame that makes the
        // transition adds no time to the new state.
        Assert.Equal(0f, Time(animator));
        Assert.False(animator.IsTriggerSet("Tri_Run"));

        animator.SetTrigger(Animator.StringToHash("Tri_Daiji"));
        t.Host.RunFrame();
        Assert.Equal("Daiji", animator.CurrentStateName);
        // Neither trigger may still be set here: a leftover `Tri_Run` would take the animator back
        // to Run within these frames.
        t.Host.RunFrames(3);
        Assert.Equal("Daiji", animator.CurrentStateName);
    }

    /// <summary>
    /// Only the transition out of Run listens to `Tri_Daiji`, so setting it in Daiji leaves it
    /// pending. Once Run is entered, the pending trigger sends the animator straight back one frame
    /// later, unless it was reset before.
    /// </summary>
    [Theory]
    [InlineData(false, "Daiji")]
    [InlineData(true, "Run")]
    public void A_trigger_no_transition_uses_stays_set_until_reset(bool reset, string finalState)
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        animator.SetTrigger("Tri_Daiji");
        t.Host.RunFrames(3);
        Assert.True(animator.IsTriggerSet("Tri_Daiji"));
        if (reset) animator.ResetTrigger("Tri_Daiji");
        animator.SetTrigger("Tri_Run");
        t.Host.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);
        t.Host.RunFrame();
        Assert.Equal(finalState, animator.CurrentStateName);
    }

    /// <summary>
    /// Frame 1 enters the reload at time 0, seven more frames bring it to 0.875, and the eighth
    /// reaches 1. The state change belongs to that same frame, so a reading of 1 is not seen from
    /// outside.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_fires_in_the_frame_the_state_reaches_it()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        animator.SetTrigger("Tri_Huandan");
        t.Host.RunFrame();
        Assert.Equal("Huandan", animator.CurrentStateName);
        t.Host.RunFrames(7);
        Assert.Equal(0.875f, Time(animator));
        t.Host.RunFrame();
        Assert.Equal("Daiji", animator.CurrentStateName);
    }

    /// <summary>
    /// The exit time is a point passed once per loop, not a threshold that stays satisfied. After 6
    /// frames the walk is at 0.75, already beyond 0.5, so setting `Halt` there has no effect until
    /// the second pass reaches 1.5. Frame 11 still reads 1.375 and frame 12 makes the change.
    /// </summary>
    [Fact]
    public void A_looping_state_waits_for_the_next_pass_of_its_exit_time()
    {
        using var t = Host();
        var c = new AnimatorController().AddParameter("Halt", AnimatorParameterType.Bool);
        c.AddState("Walk", Rise("Walk", 1f, WrapMode.Loop));
        // A state without a clip is allowed and can be the target of a transition.
        c.AddState("Stand", null);
        c.AddTransition("Walk", "Stand", hasExitTime: true, exitTime: 0.5f).When("Halt");
        var animator = AnimatorOn(Soldier(), c);
        t.Host.RunFrames(6);
        animator.SetBool("Halt", true);
        t.Host.RunFrames(5);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(1.375f, Time(animator));
        t.Host.RunFrame();
        Assert.Equal("Stand", animator.CurrentStateName);
    }

    /// <summary>
    /// Frame 1 enters the reload and frames 2 to 4 bring it to 0.375. If the second trigger may not
    /// restart the state, frame 5 moves on to 0.5 and the trigger stays set. If it may, the time
    /// falls back to 0 and the trigger is consumed.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0f, false)]
    public void An_any_state_transition_restarts_its_own_target_only_when_allowed(bool canTransitionToSelf, float timeAfter, bool triggerLeft)
    {
        using var t = Host();
        var c = Gun();
        // Index 0 is the reload transition, the first one `Gun` adds.
        c.Transitions[0].CanTransitionToSelf = canTransitionToSelf;
        var animator = AnimatorOn(Soldier(), c);
        animator.SetTrigger("Tri_Huandan");
        t.Host.RunFrames(4);
        animator.SetTrigger("Tri_Huandan");
        t.Host.RunFrame();
        Assert.Equal("Huandan", animator.CurrentStateName);
        Assert.Equal(timeAfter, Time(animator));
        Assert.Equal(triggerLeft, animator.IsTriggerSet("Tri_Huandan"));
    }

    /// <summary>
    /// Both triggers are set before the frame, the state's own one first, so the order of setting
    /// them does not decide. One transition is taken per frame here, and the loser's trigger is
    /// left pending.
    /// </summary>
    [Fact]
    public void Any_state_transitions_are_tried_before_the_states_own()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        animator.SetTrigger("Tri_Run");
        animator.SetTrigger("Tri_Kaiqiang");
        t.Host.RunFrame();
        Assert.Equal("Kaiqiangdanfa", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Tri_Run"));
    }

    /// <summary>
    /// A has one transition to B, so the state after a single frame tells whether the condition
    /// held. Greater is strict: 0.5 against a threshold of 0.5 does not fire. Bool modes are given
    /// a threshold of 0 and depend on the value alone.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equal, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 3f, 4f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, 3f, 4f, false)]
    public void Conditions_compare_parameters_with_their_threshold(
        AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool fires)
    {
        using var t = Host();
        var c = new AnimatorController().AddParameter("p", type);
        c.AddState("A", null);
        c.AddState("B", null);
        c.AddTransition("A", "B").When("p", mode, threshold);
        var animator = AnimatorOn(Soldier(), c);
        // The rows carry their values as floats for all types. They are converted here because a
        // setter must match the declared type of its parameter; a mismatch is logged and changes
        // nothing.
        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            default: animator.SetInteger("p", (int)value); break;
        }
        t.Host.RunFrame();
        Assert.Equal(fires ? "B" : "A", animator.CurrentStateName);
    }

    /// <summary>
    /// Defaults are passed as floats whatever the type: 2 is read back as the integer 2, and 1 as
    /// true. They are readable before a frame has run, and new values can be read at once after
    /// being set.
    /// </summary>
    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back()
    {
        using var t = Host();
        var c = new AnimatorController()
            .AddParameter("speed", AnimatorParameterType.Float, 1.5f)
            .AddParameter("count", AnimatorParameterType.Int, 2f)
            .AddParameter("armed", AnimatorParameterType.Bool, 1f);
        c.AddState("A", null);
        var animator = AnimatorOn(Soldier(), c);
        Assert.Equal(1.5f, animator.GetFloat("speed"));
        Assert.Equal(2, animator.GetInteger(Animator.StringToHash("count")));
        Assert.True(animator.GetBool("armed"));
        animator.SetFloat("speed", 3f);
        animator.SetInteger("count", 5);
        animator.SetBool("armed", false);
        Assert.Equal(3f, animator.GetFloat("speed"));
        Assert.Equal(5, animator.GetInteger("count"));
        Assert.False(animator.GetBool("armed"));
    }

    /// <summary>
    /// `Play` acts immediately, so no frame is run between a call and its check. Playing the
    /// current state again rewinds it from 0.5 to 0, and the optional second argument is the
    /// normalized time to start at.
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_and_restarts_the_current_one()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        t.Host.RunFrames(4);
        animator.Play("Daiji");
        Assert.Equal(0f, Time(animator));
        animator.Play("Huandan", 0.5f);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Huandan"));
        Assert.False(info.IsName("Daiji"));
        Assert.Equal(0.5f, info.NormalizedTime);
        animator.Play(Animator.StringToHash("Run"));
        Assert.Equal("Run", animator.CurrentStateName);
    }

    /// <summary>
    /// While playback is on, time and transitions both stand still, but the clip still counts as
    /// playing. The trigger set meanwhile is kept, not lost, and takes effect in the first frame
    /// after the stop.
    /// </summary>
    [Fact]
    public void Start_playback_holds_the_animator_still_and_stop_playback_lets_it_go_on()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        t.Host.RunFrames(2);
        animator.StartPlayback();
        animator.SetTrigger("Tri_Run");
        t.Host.RunFrames(3);
        Assert.Equal("Daiji", animator.CurrentStateName);
        Assert.Equal(0.25f, Time(animator));
        Assert.Equal(1, animator.PlayingClipCount);

        animator.StopPlayback();
        t.Host.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);
        // Stopping again when nothing is held must be harmless: the run state goes on from 0 to
        // 0.25 in two frames. `Reloader` also calls it without a preceding start.
        animator.StopPlayback();
        t.Host.RunFrames(2);
        Assert.Equal(0.25f, Time(animator));
    }

    /// <summary>
    /// The count follows the present situation without waiting for a frame. It is 0 for a disabled
    /// animator, for a state without a clip and for an animator without a controller.
    /// </summary>
    [Fact]
    public void Playing_clip_count_is_one_while_a_clip_plays_and_zero_otherwise()
    {
        using var t = Host();
        var c = Gun();
        c.AddState("Empty", null);
        var animator = AnimatorOn(Soldier(), c);
        Assert.Equal(1, animator.PlayingClipCount);
        animator.Enabled = false;
        Assert.Equal(0, animator.PlayingClipCount);
        animator.Enabled = true;
        animator.Play("Empty");
        Assert.Equal(0, animator.PlayingClipCount);
        Assert.Equal(0, AnimatorOn(Soldier(), null).PlayingClipCount);
    }

    /// <summary>
    /// The loop repeats three kinds of mistake: an unknown parameter, an unknown state, and a
    /// setter of the wrong type for a known parameter. Each may leave one entry only, so that a
    /// call made in every frame does not flood the log.
    /// </summary>
    [Fact]
    public void Unknown_names_are_logged_once_each_and_change_nothing()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger("Tri_Nope");
            animator.Play("Nowhere");
            animator.SetFloat("Tri_Run", 1f);
        }
        // Reading an unknown parameter gives 0 and adds no second entry for a name already
        // reported.
        Assert.Equal(0f, animator.GetFloat("Tri_Nope"));
        t.Host.RunFrame();
        Assert.Equal("Daiji", animator.CurrentStateName);
        // The same variable is searched again further down, after the animator without a
        // controller has logged, so the test counts on it showing entries added later.
        var log = t.Runtime.LogState.Entries;
        Assert.Single(log, e => e.Message.Contains("'Tri_Nope'"));
        Assert.Single(log, e => e.Message.Contains("'Nowhere'"));
        Assert.Single(log, e => e.Message.Contains("'Tri_Run' is a Trigger"));

        var bare = AnimatorOn(Soldier(), null);
        bare.SetTrigger("Tri_Run");
        bare.Play("Daiji");
        Assert.Equal("", bare.CurrentStateName);
        Assert.Equal("", bare.GetCurrentStateInfo().Name);
        Assert.Contains(log, e => e.Message.Contains("has no controller"));
    }

    /// <summary>
    /// Fills the lists directly, which allows names that refer to nothing. The missing default
    /// state falls back to A, the first state.
    /// </summary>
    [Fact]
    public void Faulty_controller_data_is_logged_and_the_rest_still_runs()
    {
        using var t = Host();
        var c = new AnimatorController { Name = "Broken", DefaultState = "Missing" };
        c.Parameters.Add(new AnimatorParameter { Name = "Go", Type = AnimatorParameterType.Trigger });
        c.Clips.Add(Rise("Shared", 1f));
        c.States.Add(new AnimatorState { Name = "A", ClipName = "Shared" });
        c.States.Add(new AnimatorState { Name = "B", ClipName = "NoSuchClip" });
        c.Transitions.Add(new AnimatorTransition { From = "A", To = "Nowhere" });
        // A condition on an unknown parameter counts as not met. Were it ignored, this transition
        // would be free to leave A, and the check that A is still current after four frames would
        // fail.
        c.Transitions.Add(new AnimatorTransition { From = "A", To = "B" }.When("Ghost"));
        c.Transitions.Add(new AnimatorTransition { From = "A", To = "B" }.When("Go"));
        var soldier = Soldier();
        var animator = AnimatorOn(soldier, c);

        Assert.Equal("A", animator.CurrentStateName);
        t.Host.RunFrames(4);
        Assert.Equal(0.5f, HipsHeight(soldier), 4);
        Assert.Equal("A", animator.CurrentStateName);
        animator.SetTrigger("Go");
        t.Host.RunFrame();
        Assert.Equal("B", animator.CurrentStateName);
        // B is entered although its clip cannot be found, and then behaves like a state without a
        // clip.
        Assert.Equal(0, animator.PlayingClipCount);
        foreach (var word in new[] { "'Missing'", "'Nowhere'", "'Ghost'", "'NoSuchClip'" })
            Assert.True(t.Runtime.LogState.Contains(word), word);
    }

    /// <summary>
    /// The fade of 0.25 s takes two frames after the one that starts it. That first frame already
    /// names the new state at time 0, and the hips then go half of the way in the next frame and
    /// arrive in the one after.
    /// </summary>
    [Fact]
    public void A_transition_with_a_duration_blends_the_pose_and_reports_itself()
    {
        using var t = Host();
        var soldier = Soldier();
        var animator = AnimatorOn(soldier, Gun(reloadFade: 0.25f));
        t.Host.RunFrame();
        Assert.False(animator.IsInTransition);
        animator.SetTrigger("Tri_Huandan");
        t.Host.RunFrame();
        Assert.True(animator.IsInTransition);
        Assert.Equal(0f, Time(animator));
        // Read from the scene rather than written as a constant: the fade mixes from the pose held
        // when it began. The halfway value is therefore the mean of this height and the reload's
        // 1, with no further movement of the idle clip mixed in.
        float start = HipsHeight(soldier);
        t.Host.RunFrame();
        Assert.Equal((start + 1f) / 2f, HipsHeight(soldier), 4);
        t.Host.RunFrame();
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, HipsHeight(soldier), 4);
    }

    /// <summary>
    /// Four frames of the 1 s idle clip raise the hips to 0.5.
    /// </summary>
    [Fact]
    public void The_current_states_clip_moves_the_children()
    {
        using var t = Host();
        var soldier = Soldier();
        AnimatorOn(soldier, Gun());
        t.Host.RunFrames(4);
        Assert.Equal(0.5f, HipsHeight(soldier), 4);
    }

    [Fact]
    public void Events_of_a_states_clip_reach_the_animators_object()
    {
        using var t = Host();
        var c = new AnimatorController();
        c.AddState("Throw", new ClipBuilder("Throw", 1f).Event(0.5f, "Step", 4f).Build());
        var soldier = Soldier();
        var log = soldier.AddComponent<EventLog>();
        AnimatorOn(soldier, c);
        t.Host.RunFrames(6);
        Assert.Equal(new[] { "Step(4)@4" }, log.Calls);
    }

    /// <summary>
    /// The checks follow each assignment without a frame between, so the switch must take effect at
    /// once. The animator has already moved on to Run when the first replacement comes.
    /// </summary>
    [Fact]
    public void Assigning_another_controller_starts_over_in_its_default_state()
    {
        using var t = Host();
        var animator = AnimatorOn(Soldier(), Gun());
        animator.SetTrigger("Tri_Run");
        t.Host.RunFrames(2);
        var other = new AnimatorController();
        other.AddState("Idle", null);
        animator.Controller = other;
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.Controller = Gun();
        Assert.Equal("Daiji", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Tri_Run"));
    }

    /// <summary>
    /// Runs a reload the way a game script would, as a routine that triggers the state and suspends
    /// until it has progressed far enough. The fields keep the outcome for the test to read
    /// afterwards.
    /// </summary>
    sealed class Reloader : Behaviour
    {
        public Animator? Gun;
        /// <summary>
        /// Stays at -1 if the routine does not get past its wait.
        /// </summary>
        public int DoneFrame = -1;
        public bool Reached;

        public IEnumerator Reload(string state, float timeout)
        {
            Gun!.StopPlayback();
            Gun.SetTrigger("Tri_Huandan");
            // The wait object is kept in a variable because it is asked after the yield whether
            // the state was reached or the time ran out.
            var wait = Gun.WaitForState(state, 0.8f, timeout);
            yield return wait;
            Reached = wait.Reached;
            DoneFrame = Clock.FrameCount;
        }
    }

    /// <summary>
    /// A timeout of 0 means no limit: the first row still waits until frame 9. The second row names
    /// a state that does not exist, so only the timeout can end its wait.
    /// </summary>
    [Theory]
    [InlineData("Huandan", 0f, true, 9)]
    [InlineData("Nowhere", 0.5f, false, 4)]
    public void A_routine_waits_for_a_state_to_reach_a_normalized_time_or_for_its_timeout(string state, float timeout, bool reached, int frame)
    {
        using var t = Host();
        var soldier = Soldier();
        var animator = AnimatorOn(soldier, Gun());
        var reloader = soldier.AddComponent<Reloader>();
        reloader.Gun = animator;
        reloader.StartRoutine(reloader.Reload(state, timeout));
        // Twelve frames leave room beyond the later of the two expected ends, frame 9, so a wait
        // that ended too late would show as a wrong number instead of an unfinished routine.
        t.Host.RunFrames(12);
        // Entered at the end of frame 1, the reload passes 0.8 at the end of frame 8; routines run before animation,
        // so the wait ends in frame 9. The timeout of 0.5 s ends in frame 4.
        Assert.Equal(reached, reloader.Reached);
        Assert.Equal(frame, reloader.DoneFrame);
    }
}
