/*
 * Simulates sparks in a fixed array whose slots are reused once their particle dies. OnUpdate
 * first ages and moves the living ones, then fills free slots with the births that have come due.
 * Particles exposes the whole array, so a reader must skip slots whose Life is zero.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>A campfire's rising sparks: a fixed pool of particles, born at a steady rate and fading out.</summary>
public sealed class DemoFire : Behaviour
{
    public const int Capacity = 96;
    public float Rate = 40f;
    public Color Start = new(1f, 0.75f, 0.3f, 0.9f);
    public Color End = new(0.9f, 0.15f, 0.05f, 0f);

    readonly Particle[] particles = new Particle[Capacity];
    /// <summary>
    /// Births due but not yet made. The fraction carries over: 40 a second at 60 frames a second
    /// adds about 0.67, so the first frame makes none and the second makes one.
    /// </summary>
    float owed;

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    public ReadOnlySpan<Particle> Particles => particles;

    protected override void OnEnable() => DemoRegistry.Current.Fires.Add(this);
    protected override void OnDisable() => DemoRegistry.Current.Fires.Remove(this);

    protected override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        var origin = Transform.Position;
        for (int i = 0; i < Capacity; i++)
        {
            ref var p = ref particles[i];
            if (p.Life <= 0f) continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Life = 0f;
                continue;
            }
            p.Velocity += new Vector3(0f, 0.6f, 0f) * dt;
            p.Position += p.Velocity * dt;
        }
        owed += Rate * dt;
        for (int i = 0; i < Capacity && owed >= 1f; i++)
        {
            ref var p = ref particles[i];
            if (p.Life > 0f) continue;
            owed -= 1f;
            p.Position = origin + new Vector3(Rng.Range(-0.25f, 0.25f), 0.1f, Rng.Range(-0.25f, 0.25f));
            p.Velocity = new Vector3(Rng.Range(-0.2f, 0.2f), Rng.Range(0.8f, 1.6f), Rng.Range(-0.2f, 0.2f));
            p.Age = 0f;
            p.Life = Rng.Range(0.6f, 1.3f);
            p.Size = Rng.Range(0.15f, 0.35f);
        }
        // A full pool leaves births unpaid; dropping a backlog above 96 prevents a long burst
        // later.
        if (owed > Capacity) owed = 0f;
    }

    /// <summary>
    /// Needs a living particle, since a Life of zero would divide by zero.
    /// </summary>
    public Color ColorAt(in Particle p) => Color.Lerp(Start, End, p.Age / p.Life);
}
