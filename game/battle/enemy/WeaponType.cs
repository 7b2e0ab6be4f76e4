namespace ClassEnum;

/// <summary>An enemy's kit besides the rifle: none, shield, rocket launcher, drone, or gold (unused).</summary>
public enum WeaponType
{
    One = 0,
    DunPai = 1,
    Huojian = 2,
    UAV = 3,
    Gold = 4,
}
