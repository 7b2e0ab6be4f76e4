using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter in world units.</summary>
    public float Size;

    public Color Color;

    /// <summary>How far through its life it is, from 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
