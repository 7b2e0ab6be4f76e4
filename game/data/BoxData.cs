/// <summary>One reward box: card count range "a*b", opening time and costs.</summary>
[Serializable]
public class BoxData
{
    public int ID;
    public string des;
    public int Probability;
    public string Machinery;
    public string Equip;
    public string Diamond;
    public string RewardCount;
    public float OpenTime;
    public float AccelerationTime;
    public int DiamondOpenCount;
    public int Boxprobability;
}
