namespace ContentGen.Rows;

/// <summary>One new-player chest award.</summary>
sealed class NewPlayerWaveAward
{
    public int ID;
    public int AwardID;
}
