/*
 * Varies the intensity of the PointLight on the same object around its starting value, and does
 * nothing without one.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>Makes a point light flicker like a fire.</summary>
public sealed class DemoFlicker : Behaviour
{
    public float Amount = 0.25f;
    PointLight? light;
    float baseIntensity;

    protected override void OnStart()
    {
        light = GetComponent<PointLight>();
        baseIntensity = light?.Intensity ?? 1f;
    }

    protected override void OnUpdate()
    {
        if (light is null) return;
        float t = Clock.Time;
        // The weights 0.6 and 0.4 keep the wave within -1 to 1, so an Amount of 0.25 gives 0.75 to
        // 1.25 times the base.
        light.Intensity = baseIntensity * (1f + Amount * (MathF.Sin(t * 13f) * 0.6f + MathF.Sin(t * 7.3f + 1f) * 0.4f));
    }
}
