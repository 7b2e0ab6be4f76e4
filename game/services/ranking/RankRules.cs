/// <summary>The local leaderboard's figures: the player's rank from the saved wave, the rivals' stages, stage labels.</summary>
public static class RankRules
{
    /// <summary>The wave at which the player reaches the top of the board.</summary>
    public const int TopWave = 500;

    /// <summary>Stages per chapter in the stage labels.</summary>
    public const int StagesPerChapter = 15;

    /// <summary>
    /// The rank for wave <paramref name="wave"/> on a board of <paramref name="totalRank"/>: the board less
    /// wave / (500 / board), rounded half to even in single precision. Never above the board nor below rank 1,
    /// so the player tops the board from wave 500 on.
    /// </summary>
    public static int NewRank(int totalRank, int wave)
    {
        int board = Math.Max(1, totalRank);
        float climbed = MathF.Round(wave / (TopWave / (float)board));
        float rank = board - climbed;
        if (float.IsNaN(rank) || rank < 1f) return 1;
        return rank > board ? board : (int)rank;
    }

    /// <summary>The stage of the rival at list index <paramref name="index"/>: (500 / board) × index rounded half to even, at least 1.</summary>
    public static int RivalStage(int totalRank, int index)
    {
        int board = Math.Max(1, totalRank);
        int stage = (int)MathF.Round(TopWave / (float)board * index);
        return stage < 1 ? 1 : stage;
    }

    /// <summary>"chapter-stage" of wave <paramref name="wave"/>: 15 stages a chapter, the 15th written 15, not 0.</summary>
    public static string StarText(int wave)
    {
        int w = Math.Max(1, wave);
        int stage = w % StagesPerChapter;
        return ((w - 1) / StagesPerChapter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "-"
            + (stage == 0 ? StagesPerChapter : stage).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The list index of the rival of rank <paramref name="rank"/>: the list runs from the last rank to rank 1.</summary>
    public static int IndexOfRank(int totalRank, int rank) => totalRank - rank;
}
