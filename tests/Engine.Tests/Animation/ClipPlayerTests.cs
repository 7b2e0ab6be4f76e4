/*
 * Checks `ClipPlayer`, which plays named clips on an object without a state machine: starting and
 * stopping, wrap modes, speed, events, fading, and what copies of a template share. Tests mostly
 * build a soldier and a player holding some clips, run frames of 1/8 s, and read either the
 * playback state, `player["name"]`, or the height of the hips. The `Rise` clips lift the hips by
 * one unit per second, so that height shows the clip time in seconds. Event tests attach an
 * `EventLog`, whose entries end in the number of the frame that delivered them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Scenes;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Registers the clips under their own names in the order given and starts none of them.
    /// </summary>
    static ClipPlayer PlayerWith(SceneObject soldier, params AnimationClip[] clips)
    {
        var player = soldier.AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(clip, clip.Name);
        return player;
    }

    /// <summary>
    /// Starting Run also rewinds Walk, whose time goes from 0.25 back to 0. `Stop` with a name ends
    /// that one clip, and without a name it stops the player as a whole.
    /// </summary>
    [Fact]
    public void Play_starts_one_clip_and_stops_the_others()
    {
        using var t = Host();
        var player = PlayerWith(Soldier(), Rise("Walk", 1f, WrapMode.Loop), Rise("Run", 1f, WrapMode.Loop));
        Assert.False(player.IsPlaying());

        Assert.True(player.Play("Walk"));
        t.Host.RunFrames(2);
        Assert.True(player.IsPlaying());
        Assert.True(player.IsPlaying("Walk"));

        player.Play("Run");
        Assert.False(player.IsPlaying("Walk"));
        Assert.Equal(0f, player["Walk"]!.Time);
        Assert.True(player.IsPlaying("Run"));

        player.Stop("Run");
        Assert.False(player.IsPlaying());
        player.Play("Walk");
        player.Stop();
        Assert.False(player.IsPlaying());
    }

    /// <summary>
    /// Two frames, a second `Play` and one more frame give 0.375, so the repeated call did not
    /// rewind. The clip then ends at 0.5 s within the next five frames, after which `Play` begins
    /// at 0 again and one frame shows 0.125.
    /// </summary>
    [Fact]
    public void Play_of_a_clip_already_playing_goes_on_and_a_finished_clip_starts_over()
    {
        using var t = Host();
        var soldier = Soldier();
        var player = PlayerWith(soldier, Rise("Hit", 0.5f));
        player.Play("Hit");
        t.Host.RunFrames(2);
        player.Play("Hit");
        t.Host.RunFrame();
        Assert.Equal(0.375f, player["Hit"]!.Time);

        t.Host.RunFrames(5);
        Assert.False(player.IsPlaying());
        player.Play("Hit");
        t.Host.RunFrame();
        Assert.Equal(0.125f, HipsHeight(soldier));
    }

    /// <summary>
    /// The clip ends in frame 4, exactly at 0.5 s. Unlike a clip stopped by a call, one that ends
    /// by itself keeps its time, so its normalized time still reads 1 after four more frames.
    /// </summary>
    [Fact]
    public void A_clip_that_plays_once_stops_at_its_end_and_keeps_the_last_pose()
    {
        using var t = Host();
        var soldier = Soldier();
        var player = PlayerWith(soldier, Rise("Die1", 0.5f));
        player.Play("Die1");
        t.Host.RunFrames(3);
        Assert.True(player.IsPlaying("Die1"));
        t.Host.RunFrame();
        Assert.False(player.IsPlaying("Die1"));
        Assert.Equal(0.5f, HipsHeight(soldier));
        t.Host.RunFrames(4);
        Assert.Equal(0.5f, HipsHeight(soldier));
        Assert.Equal(1f, player["Die1"]!.NormalizedTime);
    }

    /// <summary>
    /// Six frames are 0.75 s on a clip of 0.5 s. Looping wraps to 0.25. The other two modes both
    /// show the last pose at 0.5, and only `ClampForever` still reports itself as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, true, 0.25f)]
    [InlineData(WrapMode.ClampForever, true, 0.5f)]
    [InlineData(WrapMode.Once, false, 0.5f)]
    public void Wrap_mode_decides_what_happens_after_the_end(WrapMode mode, bool stillPlaying, float height)
    {
        using var t = Host();
        var soldier = Soldier();
        var player = PlayerWith(soldier, Rise("Clip", 0.5f, mode));
        player.Play("Clip");
        t.Host.RunFrames(6);
        Assert.Equal(stillPlaying, player.IsPlaying("Clip"));
        Assert.Equal(height, HipsHeight(soldier), 4);
    }

    /// <summary>
    /// Height is frames / 8 × speed: 2 frames at speed 2 give 0.5. A backward clip begins at its
    /// end, so 2 frames at -1 give 0.75, and it finishes on reaching 0 after 8 frames.
    /// </summary>
    [Theory]
    [InlineData(2f, 2, 0.5f, true)]
    [InlineData(2f, 4, 1f, false)]
    [InlineData(0.5f, 4, 0.25f, true)]
    [InlineData(-1f, 2, 0.75f, true)]
    [InlineData(-1f, 8, 0f, false)]
    public void Speed_scales_playback_and_a_negative_speed_plays_backwards_from_the_end(float speed, int frames, float height, bool playing)
    {
        using var t = Host();
        var soldier = Soldier();
        var player = PlayerWith(soldier, Rise("Jumpxh", 1f));
        // Set before `Play`, because the sign of the speed decides at which end playback starts.
        player["Jumpxh"]!.Speed = speed;
        player.Play("Jumpxh");
        t.Host.RunFrames(frames);
        Assert.Equal(height, HipsHeight(soldier), 4);
        Assert.Equal(playing, player.IsPlaying("Jumpxh"));
    }

    /// <summary>
    /// One frame at normal scale reaches 0.125, and the four at scale 0 add nothing.
    /// </summary>
    [Fact]
    public void Clip_speed_stands_still_at_time_scale_zero()
    {
        using var t = Host();
        var soldier = Soldier();
        var player = PlayerWith(soldier, Rise("Walk", 1f, WrapMode.Loop));
        player.Play("Walk");
        t.Host.RunFrame();
        Engine.Timing.Clock.TimeScale = 0f;
        t.Host.RunFrames(4);
        Assert.Equal(0.125f, player["Walk"]!.Time);
    }

    /// <summary>
    /// The events are added out of time order, yet they arrive in the order of their times. The
    /// event at 0 counts as passed in the first frame, the one at the very end also fires, and the
    /// frames after the end repeat nothing.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_pass_at_the_frame_that_passes_them_with_their_argument()
    {
        using var t = Host();
        var soldier = Soldier();
        var log = soldier.AddComponent<EventLog>();
        var clip = new ClipBuilder("ShouLei", 1f)
            .Event(0f, "Step", 1f).Event(0.3f, "Step", 2f).Event(1f, "Step", 3f).Event(0.5f, "Shout")
            .Build();
        var player = PlayerWith(soldier, clip);
        player.Play("ShouLei");
        t.Host.RunFrames(12);
        // Frames of 1/8 s: time 0 is passed in frame 1, 0.3 in frame 3 (0.375), 0.5 in frame 4, the end in frame 8.
        Assert.Equal(new[] { "Step(1)@1", "Step(2)@3", "Shout@4", "Step(3)@8" }, log.Calls);
    }

    /// <summary>
    /// Frames 4 and 8 land exactly on the end of a pass. Both end and start events fire in that
    /// frame, the end of the old pass before the start of the new one.
    /// </summary>
    [Fact]
    public void A_looping_clip_fires_its_events_every_loop_including_both_ends()
    {
        using var t = Host();
        var soldier = Soldier();
        var log = soldier.AddComponent<EventLog>();
        var clip = new ClipBuilder("Walk", 0.5f).Looping().Event(0f, "Step", 0f).Event(0.5f, "Step", 1f).Build();
        var player = PlayerWith(soldier, clip);
        player.Play("Walk");
        t.Host.RunFrames(8);
        Assert.Equal(new[] { "Step(0)@1", "Step(1)@4", "Step(0)@4", "Step(1)@8", "Step(0)@8" }, log.Calls);
    }

    /// <summary>
    /// Time runs down from 1. After frame 2 it is 0.75 and after frame 3 it is 0.625, so 0.7 is
    /// passed in frame 3. In the same way 0.2 lies between 0.25 in frame 6 and 0.125 in frame 7.
    /// </summary>
    [Fact]
    public void Playing_backwards_fires_events_in_reverse_order()
    {
        using var t = Host();
        var soldier = Soldier();
        var log = soldier.AddComponent<EventLog>();
        var clip = new ClipBuilder("Back", 1f).Event(0.2f, "Step", 1f).Event(0.7f, "Step", 2f).Build();
        var player = PlayerWith(soldier, clip);
        player["Back"]!.Speed = -1f;
        player.Play("Back");
        t.Host.RunFrames(10);
        Assert.Equal(new[] { "Step(2)@3", "Step(1)@7" }, log.Calls);
    }

    /// <summary>
    /// Both events lie at 0.1 s and are passed in the first frame. Each of the two logging
    /// behaviours gets its own call, and a method name that no behaviour has is logged instead of
    /// stopping the rest.
    /// </summary>
    [Fact]
    public void Events_reach_every_behaviour_with_the_method_private_base_methods_included()
    {
        using var t = Host();
        var soldier = Soldier();
        var a = soldier.AddComponent<EventLog>();
        var b = soldier.AddComponent<DerivedEventLog>();
        soldier.AddComponent<ClipPlayer>().AddClip(new ClipBuilder("C", 1f).Event(0.1f, "Step", 7f).Event(0.1f, "Missing").Build());
        soldier.GetComponent<ClipPlayer>()!.Play("C");
        t.Host.RunFrame();
        Assert.Equal(new[] { "Step(7)@1" }, a.Calls);
        Assert.Equal(new[] { "Step(7)@1" }, b.Calls);
        Assert.True(t.Runtime.LogState.Contains("'Missing'"));
    }

    /// <summary>
    /// Stops the player from inside one of its own events and counts how often it was called.
    /// </summary>
    sealed class Stopper : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Not called from C# code: the clip's events find it by its name, and being private does
        /// not hide it from them.
        /// </summary>
        void Halt()
        {
            Calls++;
            GetComponent<ClipPlayer>()!.Stop();
        }
    }

    /// <summary>
    /// Both events, at 0.05 and 0.1 s, fall within the first frame. The first stops the player, so
    /// the second must be dropped although its time was passed in the same step.
    /// </summary>
    [Fact]
    public void A_receiver_that_stops_the_player_ends_the_events_of_that_step()
    {
        using var t = Host();
        var soldier = Soldier();
        var stopper = soldier.AddComponent<Stopper>();
        var player = soldier.AddComponent<ClipPlayer>();
        player.AddClip(new ClipBuilder("C", 1f).Event(0.05f, "Halt").Event(0.1f, "Halt").Build());
        player.Play("C");
        t.Host.RunFrames(3);
        Assert.Equal(1, stopper.Calls);
        Assert.False(player.IsPlaying());
    }

    /// <summary>
    /// Both soldiers hold the same clip object, and each adds an identical event to it, as setup
    /// code run per soldier would do. The clip must treat the second as a repeat, or the one
    /// playing soldier would log two steps in frame 4.
    /// </summary>
    [Fact]
    public void An_event_added_twice_to_a_shared_clip_still_fires_once()
    {
        using var t = Host();
        var clip = new ClipBuilder("ShouLei", 1f).Build();
        var soldiers = new[] { Soldier(), Soldier() };
        foreach (var s in soldiers)
        {
            s.AddComponent<EventLog>();
            s.AddComponent<ClipPlayer>().AddClip(clip);
            // Added after the clip was handed to the player, which must still deliver it.
            clip.AddEvent(clip.Length * 0.5f, "Step", 0f);
        }
        soldiers[0].GetComponent<ClipPlayer>()!.Play("ShouLei");
        t.Host.RunFrames(8);
        Assert.Single(soldiers[0].GetComponent<EventLog>()!.Calls);
    }

    /// <summary>
    /// Both players get the same clip objects, but each keeps its own playback states. A speed of
    /// 1.2 set through the first therefore leaves the second at 1.
    /// </summary>
    [Fact]
    public void States_are_listed_in_the_order_added_and_speeds_belong_to_each_player()
    {
        using var t = Host();
        var walk = Rise("Walk", 1f);
        var clips = new[] { Rise("Idelsquat", 1f), walk, Rise("Run", 1f) };
        var first = PlayerWith(Soldier(), clips);
        var second = PlayerWith(Soldier(), clips);
        // Adding a clip again under the same name neither lists it twice nor moves it to the end.
        first.AddClip(walk, "Walk");

        var names = new List<string>();
        foreach (var state in first)
        {
            names.Add(state.Name);
            state.Speed = 1.2f;
        }
        Assert.Equal(new[] { "Idelsquat", "Walk", "Run" }, names);
        Assert.Equal(1f, second["Walk"]!.Speed);
        Assert.Equal(1.2f, first["Run"]!.Speed);
    }

    /// <summary>
    /// The default clip starts by the end of the first frame, without being added by name. A `Play`
    /// made before that frame takes precedence, and then the default clip is not started.
    /// </summary>
    [Fact]
    public void Play_automatically_plays_the_default_clip_unless_something_was_played_first()
    {
        using var t = Host();
        var idle = Rise("Idel", 1f, WrapMode.Loop);
        var auto = Soldier().AddComponent<ClipPlayer>();
        auto.DefaultClip = idle;
        var busy = Soldier().AddComponent<ClipPlayer>();
        busy.DefaultClip = idle;
        busy.AddClip(Rise("Run", 1f));
        busy.Play("Run");
        t.Host.RunFrame();
        Assert.True(auto.IsPlaying("Idel"));
        Assert.False(busy.IsPlaying("Idel"));
        Assert.True(busy.IsPlaying("Run"));
    }

    /// <summary>
    /// Four different members are given the unknown name and together leave a single log entry.
    /// They answer with false or null and do not throw.
    /// </summary>
    [Fact]
    public void Unknown_clip_names_are_logged_once_and_change_nothing()
    {
        using var t = Host();
        var player = PlayerWith(Soldier(), Rise("Walk", 1f));
        Assert.False(player.Play("Fly"));
        Assert.Null(player["Fly"]);
        player.Stop("Fly");
        Assert.False(player.IsPlaying("Fly"));
        Assert.Single(t.Runtime.LogState.Entries, e => e.Message.Contains("'Fly'"));
    }

    /// <summary>
    /// Time does not pass for a disabled player: three frames later the hips are still at 0.25, and
    /// the first frame after enabling gives 0.375 without catching up.
    /// </summary>
    [Fact]
    public void A_disabled_player_holds_its_pose_and_resumes_where_it_was()
    {
        using var t = Host();
        var soldier = Soldier();
        var player = PlayerWith(soldier, Rise("Walk", 2f));
        player.Play("Walk");
        t.Host.RunFrames(2);
        player.Enabled = false;
        t.Host.RunFrames(3);
        Assert.Equal(0.25f, HipsHeight(soldier));
        player.Enabled = true;
        t.Host.RunFrame();
        Assert.Equal(0.375f, HipsHeight(soldier));
    }

    /// <summary>
    /// The target clip holds the hips at 1 and they start at 0, so the height equals the weight of
    /// the fade: 2 of its 4 frames give 0.5, and all four give 1.
    /// </summary>
    [Fact]
    public void Cross_fade_blends_from_the_pose_it_starts_from()
    {
        using var t = Host();
        var soldier = Soldier();
        var lie = new ClipBuilder("Lie", 1f).Position("Hips", (0f, new Vector3(0f, 1f, 0f))).Build();
        var player = PlayerWith(soldier, lie);
        player.CrossFade("Lie", 0.5f);
        t.Host.RunFrames(2);
        Assert.Equal(0.5f, HipsHeight(soldier), 4);
        t.Host.RunFrames(2);
        Assert.Equal(1f, HipsHeight(soldier), 4);
    }

    /// <summary>
    /// The template has two children called `Hips`, one under the body for the player and one under
    /// `Gun` for the animator. Clip paths start at the object that carries the component, so the
    /// same walk clip moves a different child for each.
    /// </summary>
    [Fact]
    public void Copies_of_a_template_play_on_their_own_and_share_the_clips()
    {
        using var t = Host();
        var walk = Rise("Walk", 1f, WrapMode.Loop);
        var controller = new AnimatorController();
        controller.AddState("Idle", walk, loop: true);
        var template = Template.Build("Enemy", o =>
        {
            Template.CreatePrototypeObject("Hips", parent: o.Transform);
            var player = o.AddComponent<ClipPlayer>();
            player.Clips.Add(walk);
            player.DefaultClip = walk;
            var gun = Template.CreatePrototypeObject("Gun", parent: o.Transform);
            Template.CreatePrototypeObject("Hips", parent: gun.Transform);
            gun.AddComponent<Animator>().Controller = controller;
        });
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        t.Host.RunFrame();
        // Changed after one common frame. Copy `a` then goes 0.125 + 2 × 0.25 = 0.625, while `b`,
        // and the gun it carries, stay at normal speed and reach 0.375.
        a.GetComponent<ClipPlayer>()!["Walk"]!.Speed = 2f;
        t.Host.RunFrames(2);

        Assert.Equal(0.625f, HipsHeight(a), 4);
        Assert.Equal(0.375f, HipsHeight(b), 4);
        Assert.Same(a.GetComponent<ClipPlayer>()!["Walk"]!.Clip, b.GetComponent<ClipPlayer>()!["Walk"]!.Clip);
        Assert.Equal(0.375f, HipsHeight(b.Transform.Find("Gun")!.SceneObject), 4);
    }
}
