namespace Desktop.Rendering;

/// <summary>Converts engine colours (float channels) to Raylib's byte colours.</summary>
public static class RaylibColor
{
    public static Raylib_cs.Color From(Engine.Mathematics.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (canvas group fades).</summary>
    public static Raylib_cs.Color From(Engine.Mathematics.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    static byte Byte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
}
