namespace ClassEnum;

/// <summary>The kind of a hub weapon-list entry (stored with the entry, not read).</summary>
public enum EquipType
{
    WeaponA = 0,
    WeaponB = 1,
    Armor = 2,
    Talent = 3,
    Store = 4,
    None = 5,
}
