using ClassEnum;

namespace ContentGen;

/// <summary>
/// The 24 equipment items: id = 4 × kind + tier over the kinds Hp, Power, Crit, Clip, Gold, Dodge and tiers 1 to 4.
/// An equipped item adds Add × level / 100 to its kind's bonus as a fraction, so Add is the bonus in percent at level
/// 100 divided by 100: a tier-4 power item at level 100 adds 60 % damage.
/// </summary>
static class EquipTable
{
    public static readonly string[] Kinds = ["Hp", "Power", "Crit", "Clip", "Gold", "Dodge"];

    // Add per tier for each kind. Dodge scales every hit taken by (1 − the bonus), so five tier-4 items stop at 75 %.
    static readonly float[][] addByKind =
    [
        [0.2f, 0.35f, 0.5f, 0.75f],
        [0.15f, 0.25f, 0.4f, 0.6f],
        [0.2f, 0.35f, 0.5f, 0.75f],
        [0.2f, 0.35f, 0.5f, 0.75f],
        [0.15f, 0.25f, 0.4f, 0.6f],
        [0.05f, 0.08f, 0.11f, 0.15f],
    ];

    static readonly int[] ratePerTier = [5, 10, 20, 40];
    static readonly float[] beiPerTier = [1, 1.5f, 2, 3];

    public static List<EquipData> Rows()
    {
        var rows = new List<EquipData>();
        for (var kind = 0; kind < Kinds.Length; kind++)
            for (var tier = 1; tier <= 4; tier++)
                rows.Add(new EquipData
                {
                    ID = kind * 4 + tier,
                    EquipName = Kinds[kind] + tier,
                    Bei = beiPerTier[tier - 1],
                    Add = addByKind[kind][tier - 1],
                    Max = 100,
                    Rate = ratePerTier[tier - 1],
                });
        return rows;
    }
}
