/// <summary>One new-player chest award.</summary>
[Serializable]
public class NewPlayerWaveAward
{
    public int ID;
    public int AwardID;
}
