using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Sends out particles from its object along its forward axis, within a cone. It simulates headless (the
/// <see cref="RenderWorld"/> steps it after the late updates) into a fixed-capacity array that the desktop host draws.
/// </summary>
public sealed class ParticleEmitter : RenderBehaviour
{
    /// <summary>Whether the emitter plays when it is enabled (read at that moment).</summary>
    public bool PlayOnAwake = true;

    /// <summary>Whether emission starts over after <see cref="Duration"/>.</summary>
    public bool Loop = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1f;

    public float StartSpeed = 5f;
    public float StartSize = 0.1f;
    public Color StartColor = Color.White;

    /// <summary>Whether particles fade to transparent over their life.</summary>
    public bool FadeOut = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    /// <summary>Particles sent at once when a cycle starts.</summary>
    public int BurstCount;

    /// <summary>Full opening angle in degrees of the cone particles leave in; 0 sends them straight ahead.</summary>
    public float ConeAngle = 25f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity;

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int MaxParticles = 256;

    /// <summary>Whether the emitter runs on real time, so it keeps going while the game is paused.</summary>
    public bool UnscaledTime;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool playing;
    bool emitting;
    bool burstPending;
    float cycleTime;
    float emitDebt;
    uint random;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle ends and its last particle dies.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles are being sent out.</summary>
    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    internal override void InvokeEnable()
    {
        base.InvokeEnable();
        // The particle store is made here, when the object comes alive (for pooled effects, when the pool makes
        // them), so that the first Play in the middle of a fight allocates nothing.
        EnsureCapacity();
        if (PlayOnAwake) Play();
    }

    internal override void InvokeDisable()
    {
        Stop(clear: true);
        base.InvokeDisable();
    }

    /// <summary>Starts emitting from the beginning of a cycle, unless it is emitting already. The first burst goes out in the next step.</summary>
    public void Play()
    {
        if (emitting) return;
        EnsureCapacity();
        playing = true;
        emitting = true;
        burstPending = true;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        burstPending = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Sends out <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < amount && count < particles.Length; i++) Spawn(origin, rotation);
    }

    /// <summary>Advances the particles and the emission by <paramref name="deltaTime"/> seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime)) deltaTime = 0f;
        AgeParticles(deltaTime);
        if (emitting) EmitFor(deltaTime);
        if (playing && !emitting && count == 0) playing = false;
    }

    internal float StepDelta(Timing.ClockState clock) => UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;

    void AgeParticles(float dt)
    {
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            if (FadeOut) p.Color = StartColor.WithAlpha(StartColor.A * (1f - p.Age / p.Lifetime));
        }
    }

    void EmitFor(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        if (burstPending)
        {
            burstPending = false;
            for (int i = 0; i < BurstCount && count < particles.Length; i++) Spawn(origin, rotation);
        }

        // A one-shot cycle emits nothing past its end; a looping one runs straight on into the next cycle.
        float step = Loop ? dt : MathF.Min(dt, duration - cycleTime);
        cycleTime += dt;
        emitDebt += MathF.Max(0f, RateOverTime) * MathF.Max(0f, step);
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (count < particles.Length) Spawn(origin, rotation);
        }

        if (cycleTime < duration) return;
        if (!Loop)
        {
            emitting = false;
            return;
        }
        cycleTime %= duration;
        burstPending = true;
    }

    void Spawn(Vector3 origin, Quaternion rotation)
    {
        float half = MathUtil.Clamp(ConeAngle, 0f, 360f) * 0.5f * MathUtil.Deg2Rad;
        // A direction spread evenly over the cone's cap around forward.
        float cosTheta = 1f - NextFloat() * (1f - MathF.Cos(half));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = NextFloat() * MathF.Tau;
        var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        particles[count++] = new Particle
        {
            Position = origin,
            Velocity = Vector3.Transform(local, rotation) * StartSpeed,
            Age = 0f,
            Lifetime = MathF.Max(Lifetime, 1e-3f),
            Size = StartSize,
            Color = StartColor,
        };
    }

    void EnsureCapacity()
    {
        int capacity = Math.Clamp(MaxParticles, 1, 100_000);
        if (particles.Length == capacity) return;
        var resized = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(particles, resized, count);
        particles = resized;
        if (random == 0) random = RenderWorld.Of(this).NextEmitterSeed();
    }

    /// <summary>A float in [0, 1) from the emitter's own generator, so visual noise never shifts the game's random draws.</summary>
    float NextFloat()
    {
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
