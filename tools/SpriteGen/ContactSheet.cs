/*
 * Make paints an opaque checkerboard, blends each sprite over it in list order and hands the
 * finished buffer to Png.Encode. The sheet is always 12 * 136 = 1632 pixels wide and grows by 136
 * in height for each row begun.
 */
namespace SpriteGen;

/// <summary>All sprites side by side on a checkered ground, each fitted into one cell, for judging them by eye.</summary>
public static class ContactSheet
{
    const int Cell = 136, Columns = 12;

    public static byte[] Make(IReadOnlyList<SpriteImage> images)
    {
        // Rounds up: 13 images give (13 + 11) / 12 = 2 rows.
        int rows = (images.Count + Columns - 1) / Columns;
        int w = Cell * Columns, h = Cell * rows;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            byte g = ((x / 8 + y / 8) & 1) == 0 ? (byte)70 : (byte)90;
            int i = (y * w + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = g;
            rgba[i + 3] = 255;
        }
        for (int n = 0; n < images.Count; n++)
        {
            var img = images[n];
            // Sprites are only ever shrunk, leaving at least 4 pixels free on each side: a
            // 256-pixel one gets 128 / 256 = 0.5.
            float s = MathF.Min(1f, (Cell - 8f) / Math.Max(img.Width, img.Height));
            int cw = (int)(img.Width * s), ch = (int)(img.Height * s);
            int bx = n % Columns * Cell + (Cell - cw) / 2, by = n / Columns * Cell + (Cell - ch) / 2;
            for (int y = 0; y < ch; y++)
            for (int x = 0; x < cw; x++)
            {
                // Takes the nearest source pixel without averaging; at scale 0.5, column 10 reads
                // source column 20.
                int si = ((int)(y / s) * img.Width + (int)(x / s)) * 4, di = ((by + y) * w + bx + x) * 4;
                float a = img.Rgba[si + 3] / 255f;
                for (int k = 0; k < 3; k++) rgba[di + k] = (byte)(img.Rgba[si + k] * a + rgba[di + k] * (1 - a));
            }
        }
        return Png.Encode(w, h, rgba);
    }
}
