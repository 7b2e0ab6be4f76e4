namespace ContentGen.Rows;

/// <summary>One reward box; the ranges are two whole numbers joined by "*".</summary>
sealed class BoxData
{
    public int ID;
    public string des = "";
    public int Probability;
    public string Machinery = "";
    public string Equip = "";
    public string Diamond = "";
    public string RewardCount = "";
    public float OpenTime;
    public float AccelerationTime;
    public int DiamondOpenCount;
    public int Boxprobability;
}
