/// <summary>One step of the novice guide.</summary>
[Serializable]
public class NoviceGuideData
{
    public int ID;
    public ClassEnum.NoviceRectType NoviceType;
    public int IsNext;
    public int AwaredID;
    public int Des;
    public int Tag;
    public string NovDes;
}
