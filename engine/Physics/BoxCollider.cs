using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and stretched with its transform.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size on each local axis.</summary>
    public Vector3 Size = Vector3.One;

    Matrix4x4 worldToLocal;
    Matrix4x4 localToWorld;
    bool degenerate;

    private protected override Vector3 ShapeKey => Size;

    private protected override void Rebuild(in Matrix4x4 world, out Vector3 boundCenter, out float boundRadius)
    {
        localToWorld = world;
        degenerate = !Matrix4x4.Invert(world, out worldToLocal);
        var h = Vector3.Abs(Size) * 0.5f;
        var x = RowOf(world, 0) * h.X;
        var y = RowOf(world, 1) * h.Y;
        var z = RowOf(world, 2) * h.Z;
        // The farthest corner, whatever skew a rotated parent with uneven scale adds.
        float r = MathF.Max(MathF.Max((x + y + z).Length(), (x + y - z).Length()), MathF.Max((x - y + z).Length(), (-x + y + z).Length()));
        boundCenter = Vector3.Transform(Center, world);
        boundRadius = r;
    }

    private protected override Bounds WorldBounds() => new Bounds(Center, Size).TransformedBy(localToWorld);

    private protected override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (degenerate) return false;
        // In local space the box is axis-aligned; the affine map keeps the ray parameter, so it is the world distance.
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var h = Vector3.Abs(Size) * 0.5f;
        if (!Bounds.SlabTest(origin, direction, Center - h, Center + h, out float near, out _, out int axis)) return false;
        if (near < 0f || near > maxDistance || axis < 0) return false;
        distance = near;
        float side = direction[axis] > 0f ? -1f : 1f;
        // Normals go through the inverse transpose: the axis's column of the world-to-local matrix.
        var n = axis switch
        {
            0 => new Vector3(worldToLocal.M11, worldToLocal.M21, worldToLocal.M31),
            1 => new Vector3(worldToLocal.M12, worldToLocal.M22, worldToLocal.M32),
            _ => new Vector3(worldToLocal.M13, worldToLocal.M23, worldToLocal.M33),
        };
        normal = Vector3.Normalize(n) * side;
        return true;
    }
}
