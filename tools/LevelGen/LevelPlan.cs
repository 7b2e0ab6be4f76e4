using System.Numerics;

namespace LevelGen;

/// <summary>A path marker of the player: a plain marker walked through or a wave point where the player stops.</summary>
public sealed record MarkerPlan(string Name, Vector3 Position, float Yaw, bool WavePoint);

/// <summary>A point of an enemy's route and how the enemy moves there.</summary>
public sealed record RoutePoint(Vector3 Position, string Move);

/// <summary>An enemy: where it waits hidden, and its route to the place it fights from.</summary>
public sealed record EnemyPlan(string Name, Vector3 Start, RoutePoint[] Route);

/// <summary>One level's placement: the player's path and the enemies of each wave, in the battle root's space.</summary>
public sealed class LevelPlan
{
    public required string WaveRoot { get; init; }
    public required string PlayerRoot { get; init; }
    public required Vector3 Spawn { get; init; }
    public required float SpawnYaw { get; init; }
    public required List<MarkerPlan> Markers { get; init; }
    public required List<List<EnemyPlan>> Waves { get; init; }

    /// <summary>
    /// Enough enemies for the level's role draw plus one plain soldier, at least two a wave, a few more on later
    /// levels; later waves take the extra ones.
    /// </summary>
    public static int EnemyCount(LevelRow row, int waves) =>
        Math.Max(Math.Max(2 * waves, row.SpecialEnemies + 1), waves) + (row.Scene - 1) / 25;

    public static LevelPlan Make(LevelRow row)
    {
        var layout = Layouts.For(row.Scene);
        var area = Layouts.AreaOf(row.SceneName);
        var depth = area.MaxZ - area.MinZ;
        var markers = new List<MarkerPlan>();
        var spawn = area.At(Layouts.Spawn);
        var from = spawn;
        var counts = Spread(EnemyCount(row, layout.Waves.Length), layout.Waves.Length);
        var waves = new List<List<EnemyPlan>>();
        var enemy = 0;
        for (var w = 0; w < layout.Waves.Length; w++)
        {
            var shape = layout.Waves[w];
            foreach (var spot in shape.Approach)
            {
                var at = area.At(spot);
                markers.Add(new MarkerPlan("Path" + (markers.Count + 1), at, Heading(from, at), false));
                from = at;
            }
            var point = area.At(shape.Point);
            markers.Add(new MarkerPlan("Path" + (markers.Count + 1), point, 0f, true));
            from = point;

            var list = new List<EnemyPlan>();
            for (var e = 0; e < counts[w]; e++)
            {
                enemy++;
                // Enemies fight ahead of the wave point, spread across what the narrow portrait view shows from it.
                var across = counts[w] == 1 ? 0f : -1f + 2f * e / (counts[w] - 1);
                var ahead = FightDistance + 2f * (e % 2);
                var fight = area.EnemyAhead(point, across * ViewSpread * ahead, ahead);
                var start = fight with { Z = MathF.Min(area.EnemyMaxZ, fight.Z + 0.06f * depth) };
                var route = enemy % 3 == 0
                    ? new[] { new RoutePoint(fight, "Walk") }
                    : new[] { new RoutePoint(Vector3.Lerp(start, fight, 0.5f) + new Vector3(enemy % 2 == 0 ? 0.8f : -0.8f, 0f, 0f), "Run"), new RoutePoint(fight, "Walk") };
                list.Add(new EnemyPlan("Enemy" + enemy, start, route));
            }
            waves.Add(list);
        }
        return new LevelPlan
        {
            WaveRoot = "Wave" + row.Scene,
            PlayerRoot = "Player" + row.Scene,
            Spawn = spawn,
            SpawnYaw = 0f,
            Markers = markers,
            Waves = waves,
        };
    }

    /// <summary>How far ahead of the wave point the nearest enemies fight, in metres.</summary>
    public const float FightDistance = 14f;

    /// <summary>
    /// The enemies' spread to each side per metre ahead: inside the view's half width (a 60 degree vertical view at
    /// 9:16 shows about 0.32 to each side), so every fighting enemy is on screen without turning.
    /// </summary>
    public const float ViewSpread = 0.24f;

    static int[] Spread(int total, int waves)
    {
        var counts = new int[waves];
        for (var i = 0; i < waves; i++) counts[i] = total / waves;
        for (var i = 0; i < total % waves; i++) counts[waves - 1 - i]++;
        return counts;
    }

    static float Heading(Vector3 from, Vector3 to)
    {
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
        return MathF.Round(yaw < 0 ? yaw + 360f : yaw, 1);
    }
}
