/*
 * Places colliders in the scene and offers a second opinion on their shape. Place sets the
 * transform before adding the collider, and Inside tests a point using only the collider's
 * transform and size fields, so a ray hit can be checked against geometry that shares no code with
 * the cast.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.PhysicsTests;

/// <summary>Builds placed colliders for the ray cast tests.</summary>
internal static class ColliderFixture
{
    /// <summary>
    /// Position, angles and scale are local, so under a parent they are relative to it.
    /// </summary>
    public static T Place<T>(string name, Vector3 position, Vector3 euler, Vector3 scale, int layer = 0, Transform? parent = null)
        where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        return obj.AddComponent<T>();
    }

    public static T Place<T>(string name, Vector3 position, int layer = 0) where T : Collider, new() =>
        Place<T>(name, position, Vector3.Zero, Vector3.One, layer);

    /// <summary>Whether a world point is inside a collider, worked out independently of the ray code.</summary>
    public static bool Inside(Collider c, Vector3 p)
    {
        // The inverse transform also removes scale, so the box case compares with its unscaled
        // half size.
        var local = c.Transform.InverseTransformPoint(p) - c.Center;
        switch (c)
        {
            case BoxCollider box:
                var h = box.Size * 0.5f;
                return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
            case SphereCollider sphere:
                var s = Vector3.Abs(c.Transform.LossyScale);
                // A sphere stays round under uneven scale by taking the largest axis: radius 0.5
                // at scale (1,2,3) becomes 1.5.
                float r = sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
                return Vector3.Distance(p, c.Transform.TransformPoint(c.Center)) <= r;
            case CapsuleCollider capsule:
                var sc = Vector3.Abs(c.Transform.LossyScale);
                float[] axes = { sc.X, sc.Y, sc.Z };
                int axis = capsule.Direction;
                // The radius follows the larger scale of the two axes across the capsule; the
                // height follows the axis along it.
                float radius = capsule.Radius * MathF.Max(axes[(axis + 1) % 3], axes[(axis + 2) % 3]);
                // Half the length of the inner segment, without the caps: height 2 and radius 0.5
                // at scale 1 give 0.5. A capsule shorter than its diameter gives 0 and acts as a
                // sphere.
                float half = MathF.Max(0f, capsule.Height * 0.5f * axes[axis] - radius);
                var unit = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
                var along = c.Transform.TransformDirection(unit) * half;
                var middle = c.Transform.TransformPoint(c.Center);
                var a = middle - along;
                var ab = along * 2f;
                // Finds the nearest point on the segment as a fraction from 0 to 1; a segment of
                // no length would divide by zero, so its start is used.
                float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                return Vector3.Distance(p, a + ab * t) <= radius;
            default:
                throw new ArgumentException(c.GetType().Name);
        }
    }
}
