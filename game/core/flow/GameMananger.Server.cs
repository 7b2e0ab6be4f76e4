// The ranking server's leaderboard answer, kept for the server board.
public partial class GameMananger
{
    ClassEnum.RankData? serverRankData;

    /// <summary>The last leaderboard the ranking server answered with; null before the first.</summary>
    public ClassEnum.RankData? ServerRankData
    {
        get => serverRankData;
        set => serverRankData = value;
    }
}
