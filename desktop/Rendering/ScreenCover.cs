using Engine.UI;

namespace Desktop.Rendering;

/// <summary>
/// Whether solid pictures of a UI draw list hide the whole screen: nothing drawn before a full-screen backdrop
/// (the world included) can show.
/// </summary>
public static class ScreenCover
{
    /// <summary>Whether an item hides what is under its triangles (an opaque picture drawn in a colour without see-through).</summary>
    public delegate bool IsSolid(in UiDrawItem item);

    /// <summary>The index of the last item that hides the whole screen; -1 when there is none.</summary>
    public static int CoveringItem(UiDrawList? ui, int width, int height, IsSolid solid)
    {
        if (ui is null) return -1;
        for (int i = ui.Items.Length - 1; i >= 0; i--)
        {
            if (!SolidRect(ui, i, solid, out var r)) continue;
            if (r.X <= 0f && r.Y <= 0f && r.XMax >= width && r.YMax >= height) return i;
        }
        return -1;
    }

    /// <summary>
    /// Marks in <paramref name="cover"/> the rows that solid pictures from item <paramref name="first"/> on fill from
    /// edge to edge (a bar across the screen), the list being laid out on a screen of <paramref name="width"/> x
    /// <paramref name="height"/> pixels.
    /// </summary>
    public static void CoverRows(UiDrawList? ui, int first, int width, int height, IsSolid solid, RowCover cover)
    {
        if (ui is null || height <= 0) return;
        // The list counts pixels from the bottom, the frame's rows from the top, and the frame may be drawn larger.
        float scale = cover.Height / (float)height;
        for (int i = Math.Max(first, 0); i < ui.Items.Length; i++)
        {
            if (!SolidRect(ui, i, solid, out var r) || r.X > 0f || r.XMax < width) continue;
            // Rows whose centres lie inside the picture.
            cover.Cover((int)MathF.Floor((height - r.YMax) * scale - 0.5f) + 1, (int)MathF.Ceiling((height - r.Y) * scale - 0.5f));
        }
    }

    /// <summary>The area the triangles cover.</summary>
    public static float Area(ReadOnlySpan<UiVertex> vertices)
    {
        float area = 0f;
        for (int t = 0; t + 2 < vertices.Length; t += 3)
        {
            var a = vertices[t].Position;
            var ab = vertices[t + 1].Position - a;
            var ac = vertices[t + 2].Position - a;
            area += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// Whether the item is a solid picture square to the screen whose triangles fill its rectangle (a partly filled
    /// image does not); <paramref name="shown"/> is that rectangle within its clip.
    /// </summary>
    static bool SolidRect(UiDrawList ui, int index, IsSolid solid, out UiRect shown)
    {
        ref readonly var item = ref ui.Items[index];
        shown = item.HasClip ? item.Bounds.Intersect(item.Clip) : item.Bounds;
        if (item.Kind != UiDrawKind.Image || !solid(in item) || MathF.Abs(item.Rotation) > 0.01f) return false;
        return Area(ui.Vertices.Slice(item.FirstVertex, item.VertexCount)) >= item.Bounds.Width * item.Bounds.Height * 0.999f;
    }
}
