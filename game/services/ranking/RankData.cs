namespace ClassEnum;

/// <summary>The ranking server's leaderboard answer: the player's own entry and the top rows.</summary>
[Serializable]
public class RankData
{
    public mData? user_rank_data;
    public List<PlayerRank>? rank_data;
}
