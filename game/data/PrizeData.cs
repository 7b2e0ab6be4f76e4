/// <summary>One prize-wheel sector with its weight.</summary>
[Serializable]
public class PrizeData
{
    public int ID;
    public string Type;
    public int Num;
    public int Ro;
}
