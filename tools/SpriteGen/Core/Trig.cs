namespace SpriteGen;

/// <summary>
/// Sine and cosine from plain arithmetic, so vertex positions (and so the pixels) are the same on every machine,
/// whatever the platform's maths library rounds.
/// </summary>
public static class Trig
{
    public const float Pi = 3.14159265358979f;

    public static float Sin(float radians)
    {
        double x = radians % (2 * Math.PI);
        if (x > Math.PI) x -= 2 * Math.PI;
        if (x < -Math.PI) x += 2 * Math.PI;
        double term = x, sum = x, x2 = x * x;
        for (int n = 1; n < 12; n++)
        {
            term *= -x2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return (float)sum;
    }

    public static float Cos(float radians) => Sin(radians + Pi / 2);

    /// <summary>The point at <paramref name="degrees"/> (0 = up, clockwise on screen) on a circle.</summary>
    public static (float X, float Y) OnCircle(float cx, float cy, float r, float degrees)
    {
        float a = degrees * Pi / 180f;
        return (cx + r * Sin(a), cy - r * Cos(a));
    }
}
