namespace ClassEnum;

/// <summary>The kind of an enemy's jump move.</summary>
public enum JumpType
{
    Jumpxh_L = 0,
    Jumpxh_R = 1,
    Run_R = 2,
    Run_L = 3,
    Walk_L = 4,
    Walk_R = 5,
    One = 6,
}
