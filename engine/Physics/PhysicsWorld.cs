using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The colliders of one runtime and the ray casts against them. Colliders join while enabled on an active object;
/// a cast walks an array, rejects by bounding sphere first and allocates nothing.
/// </summary>
public sealed class PhysicsWorld : RuntimeSystem
{
    readonly ComponentSet<Collider> colliders = new(64);

    /// <summary>Whether casts hit trigger colliders; they do unless this is turned off.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders taking part in queries.</summary>
    public int ColliderCount => colliders.Count;

    internal static PhysicsWorld Of(Component c) => (c.Runtime ?? Runtime.Current).GetSystem<PhysicsWorld>();

    internal void Add(Collider c) => colliders.Add(c);

    internal void Remove(Collider c) => colliders.Remove(c);

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on a collider whose object's layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        hit = default;
        if (!CanCast(ray, maxDistance)) return false;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Eligible(c, layerMask)) continue;
            if (c.TryHit(ray, best, out var candidate) && (!found || candidate.Distance < best))
            {
                hit = candidate;
                best = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the hits along the ray, nearest first, and returns how many; when there are
    /// more hits than room, the nearest ones are kept.
    /// </summary>
    public int RaycastNonAlloc(in Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        if (results.Length == 0 || !CanCast(ray, maxDistance)) return 0;
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Eligible(c, layerMask)) continue;
            float limit = count == results.Length ? results[count - 1].Distance : maxDistance;
            if (!c.TryHit(ray, limit, out var hit)) continue;
            if (count == results.Length)
            {
                if (hit.Distance >= results[count - 1].Distance) continue;
                count--;
            }
            int j = count++;
            while (j > 0 && results[j - 1].Distance > hit.Distance)
            {
                results[j] = results[j - 1];
                j--;
            }
            results[j] = hit;
        }
        return count;
    }

    /// <summary>Every hit along the ray, nearest first (allocates the array; per-frame code uses <see cref="RaycastNonAlloc"/>).</summary>
    public RaycastHit[] RaycastAll(in Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        var buffer = new RaycastHit[Math.Max(1, colliders.Count)];
        int n = RaycastNonAlloc(ray, buffer, maxDistance, layerMask);
        if (n < buffer.Length) Array.Resize(ref buffer, n);
        return buffer;
    }

    static bool CanCast(in Ray ray, float maxDistance) => maxDistance >= 0f && ray.Direction != System.Numerics.Vector3.Zero;

    bool Eligible(Collider c, int layerMask)
    {
        if (c.destroyed) return false;
        var owner = c.OwnerOrNull;
        if (owner is null || owner.destroyed || (layerMask & (1 << owner.Layer)) == 0) return false;
        return QueriesHitTriggers || !c.IsTrigger;
    }
}
