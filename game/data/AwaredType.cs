namespace ClassEnum;

/// <summary>What a reward card holds.</summary>
public enum AwaredType
{
    Weapon = 0,
    Equip = 1,
    Diamond = 2,
    Gold = 3,
}
