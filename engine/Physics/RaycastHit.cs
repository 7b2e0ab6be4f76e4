using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Where a ray cast struck: the collider, the world point, the surface normal and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null in a hit that was not filled (the cast returned false).</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider?.SceneObject!;

    public Transform Transform => Collider?.Transform!;

    /// <summary>The world point where the ray entered the shape.</summary>
    public Vector3 Point { get; }

    /// <summary>The outward unit normal of the surface at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point} ({Distance})";
}
