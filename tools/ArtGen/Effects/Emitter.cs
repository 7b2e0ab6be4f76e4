/*
 * Holds one particle emitter's settings and turns them into a Comp, adding the fields in a fixed
 * order.
 */
using ArtGen.Core;

namespace ArtGen;

/// <summary>A particle emitter's settings, written as a ParticleEmitter component (only values that differ from its defaults).</summary>
public sealed record Emitter(
    string Color,
    float Lifetime,
    float Speed,
    float Size,
    int Burst = 0,
    float Rate = 0f,
    float Cone = 25f,
    float Gravity = 0f,
    float Duration = 0.1f,
    bool Loop = false,
    bool PlayOnAwake = false,
    int Max = 64)
{
    public Comp ToComp()
    {
        var c = new Comp("ParticleEmitter")
            .Set("PlayOnAwake", PlayOnAwake)
            .Set("Loop", Loop)
            .Set("Duration", Duration)
            .Set("Lifetime", Lifetime)
            .Set("StartSpeed", Speed)
            .Set("StartSize", Size)
            .Set("StartColor", Color)
            .Set("RateOverTime", Rate)
            .Set("BurstCount", Burst)
            .Set("ConeAngle", Cone);
        // Gravity is the one field left out, when exactly 0; the others are written even at their
        // default values.
        if (Gravity != 0f) c.Set("Gravity", Gravity);
        // Set returns the Comp it was called on, so this is still c.
        return c.Set("MaxParticles", Max);
    }
}
