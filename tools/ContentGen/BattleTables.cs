using ClassEnum;

namespace ContentGen;

/// <summary>Enemy movement, enemy names, hero skills and armour.</summary>
static class BattleTables
{
    // Walk and run times are distance / (MoveSpeed × Rate) × 1.5; a jump is distance / (MoveSpeed × Rate).
    public static List<AniData> Movement() =>
    [
        new() { Name = MoveType.Walk, MoveSpeed = 1.6f, AniRate = 1, Rate = 1 },
        new() { Name = MoveType.Run, MoveSpeed = 3.6f, AniRate = 1.2f, Rate = 1 },
        new() { Name = MoveType.Jump, MoveSpeed = 4, AniRate = 1, Rate = 1 },
        new() { Name = MoveType.Idel, MoveSpeed = 0, AniRate = 1, Rate = 1 },
        new() { Name = MoveType.squat, MoveSpeed = 1, AniRate = 1, Rate = 1 },
    ];

    static readonly string[] enemyNames =
    [
        "Rook", "Viper", "Bishop", "Mako", "Sable", "Drifter", "Kestrel", "Brute", "Ferro", "Hatchet",
        "Lynx", "Mortar", "Nomad", "Onyx", "Piston", "Quarry", "Raven", "Scrap", "Talon", "Ursa",
        "Vandal", "Warden", "Yeti", "Zinc", "Anvil", "Boar", "Cinder", "Dingo", "Grit", "Husk",
        "Jackal", "Knuckle", "Locust", "Magpie", "Nettle", "Otter", "Pike", "Rust", "Shrike", "Tusk",
    ];

    public static List<NpcName> EnemyNames() =>
        enemyNames.Select((name, i) => new NpcName { ID = i + 1, Name = name }).ToList();

    // Number: the first value is the skill's amount per pick (percent, or tenths of dodge chance); the Seckill row's
    // first value is the seconds between one-shot kills and the second the seconds each further pick takes off / 3.
    public static List<SkillData> Skills() =>
    [
        new() { ID = 1, Type = SkillType.Hp, Probability = "20+0+0", Number = "30|0|0", Des = "Heal", des = "Heal 30% of your maximum health" },
        new() { ID = 2, Type = SkillType.AddHp, Probability = "15+0+0", Number = "10|0|0", Des = "Tough", des = "Maximum health +10%" },
        new() { ID = 3, Type = SkillType.AddDamage, Probability = "15+0+0", Number = "15|0|0", Des = "Power", des = "Gun damage +15%" },
        new() { ID = 4, Type = SkillType.Gold, Probability = "10+0+0", Number = "20|0|0", Des = "Greed", des = "Battle gold +20%" },
        new() { ID = 5, Type = SkillType.Bullet, Probability = "15+0+0", Number = "4|0|0", Des = "Ammo", des = "Four spare magazines" },
        new() { ID = 6, Type = SkillType.Dodge, Probability = "15+0+0", Number = "10|0|0", Des = "Evade", des = "Dodge one hit in ten" },
        new() { ID = 7, Type = SkillType.Seckill, Probability = "10+0+0", Number = "30|2|0", Des = "Execute", des = "A one-shot kill every 30 seconds" },
    ];

    public static List<ArmorData> Armour() =>
    [
        new() { ID = 1, ArmorType = "Helmet", ArmorName = "Combat Helmet", Hp = 20, Percentage = 5, icon = "Helmet", Upgrade = 200, PriceAdd = 100 },
        new() { ID = 2, ArmorType = "Armor", ArmorName = "Kevlar Vest", Hp = 40, Percentage = 10, icon = "Armor", Upgrade = 300, PriceAdd = 150 },
    ];
}
