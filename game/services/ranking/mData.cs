namespace ClassEnum;

/// <summary>The player's own entry on the ranking server; every value is a text.</summary>
[Serializable]
public class mData
{
    public string? device_id;
    public string? avatar;
    public string? name;
    public string? score;
    public string? rank;
}
