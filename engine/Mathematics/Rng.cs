using System.Numerics;
using Engine.Hosting;

namespace Engine.Mathematics;

/// <summary>
/// The one random source of the game. Whole-number ranges exclude the upper bound; float ranges include both ends.
/// The host seeds it, so tests can pin every draw.
/// </summary>
public static class Rng
{
    static Random Source => Runtime.Current.Random;

    /// <summary>A whole number in [min, max); returns min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1, so stretch it a hair to reach the top.
        double t = Math.Min(1.0, Source.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
