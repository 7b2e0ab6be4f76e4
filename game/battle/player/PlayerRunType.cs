namespace ClassEnum;

/// <summary>How the player moves towards a path marker.</summary>
public enum PlayerRunType
{
    Walk = 0,
    squat = 1,
    Jump = 2,
    One = 3,
}
