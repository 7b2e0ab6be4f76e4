namespace ClassEnum;

/// <summary>How an enemy moves; One means none.</summary>
public enum MoveType
{
    Walk = 0,
    Run = 1,
    Jump = 2,
    Idel = 3,
    squat = 4,
    One = 5,
}
