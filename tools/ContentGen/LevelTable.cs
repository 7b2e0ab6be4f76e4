using ClassEnum;

namespace ContentGen;

/// <summary>
/// Level rows 0 to 500. Battles are fought on scene indices 1 to 75 (a level above 75 is played on the level modulo
/// 75, with 0 read as 75), the hero chain reaches 0 to 135, and the saved progress (up to 500) picks the enemy health
/// of replayed levels, the dodge threshold and the result screen's row. So every row carries the kind of the scene
/// it is played on and the strength and gold of its own level number.
/// </summary>
static class LevelTable
{
    public const int LastRow = 500;
    public const int BattleScenes = 75;

    static readonly string[] environments = ["Battle1", "Battle2", "Battle3"];

    // Special scenes within every 20 levels: a rescue at 5, a defuse at 11, a drone level at 15, gold at each tenth.
    static GameNpcType Waves(int scene) => scene % 10 == 0 ? GameNpcType.Gold : scene % 20 == 15 ? GameNpcType.Helicopter : GameNpcType.One;

    static ClassEnum.Type Objective(int scene) => (scene % 20) switch
    {
        5 => ClassEnum.Type.ZhiLiao,
        11 => ClassEnum.Type.ChaiDan,
        _ => ClassEnum.Type.One,
    };

    /// <summary>The battle scene a level number is played on.</summary>
    static int SceneOf(int level)
    {
        if (level <= BattleScenes) return level;
        var scene = level % BattleScenes;
        return scene == 0 ? BattleScenes : scene;
    }

    // A level-1 enemy takes about four hits of the starting gun. Health grows linearly, 3 % of the first level's a
    // level (3.2 times as much at level 75), in step with what a level's gold buys: the gun shop's ladder (about
    // three times the starting gun's hit by its last guns) and the power and health talents. Attack grows by 0.15 a
    // level (19 at level 75), no faster than the health talent keeps up with. Special enemies (at most two shields,
    // two rocket soldiers and two drones, besides up to two elites and one grenade thrower) need nine soldiers a level.
    static float EnemyHealth(int level) => (float)Math.Round(80 * (1 + 0.03 * (level - 1)));

    static float EnemyAttack(int level) => 8 + 0.15f * (level - 1);

    // Enough that a player who wins each level can buy the shop's next gun every few levels and a talent level or
    // two between them: the whole ladder is within reach by the hub's last level.
    static int LevelGold(int level) => 100 + 40 * level;

    // No dodging on the first three levels, then one more chance in ten every 12 levels, at most half the hits.
    static float Dodge(int level) => level < 4 ? -1 : Math.Min(4, (level - 4) / 12);

    public static List<SceneData> Rows()
    {
        var rows = new List<SceneData>();
        for (var row = 0; row <= LastRow; row++) rows.Add(Row(row));
        return rows;
    }

    static SceneData Row(int row)
    {
        var level = Math.Max(row, 1);
        var scene = SceneOf(level);
        var objective = Objective(scene);
        var waves = objective == ClassEnum.Type.One ? Waves(scene) : GameNpcType.One;
        var special = objective != ClassEnum.Type.One;
        var plain = !special && waves == GameNpcType.One;
        var health = EnemyHealth(level);
        return new SceneData
        {
            Scene = row,
            elude = Dodge(level),
            SceneName = environments[(scene - 1) / 5 % environments.Length],
            Gold = LevelGold(level),
            Diamond = 5 + level / 10,
            Hp = health,
            Attack = EnemyAttack(level),
            SnipeCount = 0,
            GrenadeProbability = level >= 4 && level % 3 == 1 ? 1 : 0,
            DunPai = plain ? Math.Min(2, (level - 1) / 8) : 0,
            HuoJianPao = plain || special ? Math.Min(2, (level - 1) / 15) : 0,
            UAV = plain ? Math.Min(2, Math.Max(0, (level - 10) / 20)) : 0,
            SceneDesA = (int)(objective switch { ClassEnum.Type.ZhiLiao => Str.Scene5, ClassEnum.Type.ChaiDan => Str.Scene11, _ => Str.SceneDes }),
            SceneDesB = (int)(objective switch { ClassEnum.Type.ZhiLiao => Str.Scene5_1, ClassEnum.Type.ChaiDan => Str.Scene11_1, _ => Str.WaveTarget }),
            SceneType = special ? 1 : 0,
            Type = objective,
            GameType = waves,
            WaveTime = objective == ClassEnum.Type.ChaiDan ? 3 : 0,
            RecommendGUN = ((int)(objective switch { ClassEnum.Type.ZhiLiao => Str.Sniper_rifle, ClassEnum.Type.ChaiDan => Str.Shotgun, _ => Str.Automatic_rifle })).ToString(),
            RecommendATK = (int)Math.Ceiling(health / 4 / 5) * 5,
            WaveID = scene,
        };
    }
}
