/// <summary>One daily task: its texts, target, reward and counter key.</summary>
[Serializable]
public class MissionData
{
    public int ID;
    public string Content;
    public int Target;
    public string English;
    public string Chinese;
    public int AwardNum;
    public string AwardType;
    public string Title;
}
