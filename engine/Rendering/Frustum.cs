using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The six planes around what a camera sees; a point is inside when it is on the positive side of all six.</summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>The planes of a row-vector view-projection matrix whose clip depth runs from 0 to 1.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(c3 + c0, c3 - c0, c3 + c1, c3 - c1, c2, c3 - c2);
    }

    public bool Contains(Vector3 point) =>
        Side(left, point) >= 0f && Side(right, point) >= 0f && Side(bottom, point) >= 0f &&
        Side(top, point) >= 0f && Side(near, point) >= 0f && Side(far, point) >= 0f;

    /// <summary>Whether any part of the box may be inside (a box near a corner can read as inside when it is not).</summary>
    public bool Intersects(in Bounds box) =>
        Reaches(left, box) && Reaches(right, box) && Reaches(bottom, box) &&
        Reaches(top, box) && Reaches(near, box) && Reaches(far, box);

    static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    static bool Reaches(Vector4 plane, in Bounds box)
    {
        var e = box.Extents;
        float reach = MathF.Abs(plane.X) * e.X + MathF.Abs(plane.Y) * e.Y + MathF.Abs(plane.Z) * e.Z;
        return Side(plane, box.Center) + reach >= 0f;
    }
}
