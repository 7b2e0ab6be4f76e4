namespace ContentGen.Rows;

/// <summary>Move speed and animation rate of one enemy movement kind.</summary>
sealed class AniData
{
    public MoveType Name;
    public float MoveSpeed;
    public float AniRate;
    public float Rate;
}
