using ClassEnum;

namespace ContentGen;

/// <summary>Daily rewards and the idle economy: sign-in, prize wheel, idle income, shot effects, boxes.</summary>
static class RewardTables
{
    // Diamonds per day; days 3 and 7 of the first week grant shot effect 16 and gun 17 instead.
    static readonly int[] signInDiamonds = [10, 15, 20, 25, 30, 40, 60];

    public static List<SignInData> SignIn() =>
        signInDiamonds.Select((num, i) => new SignInData { ID = i + 1, Type = "Diamond", Num = num }).ToList();

    // The wheel's six sectors in the order of the wheel's children; every sector pays something.
    static readonly (string Type, int Num, int Weight)[] wheel =
    [
        ("Gold", 300, 30),
        ("Diamond", 5, 20),
        ("Gold", 800, 20),
        ("Diamond", 15, 12),
        ("Gold", 2000, 10),
        ("Diamond", 50, 8),
    ];

    public static List<PrizeData> Wheel() =>
        wheel.Select((s, i) => new PrizeData { ID = i + 1, Type = s.Type, Num = s.Num, Ro = s.Weight }).ToList();

    /// <summary>Idle income levels 1 to 100 in gold per minute (level 0, 60 a minute, is the game's own).</summary>
    public static List<OfflineData> IdleIncome() =>
        Enumerable.Range(1, 100).Select(n => new OfflineData { ID = n, Income = 60 + 10 * n + n * n / 20 }).ToList();

    // Shot effects 1 to 23 in id order: price kind, price (or videos to watch) and damage bonus in percent.
    // Effect 6 comes from the prize wheel and 16 from the first week's sign-in.
    static readonly (string Name, string Type, int Target, int Power)[] effects =
    [
        ("Spark", "Gold", 1500, 2),
        ("Ember", "Video", 2, 3),
        ("Frost", "Gold", 3000, 4),
        ("Volt", "Diamond", 60, 5),
        ("Ash", "Gold", 6000, 6),
        ("Lucky Star", "Wheel", 0, 8),
        ("Tracer", "Video", 3, 7),
        ("Nova", "Gold", 10000, 8),
        ("Venom", "Diamond", 120, 9),
        ("Comet", "Gold", 16000, 10),
        ("Prism", "Video", 4, 10),
        ("Blaze", "Diamond", 200, 12),
        ("Storm", "Gold", 25000, 12),
        ("Aurora", "Video", 5, 13),
        ("Plasma", "Diamond", 300, 14),
        ("Sunburst", "SignIn", 0, 15),
        ("Meteor", "Gold", 40000, 15),
        ("Eclipse", "Video", 6, 16),
        ("Thunder", "Diamond", 450, 18),
        ("Phoenix", "Gold", 60000, 20),
        ("Void", "Video", 8, 20),
        ("Supernova", "Diamond", 650, 25),
        ("Dragonfire", "Diamond", 900, 30),
    ];

    public static List<ParticleData> ShotEffects() =>
        effects.Select((e, i) => new ParticleData { ID = i + 1, Name = e.Name, Type = e.Type, Target = e.Target, Power = e.Power }).ToList();

    // Boxes: 1 the supply crate, 2 the chest of the tasks and the main screen, 3 the store's crates. Card count lo*hi
    // deals lo to hi − 1 cards; the other ranges are inclusive.
    public static List<BoxData> Boxes() =>
    [
        new() { ID = 1, des = "Supply crate", Probability = 69, Machinery = "1*2", Equip = "1*3", Diamond = "5*10", RewardCount = "2*4", OpenTime = 30, AccelerationTime = 10, DiamondOpenCount = 30, Boxprobability = 69 },
        new() { ID = 2, des = "Silver chest", Probability = 20, Machinery = "1*3", Equip = "2*5", Diamond = "10*20", RewardCount = "3*5", OpenTime = 60, AccelerationTime = 15, DiamondOpenCount = 60, Boxprobability = 20 },
        new() { ID = 3, des = "Elite crate", Probability = 11, Machinery = "2*4", Equip = "3*8", Diamond = "15*30", RewardCount = "4*7", OpenTime = 120, AccelerationTime = 20, DiamondOpenCount = 100, Boxprobability = 11 },
    ];

    /// <summary>New-player awards; row 2's award id 0 makes the guided first chest free.</summary>
    public static List<NewPlayerWaveAward> NewPlayerAwards() =>
    [
        new() { ID = 1, AwardID = 1 },
        new() { ID = 2, AwardID = 0 },
        new() { ID = 3, AwardID = 3 },
    ];
}
