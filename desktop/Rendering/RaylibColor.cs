namespace Desktop.Rendering;

/// <summary>Converts engine colours (float channels) to Raylib's byte colours.</summary>
public static class RaylibColor
{
    public static Raylib_cs.Color From(Engine.Mathematics.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (canvas group fades).</summary>
    public static Raylib_cs.Color From(Engine.Mathematics.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>The colour with its channels multiplied by its alpha, for drawing over premultiplied pictures.</summary>
    public static Raylib_cs.Color Premultiplied(Engine.Mathematics.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    static byte Byte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
}
