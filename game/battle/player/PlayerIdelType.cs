namespace ClassEnum;

/// <summary>The player's idle posture at a path record.</summary>
public enum PlayerIdelType
{
    Idel = 0,
    sideswayRun = 1,
    One = 2,
}
