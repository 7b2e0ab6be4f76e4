namespace ClassEnum;

/// <summary>A level's player paths as a record; nothing creates or reads it.</summary>
[Serializable]
public class mPlayerInfo
{
    public int Wave;
    public List<PlayerData> playerDatas = new();
}
