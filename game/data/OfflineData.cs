/// <summary>One idle-income level: gold per minute.</summary>
[Serializable]
public class OfflineData
{
    public int ID;
    public float Income;
}
