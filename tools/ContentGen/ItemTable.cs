using System.Globalization;
using ClassEnum;

namespace ContentGen;

/// <summary>
/// Tooltips of the items the player can hold a finger on, keyed by the icon object's name: the two currencies, the
/// three crates, every gun (by model name) and every equipment item (by its name). "Des" is the level line, or for a
/// crate the text id of its line; the weapon and equipment lines are a text id, a colon and the text that follows it.
/// </summary>
static class ItemTable
{
    static readonly string[] gradeColours = ["255,255,255", "80,220,80", "70,150,255", "255,190,40"];

    static readonly Str[] equipProperty = [Str.HP, Str.Damage, Str.CritDamage, Str.Clip, Str.COIN, Str.Defence];

    public static List<ItemData> Rows(IReadOnlyList<GunData> guns, IReadOnlyList<EquipData> equipment)
    {
        var rows = new List<ItemData>
        {
            Plain("Gold", Str.COIN, "Currency", "Buys guns, upgrades and talents"),
            Plain("Diamond", Str.DIAMONDS, "Currency", "Opens crates and unlocks effects"),
            Crate("Box1", Str.SmallBox),
            Crate("Box2", Str.gift_box),
            Crate("Box3", Str.BigBox),
        };
        foreach (var gun in guns)
            rows.Add(new ItemData
            {
                ItemName = gun.gunType.ToString(),
                Name = (int)GunName(gun.gunProp),
                RGB = gradeColours[gun.Grade - 1],
                Level = gun.Grade.ToString(CultureInfo.InvariantCulture),
                Des = "Grade " + gun.Grade,
                WeaponDes = $"{(int)Str.Damage}: {gun.Damage.ToString(CultureInfo.InvariantCulture)}",
                EquipDes = "",
                Type = "Weapon",
                icon = gun.gunType.ToString(),
            });
        foreach (var item in equipment)
        {
            var tier = (item.ID - 1) % 4 + 1;
            rows.Add(new ItemData
            {
                ItemName = item.EquipName,
                Name = (int)equipProperty[(item.ID - 1) / 4],
                RGB = gradeColours[tier - 1],
                Level = tier.ToString(CultureInfo.InvariantCulture),
                Des = "Tier " + tier,
                WeaponDes = "",
                EquipDes = $"{(int)equipProperty[(item.ID - 1) / 4]}: +{item.Add.ToString(CultureInfo.InvariantCulture)}% per level",
                Type = "Equip",
                icon = item.EquipName,
            });
        }
        return rows;
    }

    static Str GunName(GunProp kind) => kind switch
    {
        GunProp.sniper => Str.Sniper_rifle,
        GunProp.shotgun => Str.Shotgun,
        GunProp.rifle => Str.Automatic_rifle,
        _ => Str.Weapon,
    };

    static ItemData Plain(string name, Str text, string type, string line) =>
        new() { ItemName = name, Name = (int)text, RGB = "255,230,120", Level = "0", Des = line, Type = type, icon = name, WeaponDes = "", EquipDes = "" };

    static ItemData Crate(string name, Str text) =>
        new() { ItemName = name, Name = (int)text, RGB = "255,200,120", Level = "0", Des = ((int)text).ToString(CultureInfo.InvariantCulture), Type = "Box", icon = name, WeaponDes = "", EquipDes = "" };
}
