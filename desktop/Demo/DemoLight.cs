/*
 * Varies a point light's brightness each frame from the engine clock and publishes the result as
 * CurrentIntensity.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>A flickering point light of the demo scenes.</summary>
public sealed class DemoLight : Behaviour
{
    public Color Color = new(1f, 0.6f, 0.25f);
    public float Range = 6f;
    public float Intensity = 1.6f;
    public float Flicker = 0.25f;

    /// <summary>This frame's intensity, flicker included.</summary>
    public float CurrentIntensity { get; private set; }

    protected override void OnEnable() => DemoRegistry.Current.Lights.Add(this);
    protected override void OnDisable() => DemoRegistry.Current.Lights.Remove(this);

    protected override void OnUpdate()
    {
        float t = Clock.Time;
        // The sine weights add up to 1, so the factor stays within 1 ± Flicker: with the defaults,
        // between 1.2 and 2.0.
        CurrentIntensity = Intensity * (1f + Flicker * (MathF.Sin(t * 13f) * 0.6f + MathF.Sin(t * 7.3f + 1f) * 0.4f));
    }
}
