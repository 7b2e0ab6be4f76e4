/*
 * Checks how audio sources turn play, pause, seek and stop calls into the voices the audio system
 * lists, by running a test host frame by frame and reading voices and sources back. A test makes
 * its source through Source, with a clip length given in seconds, and then counts frames. The
 * count starts one frame late: the frame after Play reports the voice as started at time 0, and
 * later frames move it on by 1/60 s. Clock.TimeScale and the AudioListener settings are static, so
 * they do not belong to one source.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The cast drops part samples: 1 s gives 22050 samples, 0.25 s gives 5512 instead of 5512.5.
    /// That error is far below a frame, so frame counts still decide when a clip ends.
    /// </summary>
    static AudioClip Clip(float seconds) => AudioClip.Create("clip", (int)(seconds * 22050), 22050);

    static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    static AudioSystem Audio(TestHost host) => host.Runtime.GetSystem<AudioSystem>();

    /// <summary>
    /// Fails unless exactly one voice is listed, which also catches an ended voice that lingers or
    /// a restart that adds a second.
    /// </summary>
    static AudioVoice Only(TestHost host)
    {
        var voices = Audio(host).Voices;
        Assert.Equal(1, voices.Length);
        return voices[0];
    }

    [Fact]
    public void A_clip_plays_for_its_length_is_listed_once_as_ended_and_then_dropped()
    {
        using var host = new TestHost();
        var s = Source(Clip(1f));
        s.Play();
        host.Host.RunFrame();
        // The voice is a live object: v is fetched once, and its Time, Started and Stopped change
        // as frames run.
        var v = Only(host);
        Assert.True(v.Started);
        Assert.Equal(0.0, v.Time);
        int id = v.Id;

        host.Host.RunFrames(30);
        Assert.False(v.Started);
        Assert.Equal(0.5, v.Time, 1e-3);
        Assert.Equal(0.5f, s.Time, 1e-3f);
        Assert.True(s.IsPlaying);

        // These frames bring the clip to 60/60 s. The ended voice stays listed for this frame
        // under its old id, so a reader of the list can see the end, while the source already
        // reads as idle at time 0.
        host.Host.RunFrames(30);
        Assert.Equal(id, Only(host).Id);
        Assert.True(v.Stopped && v.Ended);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);

        host.Host.RunFrame();
        Assert.Equal(0, Audio(host).Voices.Length);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_pitch_sets_the_speed()
    {
        using var host = new TestHost();
        var looped = Source(Clip(0.5f), loop: true);
        var fast = Source(Clip(1f));
        fast.Pitch = 2f;
        looped.Play();
        fast.Play();
        // This frame starts both voices at 0; the 15 after it give 15/60 = 0.25 s, doubled to 0.5
        // s by pitch 2.
        host.Host.RunFrame();
        host.Host.RunFrames(15);
        Assert.Equal(0.25f, looped.Time, 1e-3f);
        Assert.Equal(0.5f, fast.Time, 1e-3f);

        // Now 31 frames past the start: the looped clip is at 31/60 - 0.5 = 1/60 s in its second
        // round, and the fast one, at 62/60 s, has run past its 1 s.
        host.Host.RunFrames(16);
        Assert.False(fast.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(Frame, looped.Time, 1e-3f);
    }

    [Fact]
    public void Play_again_restarts_as_a_new_voice()
    {
        using var host = new TestHost();
        var s = Source(Clip(1f));
        s.Play();
        host.Host.RunFrames(10);
        int first = Only(host).Id;
        s.Play();
        host.Host.RunFrame();

        // A restart leaves the old voice in the list ahead of the new one. Stopped without Ended
        // marks a sound that was cut off rather than played out.
        var voices = Audio(host).Voices.ToArray();
        Assert.Equal(2, voices.Length);
        Assert.True(voices[0].Id == first && voices[0].Stopped && !voices[0].Ended);
        Assert.True(voices[1].Started && voices[1].Time == 0.0);
    }

    [Fact]
    public void One_shots_play_side_by_side_with_their_own_volume_and_stop_stops_them_all()
    {
        using var host = new TestHost();
        var shot = Clip(0.5f);
        var s = Source(Clip(2f));
        s.Volume = 0.5f;
        s.Play();
        int a = s.PlayOneShot(shot);
        int b = s.PlayOneShot(shot, 0.5f);
        // An id of 0 means no voice was made, as the null clip at the end of the test shows.
        Assert.NotEqual(0, a);
        Assert.NotEqual(a, b);
        host.Host.RunFrame();

        var voices = Audio(host).Voices.ToArray();
        Assert.Equal(3, voices.Length);
        Assert.Equal(new[] { false, true, true }, voices.Select(v => v.OneShot).ToArray());
        // Gain is the source's volume times the shot's own: 0.5, 0.5 x 1 and 0.5 x 0.5 = 0.25.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.25f }, voices.Select(v => v.Gain).ToArray());
        Assert.All(voices, v => Assert.False(v.Loop));

        // 31/60 s is past the 0.5 s shots but not the 2 s clip, so one voice is left playing.
        host.Host.RunFrames(31);
        Assert.Equal(1, Audio(host).PlayingCount);
        s.PlayOneShot(shot);
        // No frame has run since the last shot was asked for, so Stop must also reach a sound that
        // has not started yet.
        s.Stop();
        Assert.False(s.IsPlaying);
        host.Host.RunFrame();
        Assert.Equal(0, Audio(host).PlayingCount);
        Assert.Equal(0, s.PlayOneShot(null));
    }

    [Fact]
    public void Pause_holds_the_time_until_unpaused()
    {
        using var host = new TestHost();
        var s = Source(Clip(1f));
        s.Play();
        // The first of the 11 frames starts the voice at 0, so ten of them move it on. The 30
        // paused frames then add nothing, though the voice stays listed.
        host.Host.RunFrames(11);
        s.Pause();
        host.Host.RunFrames(30);
        var v = Only(host);
        Assert.True(v.Paused);
        Assert.False(s.IsPlaying);
        Assert.Equal(10 * Frame, s.Time, 1e-4f);

        s.UnPause();
        host.Host.RunFrames(10);
        Assert.False(v.Paused);
        Assert.Equal(20 * Frame, s.Time, 1e-4f);
    }

    [Fact]
    public void Sounds_run_on_real_time_and_only_the_listener_pause_holds_them()
    {
        using var host = new TestHost();
        var normal = Source(Clip(5f));
        var menu = Source(Clip(5f));
        menu.IgnoreListenerPause = true;
        normal.Play();
        menu.Play();
        host.Host.RunFrame();

        // With game time stopped the sounds still gain 30/60 s, because voices advance by real
        // time.
        Clock.TimeScale = 0f;
        host.Host.RunFrames(30);
        Assert.Equal(0.5f, normal.Time, 1e-3f);

        AudioListener.Pause = true;
        host.Host.RunFrames(30);
        Assert.Equal(0.5f, normal.Time, 1e-3f);
        Assert.Equal(1f, menu.Time, 1e-3f);
        // The listener's pause holds the voice but leaves IsPlaying true, unlike the source's own
        // Pause, which makes it false.
        Assert.True(normal.IsPlaying);

        AudioListener.Pause = false;
        host.Host.RunFrames(30);
        Assert.Equal(1f, normal.Time, 1e-3f);
    }

    [Fact]
    public void A_one_shot_on_a_paused_game_plays_out_its_clip_length_in_real_time()
    {
        using var host = new TestHost();
        var s = Source();
        Clock.TimeScale = 0f;
        s.PlayOneShot(Clip(0.5f));
        // Of these, 19 frames move the shot on, to 0.32 s of its 0.5 s; 12 more make 31, or 0.52
        // s. The source has no clip of its own, so the shot alone keeps IsPlaying true.
        host.Host.RunFrames(20);
        Assert.True(s.IsPlaying);
        host.Host.RunFrames(12);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// Logarithmic gain is min / distance, with distance held between min and max: 10/20 = 0.5, and
    /// both 100 and 1000 count as 50, giving 10/50 = 0.2. Linear gain is (max - distance) / (max -
    /// min), so (90 - 30) / 80 = 0.75, and 0 beyond 90. Blend mixes that with full gain: at 0.5 the
    /// silent 200 comes out as 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 1f, 5f, 10f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 20f, 10f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 100f, 10f, 0.2f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 1000f, 10f, 0.2f)]
    [InlineData(AudioRolloff.Linear, 1f, 30f, 10f, 0.75f)]
    [InlineData(AudioRolloff.Linear, 1f, 200f, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 0.5f, 200f, 10f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 0f, 200f, 10f, 1f)]
    public void Positional_sounds_fade_with_distance_from_the_listener(AudioRolloff rolloff, float blend, float distance, float min, float expected)
    {
        using var host = new TestHost();
        new SceneObject("ears").AddComponent<AudioListener>();
        var s = Source(Clip(1f));
        s.Rolloff = rolloff;
        s.SpatialBlend = blend;
        s.MinDistance = min;
        s.MaxDistance = rolloff == AudioRolloff.Linear ? 90f : 50f;
        s.Transform.Position = new Vector3(0f, 0f, distance);
        s.Play();
        host.Host.RunFrame();
        Assert.Equal(expected, Only(host).Gain, 1e-4f);
    }

    [Fact]
    public void Gain_takes_in_volume_mute_the_master_volume_and_pan_follows_the_listeners_right()
    {
        using var host = new TestHost();
        var ears = new SceneObject("ears").AddComponent<AudioListener>();
        // Turned 90 degrees about Y, the listener has its right side along -Z, where the source is
        // put, so pan is fully right. The gain is 0.8 x 0.5 = 0.4, as half a unit of distance
        // takes nothing off.
        ears.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var s = Source(Clip(1f));
        s.SpatialBlend = 1f;
        s.Transform.Position = new Vector3(0f, 0f, -0.5f);
        s.Volume = 0.8f;
        AudioListener.Volume = 0.5f;
        s.Play();
        host.Host.RunFrame();
        var v = Only(host);
        Assert.Equal(0.4f, v.Gain, 1e-4f);
        Assert.Equal(1f, v.Pan, 1e-3f);

        // The voice fetched before must pick up the mute, so its gain cannot be fixed at Play.
        s.Mute = true;
        host.Host.RunFrame();
        Assert.Equal(0f, v.Gain);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_sounds_and_enabling_plays_on_awake()
    {
        using var host = new TestHost();
        var a = Source(Clip(1f));
        var b = Source(Clip(1f));
        a.Play();
        b.PlayOneShot(b.Clip);
        host.Host.RunFrame();

        // Deactivating and destroying must end alike: the voices are listed as stopped for one
        // frame and are gone on the next.
        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);
        host.Host.RunFrame();
        Assert.All(Audio(host).Voices.ToArray(), v => Assert.True(v.Stopped));
        host.Host.RunFrame();
        Assert.Equal(0, Audio(host).Voices.Length);

        // Activating the object starts the clip without a Play call, as PlayOnAwake is on until
        // the test turns it off. After that, enabling leaves the source silent, and Play on a
        // disabled source does nothing.
        a.SceneObject.SetActive(true);
        Assert.True(a.IsPlaying);
        a.PlayOnAwake = false;
        a.Enabled = false;
        a.Enabled = true;
        Assert.False(a.IsPlaying);
        a.Enabled = false;
        a.Play();
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void Setting_the_time_seeks_and_is_reported_once()
    {
        using var host = new TestHost();
        var s = Source(Clip(2f));
        s.Play();
        host.Host.RunFrames(2);
        s.Time = 1.5f;
        host.Host.RunFrame();
        var v = Only(host);
        Assert.True(v.Seeked);
        // The seek is applied before the frame's own step, so the frame ends at 1.5 + 1/60 s.
        Assert.Equal(1.5 + Frame, v.Time, 1e-4);
        host.Host.RunFrame();
        Assert.False(v.Seeked);
        // A time past the end is cut to the clip's length, and reads back at once without a frame.
        s.Time = 99f;
        Assert.Equal(2f, s.Time);
    }

    [Fact]
    public void Playing_sounds_allocate_nothing_per_frame()
    {
        using var host = new TestHost();
        new SceneObject("ears").AddComponent<AudioListener>();
        var clip = Clip(0.25f);
        for (int i = 0; i < 20; i++)
        {
            var s = Source(clip, loop: true);
            s.SpatialBlend = i % 2;
            s.Transform.Position = new Vector3(i, 0f, 0f);
            s.Play();
            s.PlayOneShot(clip);
        }
        var audio = Audio(host);
        // Warm-up: 30 steps are 0.5 s, so the 0.25 s one-shots are over before the count begins
        // and first-time allocations fall outside it. Advance is called directly to leave the rest
        // of the frame out of the measurement.
        for (int i = 0; i < 30; i++) audio.Advance(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) audio.Advance(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, audio.PlayingCount);
    }
}
