namespace SpriteGen;

/// <summary>
/// An RGBA picture being drawn, premultiplied floats. Shapes are given in sprite units; <see cref="Push"/> places a
/// unit square drawing (such as a 128-unit icon) anywhere on the canvas at any size.
/// </summary>
public sealed class Canvas
{
    readonly float[] px;
    float ox, oy, scale = 1;
    readonly Stack<(float, float, float)> saved = new();

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Units are now drawn at (x, y) with scale s, inside the current placement.</summary>
    public void Push(float x, float y, float s)
    {
        saved.Push((ox, oy, scale));
        ox += x * scale;
        oy += y * scale;
        scale *= s;
    }

    public void Pop() => (ox, oy, scale) = saved.Pop();

    /// <summary>Fills <paramref name="shape"/>; <paramref name="soft"/> widens the edge ramp (in units) for glows and shadows.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float soft = 0f)
    {
        float ramp = MathF.Max(1f, soft * scale);
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0 * scale + ox - ramp - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(b.Y0 * scale + oy - ramp - 1));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1 * scale + ox + ramp + 1));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1 * scale + oy + ramp + 1));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float lx = (x + 0.5f - ox) / scale, ly = (y + 0.5f - oy) / scale;
            float d = shape.Distance(lx, ly) * scale;
            float cover = Math.Clamp(0.5f - d / ramp, 0f, 1f);
            if (cover <= 0f) continue;
            var c = paint.At(lx, ly);
            Blend(x, y, c, c.A * cover * opacity);
        }
    }

    /// <summary>Draws the edge band of <paramref name="shape"/>.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>Clears what lies under <paramref name="shape"/> (anti-aliased).</summary>
    public void Erase(Shape shape)
    {
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0 * scale + ox - 2)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0 * scale + oy - 2));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1 * scale + ox + 2)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1 * scale + oy + 2));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float d = shape.Distance((x + 0.5f - ox) / scale, (y + 0.5f - oy) / scale) * scale;
            float keep = 1f - Math.Clamp(0.5f - d, 0f, 1f);
            int i = (y * Width + x) * 4;
            for (int k = 0; k < 4; k++) px[i + k] *= keep;
        }
    }

    void Blend(int x, int y, Rgba c, float a)
    {
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    /// <summary>8-bit straight-alpha RGBA rows, top row first.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = Math.Clamp(px[i + 3], 0f, 1f);
            if (a <= 0f) continue;
            for (int k = 0; k < 3; k++) bytes[i + k] = ToByte(px[i + k] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)(int)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
