using ClassEnum;
using Engine.Platform;

/// <summary>
/// The enemies' pure rules: which level row gives their health and dodge chance, their strength, move times, elite
/// timings and death clips. Components call these; tests call them directly.
/// </summary>
public static class EnemyRules
{
    /// <summary>Seconds between two shots of a common soldier's burst, counted in physics steps per frame.</summary>
    public const float BurstSpacing = 0.3f;

    /// <summary>Game seconds a common soldier waits after a burst.</summary>
    public const float BurstPause = 3f;

    /// <summary>Speed used for a move kind that has no row of its own.</summary>
    public const float DefaultMoveSpeed = 3.5f;

    /// <summary>Factor that slows walks and runs down against their rows' speeds.</summary>
    public const float WalkRunFactor = 1.5f;

    static readonly string[] DeathClips = { "Death_From_Stroke_2", "Die1", "Die2", "Die3", "Die4", "Die5" };

    /// <summary>
    /// The row of the saved progress. Progress grows past the rows the table holds, so a missing row falls back to the
    /// highest row at or below it, then to <paramref name="fallback"/>.
    /// </summary>
    public static SceneData? ProgressRow(int wave, SceneData? fallback)
    {
        SceneData? best = null;
        foreach (var row in Data.SceneData)
        {
            if (row is null) continue;
            if (row.Scene == wave) return row;
            if (row.Scene < wave && (best is null || row.Scene > best.Scene)) best = row;
        }
        return best ?? fallback;
    }

    /// <summary>
    /// The row whose <c>Hp</c> an enemy of level <paramref name="level"/> gets: the saved progress's row when the level
    /// is below half the progress (a replay far behind), else the level's own row.
    /// </summary>
    public static SceneData? HealthRow(int level, int wave)
    {
        var own = Data.GetSceneData(level);
        return level < wave / 2 ? ProgressRow(wave, own) : own;
    }

    /// <summary>Maximum health of an enemy: the health row's <c>Hp</c>, half as much again in hard mode.</summary>
    public static float Health(int level, int wave, bool hard)
    {
        var row = HealthRow(level, wave);
        if (row is null)
        {
            Log.Warning($"No level row for level {level} or progress {wave}; the enemy gets no health.");
            return 0f;
        }
        return row.Hp * (hard ? 1.5f : 1f);
    }

    /// <summary>Damage of one hurting shot's basis: the level's <c>Attack</c> times the difficulty; fixed by level in hard mode.</summary>
    public static float Damage(SceneData? levelRow, float difficulty, int level, bool hard) =>
        hard ? level * 1.5f + 14f : (levelRow?.Attack ?? 0f) * difficulty;

    /// <summary>The dodge chance value (<c>elude</c>) read on every hit: the saved progress's row.</summary>
    public static float Elude(int wave, SceneData? levelRow) => ProgressRow(wave, levelRow)?.elude ?? 0f;

    /// <summary>Whether a hit with the roll <paramref name="roll"/> (0 to 9) leads to a dodge.</summary>
    public static bool Dodges(float elude, int roll) => !(elude < roll);

    /// <summary>Seconds a move of <paramref name="kind"/> over <paramref name="distance"/> takes.</summary>
    public static float MoveTime(float distance, MoveType kind)
    {
        switch (kind)
        {
            case MoveType.Walk:
            case MoveType.Run:
                return distance / RowSpeed(kind) * WalkRunFactor;
            case MoveType.Jump:
                return distance / RowSpeed(kind);
            default:
                return distance / DefaultMoveSpeed * WalkRunFactor;
        }
    }

    /// <summary><c>MoveSpeed</c> × <c>Rate</c> of the kind's row; the default speed (logged) without a usable row.</summary>
    static float RowSpeed(MoveType kind)
    {
        var row = AniRow(kind);
        float speed = row is null ? 0f : row.MoveSpeed * row.Rate;
        if (speed > 0f) return speed;
        Log.Warning($"No usable animation row for {kind}; the move uses speed {DefaultMoveSpeed}.");
        return DefaultMoveSpeed;
    }

    /// <summary>The first animation row of that kind, or null.</summary>
    public static AniData? AniRow(MoveType kind)
    {
        foreach (var row in Data.SetAniData)
            if (row is not null && row.Name == kind) return row;
        return null;
    }

    /// <summary>An elite's cool-down and shot damage: rocket soldiers wait 5 s for half the damage, others 3 s for a third.</summary>
    public static (float cd, float damage) Elite(WeaponType kit, float levelDamage) =>
        kit == WeaponType.Huojian ? (5f, levelDamage * 0.5f) : (3f, levelDamage / 3f);

    /// <summary>The death clip of a roll 0 to 5: "Die" and the digit, or the stroke clip for 0.</summary>
    public static string DeathClip(int roll) => DeathClips[Math.Clamp(roll, 0, DeathClips.Length - 1)];
}
