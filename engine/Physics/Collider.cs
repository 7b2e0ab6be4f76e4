using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A shape that ray casts can hit, placed by its object's transform (rotation and scale included). It takes part in
/// queries while it is enabled and its object is active; it reads its layer from its object.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Trigger colliders are hit only when the world's queries are set to hit triggers.</summary>
    public bool IsTrigger;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center;

    bool cacheValid;
    Matrix4x4 cachedMatrix;
    Vector3 cachedCenter;
    Vector3 cachedShape;
    Vector3 sphereCenter;
    float sphereRadius;

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space axis-aligned box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return WorldBounds();
        }
    }

    /// <summary>The shape's own sizes, compared to notice edits between queries.</summary>
    private protected abstract Vector3 ShapeKey { get; }

    /// <summary>Recomputes the world-space shape after the transform or the sizes changed.</summary>
    private protected abstract void Rebuild(in Matrix4x4 world, out Vector3 boundCenter, out float boundRadius);

    private protected abstract Bounds WorldBounds();

    /// <summary>Where a ray from outside enters the shape; false when it misses or starts inside.</summary>
    private protected abstract bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    internal override void InvokeEnable()
    {
        PhysicsWorld.Of(this).Add(this);
        base.InvokeEnable();
    }

    internal override void InvokeDisable()
    {
        PhysicsWorld.Of(this).Remove(this);
        base.InvokeDisable();
    }

    /// <summary>Tests a ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsAlive || !(maxDistance >= 0f) || ray.Direction == Vector3.Zero) return false;
        return TryHit(ray, maxDistance, out hit);
    }

    internal bool TryHit(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        Refresh();
        hit = default;
        if (!RaySphere(ray, sphereCenter, sphereRadius, maxDistance)) return false;
        if (!IntersectRay(ray, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    private protected void Refresh()
    {
        var m = Transform.LocalToWorldMatrix;
        var shape = ShapeKey;
        if (cacheValid && m == cachedMatrix && Center == cachedCenter && shape == cachedShape) return;
        cachedMatrix = m;
        cachedCenter = Center;
        cachedShape = shape;
        Rebuild(m, out sphereCenter, out sphereRadius);
        cacheValid = true;
    }

    /// <summary>Whether a ray passes within <paramref name="radius"/> of <paramref name="center"/> before <paramref name="maxDistance"/>.</summary>
    static bool RaySphere(in Ray ray, Vector3 center, float radius, float maxDistance)
    {
        var oc = center - ray.Origin;
        float along = Vector3.Dot(oc, ray.Direction);
        float r2 = radius * radius;
        float toCenter2 = oc.LengthSquared();
        if (along < 0f && toCenter2 > r2) return false;
        if (toCenter2 - along * along > r2) return false;
        return along - radius <= maxDistance;
    }

    /// <summary>The entry distance of a ray into a sphere; false when it misses, starts inside or enters too far.</summary>
    private protected static bool EnterSphere(in Ray ray, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var oc = ray.Origin - center;
        float c = oc.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(oc, ray.Direction);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return distance <= maxDistance;
    }

    /// <summary>Length of a matrix row: how much the transform stretches that local axis.</summary>
    private protected static float AxisScale(in Matrix4x4 m, int axis) => RowOf(m, axis).Length();

    private protected static Vector3 RowOf(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };
}
