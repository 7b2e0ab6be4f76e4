using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// The rows of the frame that something opaque drawn this frame fills from edge to edge: the ground seen from above,
/// a solid bar of the canvas. Their colour need not be cleared first, and clearing colour is a sizeable part of what
/// the software driver spends on a frame; only the band of rows left uncovered is cleared (see <see cref="ScreenClear"/>).
/// Rows count from the top of the framebuffer.
/// </summary>
public sealed class RowCover
{
    /// <summary>Screen lines tested at first when looking for the rows a plane covers; the ends are then found exactly.</summary>
    const int Step = 16;

    bool[] covered = [];
    ViewVolume view;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts a frame of this framebuffer size with no row covered.</summary>
    public void Reset(int width, int height)
    {
        Width = Math.Max(width, 0);
        Height = Math.Max(height, 0);
        if (covered.Length < Height) covered = new bool[Height];
        else Array.Clear(covered, 0, Height);
    }

    public bool IsCovered(int row) => row >= 0 && row < Height && covered[row];

    /// <summary>Marks rows <paramref name="first"/> to <paramref name="end"/> (exclusive) covered.</summary>
    public void Cover(int first, int end)
    {
        first = Math.Max(first, 0);
        end = Math.Min(end, Height);
        if (end > first) Array.Fill(covered, true, first, end - first);
    }

    /// <summary>The rows between the first and the last row left uncovered, [Top, Bottom); empty when every row is covered.</summary>
    public (int Top, int Bottom) Uncovered()
    {
        int top = Array.IndexOf(covered, false, 0, Height);
        if (top < 0) return (0, 0);
        return (top, Array.LastIndexOf(covered, false, Height - 1, Height - top) + 1);
    }

    /// <summary>Takes the camera the planes of <see cref="AddPlane"/> are seen with (<see cref="ViewVolume.Set"/> done).</summary>
    public void SetView(in ViewVolume seenBy) => view = seenBy;

    /// <summary>
    /// Marks the rows an opaque plane fills from edge to edge. A row counts only when the four corners of its strip,
    /// taken half a pixel beyond the screen on each side, see the plane inside its edges and between the near and far
    /// clip: what the plane shows of itself between the clips is convex, so the whole strip is then drawn.
    /// </summary>
    public void AddPlane(in Matrix4x4 world)
    {
        if (Height == 0) return;
        var origin = world.Translation;
        var u = new Vector3(world.M11, world.M12, world.M13);
        var n = new Vector3(world.M21, world.M22, world.M23);
        var v = new Vector3(world.M31, world.M32, world.M33);
        float uu = u.LengthSquared(), nn = n.LengthSquared(), vv = v.LengthSquared();
        if (uu < 1e-12f || nn < 1e-12f || vv < 1e-12f) return;
        var normal = n / MathF.Sqrt(nn);
        // Square, with its normal across it; a plane seen from below is not drawn at all.
        if (MathF.Abs(Vector3.Dot(u, v)) > 1e-3f * MathF.Sqrt(uu * vv) || MathF.Abs(Vector3.Dot(u, normal)) > 1e-3f * MathF.Sqrt(uu)
            || MathF.Abs(Vector3.Dot(v, normal)) > 1e-3f * MathF.Sqrt(vv)) return;
        var plane = new Plane(view.Eye - origin, normal, u / uu, v / vv);
        if (plane.EyeHeight <= 0f) return;

        // What a plane covers is a run of lines; lines every Step apart find it, then its ends are narrowed down.
        int first = -1, last = -1;
        for (int y = 0; ; y = Math.Min(y + Step, Height))
        {
            if (Line(in plane, y))
            {
                if (first < 0) first = y;
                last = y;
            }
            if (y == Height) break;
        }
        if (first < 0) return;
        int top = first, bottom = last;
        for (int lo = Math.Max(first - Step, -1); top - lo > 1;)
        {
            int mid = (lo + top) / 2;
            if (Line(in plane, mid)) top = mid;
            else lo = mid;
        }
        for (int hi = Math.Min(last + Step, Height + 1); hi - bottom > 1;)
        {
            int mid = (bottom + hi) / 2;
            if (Line(in plane, mid)) bottom = mid;
            else hi = mid;
        }
        // Row r lies between lines r and r + 1.
        Cover(top, bottom);
    }

    /// <summary>A plane as seen from the eye: the eye relative to its centre, its normal and its axes scaled to the mesh's units.</summary>
    readonly record struct Plane(Vector3 Eye, Vector3 Normal, Vector3 U, Vector3 V)
    {
        public float EyeHeight => Vector3.Dot(Eye, Normal);
    }

    /// <summary>Whether the line at <paramref name="y"/> (pixels from the top) sees the plane from half a pixel left of the screen to half a pixel right of it.</summary>
    bool Line(in Plane plane, int y) => Sees(in plane, -0.5f, y) && Sees(in plane, Width + 0.5f, y);

    bool Sees(in Plane plane, float x, float y)
    {
        var ray = view.Ray(2f * x / Width - 1f, 1f - 2f * y / Height);
        float down = -Vector3.Dot(ray, plane.Normal);
        if (down <= 0f) return false;
        // The ray's forward part is 1, so how far along it the plane lies is its depth in the view.
        float depth = plane.EyeHeight / down;
        if (depth < view.Near * 1.001f || depth > view.Far * 0.999f) return false;
        var hit = plane.Eye + ray * depth;
        const float Inside = MeshBuilder.PlaneHalf * 0.9999f;
        return MathF.Abs(Vector3.Dot(hit, plane.U)) <= Inside && MathF.Abs(Vector3.Dot(hit, plane.V)) <= Inside;
    }
}
