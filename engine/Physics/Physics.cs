using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Ray casts against the current runtime's colliders (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <summary>The mask with every layer.</summary>
    public const int AllLayers = LayerMask.All;

    static PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on an enabled collider whose object's layer is in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(ray, maxDistance, layerMask);

    /// <summary>The hits along the ray, nearest first, into a caller's array; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastNonAlloc(ray, results, maxDistance, layerMask);
}
