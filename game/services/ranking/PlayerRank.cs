namespace ClassEnum;

/// <summary>One row of the ranking server's leaderboard; every value is a text.</summary>
[Serializable]
public class PlayerRank
{
    public string? device_id;
    public string? avatar;
    public string? name;
    public string? score;
}
