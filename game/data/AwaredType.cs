namespace ClassEnum;

/// <summary>The kind of a reward card: gun pieces, an equipment item, diamonds or gold.</summary>
public enum AwaredType
{
    Weapon = 0,
    Equip = 1,
    Diamond = 2,
    Gold = 3,
}
