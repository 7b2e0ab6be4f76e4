using System.Globalization;

namespace SpriteGen;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        int Byte(int i) => int.Parse(hex.AsSpan(1 + 2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        float a = hex.Length >= 9 ? Byte(3) / 255f : 1f;
        return new Rgba(Byte(0) / 255f, Byte(1) / 255f, Byte(2) / 255f, a);
    }

    public Rgba WithA(float a) => this with { A = a };

    /// <summary>Towards white by <paramref name="t"/> (0..1).</summary>
    public Rgba Lighter(float t) => Lerp(this, White.WithA(A), t);

    /// <summary>Towards black by <paramref name="t"/> (0..1).</summary>
    public Rgba Darker(float t) => Lerp(this, Black.WithA(A), t);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
