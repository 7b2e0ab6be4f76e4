using System.Numerics;
using Desktop.Rendering;
using Engine.UI;

namespace Smoke;

/// <summary>Pictures clear in the middle are drawn as the bands around it, covering exactly what showed before.</summary>
public sealed class ClearMiddleTests
{
    // A 20 x 10 picture with a solid border two texels wide (rows counted from the top).
    static byte[] Frame(int width, int height, int border)
    {
        var alpha = new byte[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (x < border || y < border || x >= width - border || y >= height - border) alpha[y * width + x] = 200;
        return alpha;
    }

    [Fact]
    public void The_clear_middle_of_a_frame_is_found_one_texel_inside_its_clear_pixels()
    {
        var middle = TextureCache.ClearMiddle(Frame(20, 10, 2), 20, 10);
        // Clear texels 2..17 across and 2..7 down; one in from each side: 3..16 and 3..6.
        Assert.Equal(3f / 20f, middle.X, 5);
        Assert.Equal(14f / 20f, middle.Width, 5);
        Assert.Equal(1f - 7f / 10f, middle.Y, 5);
        Assert.Equal(4f / 10f, middle.Height, 5);
    }

    [Theory]
    [InlineData(10)]  // solid all over
    [InlineData(8)]   // a clear part of 4 x 4 texels: too small to be worth splitting
    public void A_picture_without_a_large_clear_middle_has_none(int border)
    {
        Assert.Equal(0f, TextureCache.ClearMiddle(Frame(20, 20, border), 20, 20).Width);
    }

    static UiVertex[] Quad(Vector2 min, Vector2 max, bool mirrored)
    {
        float u0 = mirrored ? 1f : 0f, u1 = 1f - u0;
        var bl = new UiVertex(min, new Vector2(u0, 0f));
        var br = new UiVertex(new Vector2(max.X, min.Y), new Vector2(u1, 0f));
        var tr = new UiVertex(max, new Vector2(u1, 1f));
        var tl = new UiVertex(new Vector2(min.X, max.Y), new Vector2(u0, 1f));
        return [bl, tl, tr, tr, br, bl];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bands_cover_the_rectangle_less_its_clear_middle_with_the_texture_where_it_was(bool mirrored)
    {
        Assert.True(ClearMiddle.TryRectangle(Quad(new Vector2(0f, 0f), new Vector2(540f, 960f), mirrored), out var rect));
        var clear = new UiRect(0.1f, 0.2f, 0.7f, 0.6f);
        Span<TexturedRect> bands = stackalloc TexturedRect[4];
        int n = ClearMiddle.Around(in rect, clear, bands);
        Assert.Equal(4, n);
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            area += bands[i].Area;
            // Each band samples the texture at the same place the whole picture did.
            Assert.Equal(rect.UvAt(bands[i].Min), bands[i].UvAtMin);
            Assert.Equal(rect.UvAt(bands[i].Max), bands[i].UvAtMax);
            // No band reaches into the clear part.
            var mid = rect.UvAt((bands[i].Min + bands[i].Max) / 2f);
            bool inside = mid.X > clear.X && mid.X < clear.XMax && mid.Y > clear.Y && mid.Y < clear.YMax;
            Assert.False(inside);
        }
        Assert.Equal(540f * 960f * (1f - 0.7f * 0.6f), area, 1);
    }

    [Fact]
    public void Only_a_plain_rectangle_is_split()
    {
        var quad = Quad(new Vector2(10f, 10f), new Vector2(110f, 60f), false);
        var turned = quad.Select(v => v with { Position = new Vector2(v.Position.X + v.Position.Y * 0.2f, v.Position.Y) }).ToArray();
        var twice = new[] { quad[0], quad[1], quad[2], quad[0], quad[1], quad[2] };
        var filled = quad.Select(v => v with { Uv = v.Uv * 0.5f }).ToArray();
        filled[0] = filled[0] with { Uv = new Vector2(0.3f, 0f) };
        Assert.True(ClearMiddle.TryRectangle(quad, out _));
        Assert.False(ClearMiddle.TryRectangle(turned, out _));
        Assert.False(ClearMiddle.TryRectangle(twice, out _));
        Assert.False(ClearMiddle.TryRectangle(filled, out _));
        Assert.False(ClearMiddle.TryRectangle(quad.AsSpan(0, 3), out _));
    }
}
