/*
 * Checks the life of a particle emitter: when it starts, how many particles it holds, when they
 * die and what stops it. Most tests get a stopped, empty emitter from MakeEmitter, call Play and
 * then drive time through the TestHost, since particles are born and aged as frames run. The
 * emitter separates emitting from playing: a one-shot goes on playing after its last emission
 * until its particles have died.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The object is active when the component is added, so the emitter may already be playing with
    /// default values. It is stopped and cleared before setup runs, and the caller decides when to
    /// Play.
    /// </summary>
    static ParticleEmitter MakeEmitter(Action<ParticleEmitter> setup)
    {
        var emitter = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        emitter.Stop(clear: true);
        setup(emitter);
        return emitter;
    }

    [Fact]
    public void An_effect_that_does_not_play_on_waking_has_its_store_when_it_wakes_so_its_first_play_allocates_nothing()
    {
        using var t = new TestHost();
        var hit = new SceneObject("hit");
        // The object is inactive while the emitter is set up, so PlayOnAwake and MaxParticles are
        // in place before it wakes.
        hit.SetActive(false);
        var emitter = hit.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.MaxParticles = 40;
        hit.SetActive(true);
        // One more off and on cycle before measuring: a store dropped on switching off and rebuilt
        // only by Play would show up as an allocation.
        hit.SetActive(false);
        hit.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_settles_at_rate_times_lifetime()
    {
        using var t = new TestHost();
        var emitter = MakeEmitter(e =>
        {
            e.RateOverTime = 30f;
            e.Lifetime = 0.5f;
            e.Duration = 0.7f;
        });
        emitter.Play();
        t.Host.RunSeconds(2f);
        // 30 a second times 0.5 seconds is 15 alive, with one either way for frame steps. The two
        // seconds run past two ends of the 0.7 second duration, so a pause at the loop point would
        // show as well.
        Assert.InRange(emitter.ParticleCount, 14, 16);
        Assert.True(emitter.IsPlaying);
        foreach (var p in emitter.Particles) Assert.InRange(p.Age, 0f, 0.5f);
    }

    [Fact]
    public void A_one_shot_burst_lives_its_lifetime_and_then_stops_playing()
    {
        using var t = new TestHost();
        var emitter = MakeEmitter(e =>
        {
            e.Loop = false;
            e.RateOverTime = 0f;
            e.BurstCount = 12;
            e.Duration = 0.1f;
            e.Lifetime = 0.3f;
            e.StartSpeed = 10f;
            e.ConeAngle = 0f;
            e.StartColor = Color.Red;
        });
        emitter.Transform.Position = new Vector3(0f, 1f, 0f);
        emitter.Play();
        // Play creates nothing by itself; the burst comes with the next frame.
        Assert.Equal(0, emitter.ParticleCount);
        t.Host.RunFrame();
        Assert.Equal(12, emitter.ParticleCount);

        t.Host.RunFrames(5);
        var p = emitter.Particles[0];
        // Straight ahead at ten units a second.
        Assert.Equal(0f, p.Position.X, 4);
        Assert.Equal(1f, p.Position.Y, 4);
        Assert.Equal(p.Age * 10f, p.Position.Z, 3);
        Assert.True(p.Color.A < 1f && p.Color.R == 1f, "fades out");
        // The 0.1 second duration is over, so emission has ended, but the particles live for 0.3
        // seconds and keep IsPlaying true until they are gone.
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);

        t.Host.RunSeconds(0.3f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Capacity_stop_and_clear_bound_the_particles()
    {
        using var t = new TestHost();
        var emitter = MakeEmitter(e =>
        {
            // The rate asks for far more than five particles and none dies within the ten frames,
            // so the capacity alone sets the count.
            e.MaxParticles = 5;
            e.RateOverTime = 1000f;
            e.Lifetime = 5f;
        });
        emitter.Play();
        t.Host.RunFrames(10);
        Assert.Equal(5, emitter.ParticleCount);

        emitter.Stop();
        // An explicit Stop ends IsPlaying at once, even with live particles, unlike a one-shot
        // that runs out. The particles themselves stay until Clear.
        Assert.False(emitter.IsPlaying);
        t.Host.RunFrame();
        Assert.Equal(5, emitter.ParticleCount);
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
        // Emit works on a stopped emitter. Switching the object off then removes the particles
        // without a frame.
        emitter.Emit(3);
        Assert.Equal(3, emitter.ParticleCount);
        emitter.SceneObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_an_instantiated_emitter_and_paused_time_holds_it()
    {
        using var t = new TestHost();
        var playing = Engine.Content.Template.Build("fx", o => o.AddComponent<ParticleEmitter>().RateOverTime = 60f);
        var quiet = Engine.Content.Template.Build("fx", o => o.AddComponent<ParticleEmitter>().PlayOnAwake = false);
        var a = SceneObject.Instantiate(playing).GetComponent<ParticleEmitter>()!;
        var b = SceneObject.Instantiate(quiet).GetComponent<ParticleEmitter>()!;
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);

        t.Runtime.Clock.TimeScale = 0f;
        t.Host.RunFrames(10);
        Assert.Equal(0, a.ParticleCount);
        a.UnscaledTime = true;
        t.Host.RunFrames(10);
        // Ten frames at 60 a second give about ten particles. The upper bound of 11 also shows
        // that the paused frames are not made up for later.
        Assert.InRange(a.ParticleCount, 9, 11);
    }
}
