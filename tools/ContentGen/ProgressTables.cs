using ClassEnum;

namespace ContentGen;

/// <summary>Talents, the dynamic difficulty and the daily tasks.</summary>
static class ProgressTables
{
    // By list position: 0 health (+2 % a level), 1 crit chance, 2 magazine, 3 power, 4 battle gold, 5 dodge.
    // The hub shows and sells positions 0, 3 and 4. Dodge is worth half a percent a level in battle; Add is whole.
    public static List<TalentData> Talents() =>
    [
        new() { ID = 1, Name = "Health", Type = "Hp", Add = 2, Money = 200, AddMoney = 100, LevelLimit = 100 },
        new() { ID = 2, Name = "Critical", Type = "Crit", Add = 1, Money = 300, AddMoney = 150, LevelLimit = 100 },
        new() { ID = 3, Name = "Magazine", Type = "Bullet", Add = 1, Money = 300, AddMoney = 150, LevelLimit = 100 },
        new() { ID = 4, Name = "Power", Type = "Power", Add = 1, Money = 200, AddMoney = 120, LevelLimit = 100 },
        new() { ID = 5, Name = "Gold", Type = "Gold", Add = 1, Money = 300, AddMoney = 150, LevelLimit = 100 },
        new() { ID = 6, Name = "Dodge", Type = "Dodge", Add = 1, Money = 400, AddMoney = 200, LevelLimit = 100 },
    ];

    // Enemy attack is scaled by the factor: up 5 % per win while below 1.5, down 10 % per loss, never below 0.7,
    // and 2 % lower for every upgrade the player buys.
    public static List<DiffData> Difficulty() =>
    [
        new() { ID = 1, Init = 1, Add = 0.05f, Reduce = 0.1f, ALimit = 1.5f, RLimit = 0.7f, LevelUpReduce = 0.02f },
    ];

    // Only counters something in the game raises: a task on "WATCHAD" could never finish, and hard and hero levels
    // cannot be started from the hub, so those keys are left out (the task chest needs every task done).
    static readonly (string Title, int Target, string English, string Chinese, int Award, string AwardType)[] tasks =
    [
        ("LEVEL", 3, "Win 3 levels", "赢得3个关卡", 600, "Gold"),
        ("NORMAL", 5, "Win 5 battles", "赢得5场战斗", 15, "Diamonds"),
        ("KILL", 10, "Land 10 headshots", "爆头10次", 800, "Gold"),
        ("TURN", 3, "Spin the prize wheel 3 times", "转动幸运转盘3次", 10, "Diamonds"),
        ("UPGRADE", 3, "Upgrade your guns or gear 3 times", "升级武器或装备3次", 500, "Gold"),
        ("TALENT", 2, "Upgrade talents 2 times", "升级天赋2次", 10, "Diamonds"),
        ("EQUIP", 3, "Merge equipment 3 times", "合成装备3次", 700, "Gold"),
        ("OPENBOX", 2, "Open 2 crates", "打开2个箱子", 15, "Diamonds"),
        ("ONLINE", 2, "Collect idle gold 2 times", "领取挂机金币2次", 400, "Gold"),
    ];

    public static List<MissionData> Missions() =>
        tasks.Select((t, i) => new MissionData
        {
            ID = i + 1,
            Content = t.English,
            Target = t.Target,
            English = t.English,
            Chinese = t.Chinese,
            AwardNum = t.Award,
            AwardType = t.AwardType,
            Title = t.Title,
        }).ToList();
}
