using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: a cylinder of <see cref="Radius"/> capped by half-spheres, of overall
/// <see cref="Height"/> along local axis <see cref="Direction"/>. Scale along that axis stretches the height; the larger
/// scale of the other two stretches the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>End to end, caps included; never less than the diameter.</summary>
    public float Height = 2f;

    /// <summary>The local axis the capsule runs along: 0 for X, 1 for Y, 2 for Z.</summary>
    public int Direction = 1;

    Vector3 endA;
    Vector3 endB;
    float worldRadius;

    private protected override Vector3 ShapeKey => new(Radius, Height, Direction);

    /// <summary>The centres of the two end caps in world space.</summary>
    public (Vector3 a, Vector3 b) WorldSegment
    {
        get
        {
            Refresh();
            return (endA, endB);
        }
    }

    private protected override void Rebuild(in Matrix4x4 world, out Vector3 boundCenter, out float boundRadius)
    {
        int axis = Math.Clamp(Direction, 0, 2);
        var axisRow = RowOf(world, axis);
        float axisScale = axisRow.Length();
        float sideScale = MathF.Max(AxisScale(world, (axis + 1) % 3), AxisScale(world, (axis + 2) % 3));
        worldRadius = MathF.Abs(Radius) * sideScale;
        float half = MathF.Max(0f, MathF.Abs(Height) * 0.5f * axisScale - worldRadius);
        var center = Vector3.Transform(Center, world);
        var along = axisScale > 1e-12f ? axisRow / axisScale * half : Vector3.Zero;
        endA = center - along;
        endB = center + along;
        boundCenter = center;
        boundRadius = half + worldRadius;
    }

    private protected override Bounds WorldBounds()
    {
        var b = Bounds.FromMinMax(Vector3.Min(endA, endB), Vector3.Max(endA, endB));
        b.Extents += new Vector3(worldRadius);
        return b;
    }

    private protected override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (worldRadius <= 0f) return false;
        var segment = endB - endA;
        float length = segment.Length();
        var o = ray.Origin;
        if (Vector3.DistanceSquared(o, ClosestOnSegment(o)) <= worldRadius * worldRadius) return false;

        // The capsule is the union of two end spheres and the tube between them, so the first entry is the nearest
        // entry into any of the three.
        float best = float.PositiveInfinity;
        if (EnterSphere(ray, endA, worldRadius, maxDistance, out float t)) best = t;
        if (length > 1e-6f)
        {
            if (EnterSphere(ray, endB, worldRadius, maxDistance, out t) && t < best) best = t;
            if (EnterTube(ray, segment / length, length, out t) && t <= maxDistance && t < best) best = t;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        var point = ray.GetPoint(best);
        normal = Vector3.Normalize(point - ClosestOnSegment(point));
        return true;
    }

    bool EnterTube(in Ray ray, Vector3 axis, float length, out float distance)
    {
        distance = 0f;
        var w = ray.Origin - endA;
        var d = ray.Direction;
        var dp = d - Vector3.Dot(d, axis) * axis;
        var wp = w - Vector3.Dot(w, axis) * axis;
        float a = dp.LengthSquared();
        if (a < 1e-12f) return false;
        float b = Vector3.Dot(dp, wp);
        float c = wp.LengthSquared() - worldRadius * worldRadius;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f) return false;
        float y = Vector3.Dot(w + t * d, axis);
        if (y < 0f || y > length) return false;
        distance = t;
        return true;
    }

    Vector3 ClosestOnSegment(Vector3 p)
    {
        var s = endB - endA;
        float len2 = s.LengthSquared();
        if (len2 < 1e-12f) return endA;
        float t = MathUtil.Clamp01(Vector3.Dot(p - endA, s) / len2);
        return endA + s * t;
    }
}
