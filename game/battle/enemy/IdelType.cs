namespace ClassEnum;

/// <summary>An enemy's idle posture at a route point.</summary>
public enum IdelType
{
    squat = 0,
    Jump = 1,
    Idel = 2,
    sideswayRun = 3,
    sideswayWalk = 4,
    One = 5,
}
