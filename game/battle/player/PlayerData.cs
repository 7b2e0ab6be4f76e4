namespace ClassEnum;

/// <summary>The player's path as a list of records. Part of the data model; no live behaviour carries it.</summary>
[Serializable]
public class PlayerData
{
    public List<TranData> MovetranDatas = new();
}
