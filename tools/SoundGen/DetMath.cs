namespace SoundGen;

/// <summary>
/// Sine, exponent and friends from additions, multiplications and exact library calls only, so the generated sounds
/// are the same bytes on every machine (the platform's own transcendental functions may differ in the last bit).
/// </summary>
public static class DetMath
{
    public const double Pi = 3.141592653589793;
    public const double TwoPi = 6.283185307179586;
    const double HalfPi = 1.5707963267948966;
    const double Ln2 = 0.6931471805599453;

    public static double Sin(double x)
    {
        double r = x - Math.Round(x / TwoPi) * TwoPi;
        if (r > HalfPi) r = Pi - r;
        else if (r < -HalfPi) r = -Pi - r;
        double r2 = r * r;
        return r * (1 + r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 +
            r2 * (-1.0 / 39916800 + r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000))))))));
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    public static double Tan(double x) => Sin(x) / Cos(x);

    public static double Exp(double x)
    {
        if (x < -700) return 0;
        if (x > 700) x = 700;
        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2;
        double sum = 1 + r * (1 + r / 2 * (1 + r / 3 * (1 + r / 4 * (1 + r / 5 * (1 + r / 6 * (1 + r / 7 * (1 + r / 8 *
            (1 + r / 9 * (1 + r / 10 * (1 + r / 11 * (1 + r / 12)))))))))));
        return Math.ScaleB(sum, (int)k);
    }

    /// <summary>The natural logarithm of a positive number (the exponent is split off exactly, the rest by series).</summary>
    public static double Log(double x)
    {
        if (!(x > 0)) return double.NegativeInfinity;
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        double z = (m - 1) / (m + 1);
        double z2 = z * z, term = z, sum = 0;
        for (int n = 1; n < 60; n += 2)
        {
            sum += term / n;
            term *= z2;
        }
        return 2 * sum + e * Ln2;
    }

    public static double Tanh(double x)
    {
        if (x > 20) return 1;
        if (x < -20) return -1;
        double e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Note(double midi) => 440 * Exp((midi - 69) / 12 * Ln2);
}
