/// <summary>Move speed and animation rate of one enemy movement kind.</summary>
[Serializable]
public class AniData
{
    public ClassEnum.MoveType Name;
    public float MoveSpeed;
    public float AniRate;
    public float Rate;
}
