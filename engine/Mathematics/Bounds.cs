using System.Numerics;

namespace Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds
{
    public Vector3 Center;

    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = Vector3.Abs(size) * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        return new Bounds { Center = (lo + hi) * 0.5f, Extents = (hi - lo) * 0.5f };
    }

    public readonly Vector3 Size => Extents * 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        var e = Extents + other.Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>Grows to take in <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows to take in <paramref name="other"/>.</summary>
    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The axis-aligned box around this box carried through a row-vector world matrix.</summary>
    public readonly Bounds TransformedBy(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var e = Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { Center = center, Extents = extents };
    }

    /// <summary>Where a ray enters the box (0 when it starts inside); false when it misses.</summary>
    public readonly bool IntersectRay(in Ray ray, out float distance)
    {
        var min = Min;
        var max = Max;
        if (ray.Direction == Vector3.Zero || !SlabTest(ray.Origin, ray.Direction, min, max, out float near, out _, out _))
        {
            distance = 0f;
            return false;
        }
        distance = MathF.Max(near, 0f);
        return true;
    }

    /// <summary>
    /// Clips the line origin + t·direction against an axis-aligned box: the entry and exit parameters, and false when
    /// the line misses or the box lies wholly behind the origin. <paramref name="nearAxis"/> is the axis whose faces
    /// the line enters through (-1 when it runs inside the box along every axis).
    /// </summary>
    internal static bool SlabTest(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float near, out float far, out int nearAxis)
    {
        near = float.NegativeInfinity;
        far = float.PositiveInfinity;
        nearAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float inv = 1f / d;
            float t0 = (lo - o) * inv, t1 = (hi - o) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > near)
            {
                near = t0;
                nearAxis = axis;
            }
            if (t1 < far) far = t1;
            if (near > far) return false;
        }
        return far >= 0f;
    }

    public override readonly string ToString() => $"Bounds(center {Center}, extents {Extents})";
}
