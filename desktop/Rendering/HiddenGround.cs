using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Finds the part of a plane that a flat opaque shape lying on it hides from the camera (a road on the ground, a lane
/// on a floor), so that the plane can be drawn around it. The software driver pays about half a drawn pixel's price
/// for every pixel that fails the depth test, and a road hides a large part of the ground under it. The plane is then
/// drawn in up to four parts cut by clip planes; cutting keeps its triangles' colours, so what shows is unchanged.
/// </summary>
/// <remarks>
/// The hidden rectangle is the shadow the shape's lowest face casts on the plane from the eye: the face itself when
/// the shape stands on the plane (a box's sides close the gap), a slightly larger rectangle pushed away from the eye
/// when it floats above it (the eye sees a little way under its near edge). It is cut a few pixels smaller, so the
/// edges of the shape and of the cut never leave a gap, and the parts reach a little into each other at their seams.
/// </remarks>
public static class HiddenGround
{
    /// <summary>Parts a plane with a hole is drawn in, and clip planes per part.</summary>
    public const int MaxParts = 4, PlanesPerPart = 3;

    /// <summary>Half the side of the plane mesh and of the unit cube.</summary>
    const float PlaneHalf = MeshBuilder.PlaneHalf, BoxHalf = 0.5f;

    /// <summary>How far parts reach into each other at their seams, in world units.</summary>
    const float Overlap = 0.05f;

    /// <summary>How much of the hidden rectangle stays drawn at its edges, per unit of distance from the eye: a few pixels.</summary>
    const float MarginPerDistance = 0.005f;

    /// <summary>A hole smaller than this share of its plane is not worth drawing the plane in parts.</summary>
    const float SmallestShare = 0.01f;

    /// <summary>A clip plane (engine space): points with <c>dot(Normal, p) + D >= 0</c> are kept.</summary>
    public static readonly Vector4 KeepAll = new(0f, 0f, 0f, 1f);

    /// <summary>A rectangle on a plane: its centre, its unit axes and half sides along them.</summary>
    public readonly record struct Hole(Vector3 Centre, Vector3 U, Vector3 V, float HalfU, float HalfV);

    /// <summary>
    /// The largest rectangle of <paramref name="plane"/> that one of <paramref name="shapes"/> hides from
    /// <paramref name="eye"/>. Only opaque boxes and planes lying flat on it count; the plane itself is skipped.
    /// </summary>
    public static bool TryFind(in MeshDraw plane, ReadOnlySpan<MeshDraw> shapes, Vector3 eye, out Hole hole)
    {
        hole = default;
        var normal = Axis(plane.World, 1, out float normalLength);
        if (normalLength < 1e-6f) return false;
        var origin = plane.World.Translation;
        float eyeHeight = Vector3.Dot(eye - origin, normal);
        if (eyeHeight <= 0f) return false;
        var foot = eye - normal * eyeHeight;
        Axis(plane.World, 0, out float sideX);
        Axis(plane.World, 2, out float sideZ);
        float best = SmallestShare * sideX * sideZ * 4f * PlaneHalf * PlaneHalf;
        bool found = false;
        foreach (ref readonly var shape in shapes)
        {
            if (shape.Shape is not (PrimitiveShape.Box or PrimitiveShape.Plane) || shape.Color.A < 0.999f) continue;
            if (shape.World == plane.World) continue;
            // Lying flat on the plane, the same way up.
            var up = Axis(shape.World, 1, out float height);
            if (height < 1e-6f || Vector3.Dot(up, normal) < 0.9999f) continue;
            var u = Axis(shape.World, 0, out float lengthU);
            var v = Axis(shape.World, 2, out float lengthV);
            if (lengthU < 1e-6f || lengthV < 1e-6f || MathF.Abs(Vector3.Dot(u, normal)) > 1e-3f || MathF.Abs(Vector3.Dot(v, normal)) > 1e-3f) continue;

            float half = shape.Shape == PrimitiveShape.Box ? BoxHalf : PlaneHalf;
            float centreHeight = Vector3.Dot(shape.World.Translation - origin, normal);
            float thickness = shape.Shape == PrimitiveShape.Box ? height * BoxHalf : 0f;
            float top = centreHeight + thickness, bottom = MathF.Max(centreHeight - thickness, 0f);
            // It must reach above the plane and stay below the eye, which then sees its top and not what is under it.
            if (top <= 0f || eyeHeight <= top) continue;

            float grow = eyeHeight / (eyeHeight - bottom);
            var centre = foot + (shape.World.Translation - normal * centreHeight - foot) * grow;
            float a = lengthU * half * grow, b = lengthV * half * grow;
            float margin = MarginPerDistance * (Vector3.Distance(eye, centre) + MathF.Sqrt(a * a + b * b));
            a -= margin;
            b -= margin;
            if (a <= 0f || b <= 0f || 4f * a * b <= best) continue;
            best = 4f * a * b;
            hole = new Hole(centre, u, v, a, b);
            found = true;
        }
        return found;
    }

    /// <summary>
    /// The parts of <paramref name="plane"/> around <paramref name="hole"/>, as clip planes (engine space, unused ones
    /// <see cref="KeepAll"/>), <see cref="PlanesPerPart"/> per part; parts that miss the plane are left out. Returns
    /// the number of parts written; none when the hole covers the whole plane.
    /// </summary>
    public static int Parts(in MeshDraw plane, in Hole hole, Span<Vector4> clips)
    {
        var (u, v) = (hole.U, hole.V);
        float cu = Vector3.Dot(hole.Centre, u), cv = Vector3.Dot(hole.Centre, v);
        float a = hole.HalfU, b = hole.HalfV;
        // Left and right of the hole run the plane's whole length; before and behind it fill the gap between them.
        var left = new Vector4(-u, cu - a);
        var right = new Vector4(u, -cu - a);
        var fromLeft = new Vector4(u, -cu + a + Overlap);
        var toRight = new Vector4(-u, cu + a + Overlap);
        var before = new Vector4(-v, cv - b);
        var behind = new Vector4(v, -cv - b);

        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(new Vector3(i % 2 == 0 ? -PlaneHalf : PlaneHalf, 0f, i < 2 ? -PlaneHalf : PlaneHalf), plane.World);

        int count = 0;
        Add(clips, ref count, corners, left, KeepAll, KeepAll);
        Add(clips, ref count, corners, right, KeepAll, KeepAll);
        Add(clips, ref count, corners, fromLeft, toRight, before);
        Add(clips, ref count, corners, fromLeft, toRight, behind);
        return count;
    }

    /// <summary>Whether a point is kept by a part's clip planes.</summary>
    public static bool Keeps(ReadOnlySpan<Vector4> part, Vector3 point)
    {
        foreach (var clip in part)
            if (Vector3.Dot(new Vector3(clip.X, clip.Y, clip.Z), point) + clip.W < 0f) return false;
        return true;
    }

    static void Add(Span<Vector4> clips, ref int count, ReadOnlySpan<Vector3> corners, Vector4 p, Vector4 q, Vector4 r)
    {
        // A part misses the plane when all four corners lie outside one of its clip planes.
        if (AllOutside(corners, p) || AllOutside(corners, q) || AllOutside(corners, r)) return;
        var part = clips.Slice(count * PlanesPerPart, PlanesPerPart);
        (part[0], part[1], part[2]) = (p, q, r);
        count++;
    }

    static bool AllOutside(ReadOnlySpan<Vector3> corners, Vector4 clip)
    {
        foreach (var c in corners)
            if (Vector3.Dot(new Vector3(clip.X, clip.Y, clip.Z), c) + clip.W >= 0f) return false;
        return true;
    }

    /// <summary>One of a world matrix's axes (0 x, 1 y, 2 z) as a unit vector, and its length.</summary>
    static Vector3 Axis(in Matrix4x4 world, int index, out float length)
    {
        var axis = index switch
        {
            0 => new Vector3(world.M11, world.M12, world.M13),
            1 => new Vector3(world.M21, world.M22, world.M23),
            _ => new Vector3(world.M31, world.M32, world.M33),
        };
        length = axis.Length();
        return length > 0f ? axis / length : default;
    }
}
