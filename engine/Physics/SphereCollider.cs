/*
 * Caches the sphere's world centre and radius in Rebuild, which must run before WorldBounds and
 * IntersectRay, since both read only those cached values.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; uneven scale stretches its radius by the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    Vector3 worldCenter;
    float worldRadius;

    private protected override Vector3 ShapeKey => new(Radius, 0f, 0f);

    private protected override void Rebuild(in Matrix4x4 world, out Vector3 boundCenter, out float boundRadius)
    {
        worldCenter = Vector3.Transform(Center, world);
        // A negative Radius counts as positive; Radius 0.5 under axis scales 1, 3 and 2 gives 1.5.
        worldRadius = MathF.Abs(Radius) * MathF.Max(AxisScale(world, 0), MathF.Max(AxisScale(world, 1), AxisScale(world, 2)));
        boundCenter = worldCenter;
        boundRadius = worldRadius;
    }

    private protected override Bounds WorldBounds() => new(worldCenter, new Vector3(worldRadius * 2f));

    private protected override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        distance = 0f;
        // A zero radius is never hit, which also keeps the division below from dividing by zero.
        if (worldRadius <= 0f || !EnterSphere(ray, worldCenter, worldRadius, maxDistance, out distance)) return false;
        // The hit point lies one radius from the centre, so this division yields unit length.
        normal = (ray.GetPoint(distance) - worldCenter) / worldRadius;
        return true;
    }
}
