using System.Numerics;

namespace LevelGen;

/// <summary>A point of a layout: across the free area (-1 left to 1 right) and along it (0 start to 1 end).</summary>
public readonly record struct Spot(float Across, float Along);

/// <summary>One wave of a layout: the plain markers walked through, then the wave point where the player stops.</summary>
public sealed record WaveShape(Spot[] Approach, Spot Point);

/// <summary>A player path with one wave point per wave, in the unit square of an environment's free area.</summary>
public sealed record Layout(string Name, WaveShape[] Waves);

/// <summary>
/// The free areas of a battle environment, in the battle root's space: the clear lane the player's path runs in
/// (markers at eye height over the ground) and the wider ground ahead where the enemies stand among the cover.
/// </summary>
public sealed record PathArea(string Environment, float MinX, float MaxX, float MinZ, float MaxZ,
    float EnemyMinX, float EnemyMaxX, float EnemyMinZ, float EnemyMaxZ)
{
    /// <summary>Height of the player's eye point, and so of the path markers, above the ground.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>A point of the lane at eye height.</summary>
    public Vector3 At(Spot s) => new(
        MathF.Round((MinX + MaxX) / 2 + s.Across * (MaxX - MinX) / 2, 2), EyeHeight,
        MathF.Round(MinZ + Math.Clamp(s.Along, 0f, 1f) * (MaxZ - MinZ), 2));

    /// <summary>A point on the ground <paramref name="ahead"/> metres in front of <paramref name="from"/> and
    /// <paramref name="aside"/> to its right, kept within the enemies' area.</summary>
    public Vector3 EnemyAhead(Vector3 from, float aside, float ahead) => new(
        MathF.Round(Math.Clamp(from.X + aside, EnemyMinX, EnemyMaxX), 2), 0f,
        MathF.Round(Math.Clamp(from.Z + ahead, EnemyMinZ, EnemyMaxZ), 2));
}

/// <summary>The handful of layouts every level is made from, and the environments' free areas.</summary>
public static class Layouts
{
    public static readonly Spot Spawn = new(0f, 0.02f);

    public static readonly Layout[] All =
    {
        new("Short", new[]
        {
            new WaveShape(new[] { new Spot(0.2f, 0.15f) }, new Spot(0f, 0.3f)),
            new WaveShape(new[] { new Spot(-0.3f, 0.5f) }, new Spot(0.2f, 0.68f)),
        }),
        new("Straight", new[]
        {
            new WaveShape(new[] { new Spot(0f, 0.1f) }, new Spot(0f, 0.22f)),
            new WaveShape(new[] { new Spot(0.3f, 0.36f) }, new Spot(0f, 0.5f)),
            new WaveShape(new[] { new Spot(-0.3f, 0.64f) }, new Spot(0f, 0.78f)),
        }),
        new("Zigzag", new[]
        {
            new WaveShape(new[] { new Spot(-0.3f, 0.12f) }, new Spot(-0.5f, 0.25f)),
            new WaveShape(new[] { new Spot(0f, 0.38f) }, new Spot(0.5f, 0.52f)),
            new WaveShape(new[] { new Spot(0.2f, 0.66f) }, new Spot(-0.3f, 0.8f)),
        }),
        new("Long", new[]
        {
            new WaveShape(new[] { new Spot(0.1f, 0.08f) }, new Spot(0f, 0.16f)),
            new WaveShape(new[] { new Spot(-0.2f, 0.28f) }, new Spot(-0.4f, 0.38f)),
            new WaveShape(new[] { new Spot(0.1f, 0.5f) }, new Spot(0.4f, 0.6f)),
            new WaveShape(new[] { new Spot(0.2f, 0.72f) }, new Spot(0f, 0.82f)),
        }),
    };

    // The three environments share one plan: a clear lane x -4 to 4 from z -3 to 75, enemies in x -14 to 14 from
    // z 8 to 90 among the cover either side.
    static readonly PathArea[] areas =
    {
        new("Battle1", -4f, 4f, -3f, 75f, -14f, 14f, 8f, 90f),
        new("Battle2", -4f, 4f, -3f, 75f, -14f, 14f, 8f, 90f),
        new("Battle3", -4f, 4f, -3f, 75f, -14f, 14f, 8f, 90f),
    };

    public static PathArea AreaOf(string environment)
    {
        foreach (var a in areas)
            if (a.Environment == environment) return a;
        return areas[0];
    }

    /// <summary>The layout of a level: the environments take turns through the layouts.</summary>
    public static Layout For(int scene) => All[(scene - 1 + (scene - 1) / 5) % All.Length];
}
