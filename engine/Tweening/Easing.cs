/*
 * Turns linear progress into shaped progress for a chosen ease. Evaluate clamps its input, then
 * picks a closed formula; the power eases share In, Out and InOut, while back, elastic, bounce and
 * the two-sided expo curve have their own helpers. Out curves are mostly the In curve turned
 * round, 1 - f(1 - t), and two-sided ones join two half-size copies at 0.5. Nothing is stored
 * between calls, so the result depends on the arguments alone.
 */
namespace Engine.Tweening;

/// <summary>The ease curves: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 before it climbs to 1.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    const float HalfPi = MathF.PI / 2f;

    /// <summary>The eased progress of <paramref name="ease"/> at <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Only the input is limited: Back and Elastic results still leave 0..1, so callers must
        // cope with eased values below 0 or above 1.
        t = Math.Clamp(t, 0f, 1f);
        // The expo arms test their end point because the power never gets there: 2^-10 is about
        // 0.001, not 0. An undefined enum value falls through to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => t < 0.5f ? InElastic(2f * t) / 2f : 1f - InElastic(2f - 2f * t) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    static float In(float t, int power) => Pow(t, power);

    static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// Cubic at 0.25 gives 0.5^3 / 2 = 0.0625, and at 0.75 it gives 1 - 0.0625 = 0.9375.
    /// </summary>
    static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f * t, power) / 2f : 1f - Pow(2f - 2f * t, power) / 2f;

    static float Pow(float x, int power)
    {
        // Starts from x, so the loop multiplies power - 1 times.
        float r = x;
        for (int i = 1; i < power; i++) r *= x;
        return r;
    }

    static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    static float InOutBack(float t)
    {
        // The larger factor deepens the overshoot, as each half is drawn at half height.
        const float s = BackOvershoot * 1.525f;
        float u = 2f * t;
        if (u < 1f) return u * u * ((s + 1f) * u - s) / 2f;
        // Moves the second half to -1..0; at t = 0.5 it yields (-1 + 2) / 2 = 0.5, meeting the
        // first half.
        u -= 2f;
        return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
    }

    static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A decaying sine with a period of 0.3, grown from nothing to the end point.
        const float period = 0.3f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * (2f * MathF.PI) / period);
    }

    static float OutBounce(float t)
    {
        // Four parabolic arcs of shrinking height that touch 1 at their ends.
        const float k = 7.5625f;
        // k equals d squared, so the first arc reaches exactly 1 at t = 1 / d. The later arcs are
        // centred on their low points of 0.75, 0.9375 and 0.984375.
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
