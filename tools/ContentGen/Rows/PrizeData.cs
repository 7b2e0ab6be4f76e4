namespace ContentGen.Rows;

/// <summary>One prize-wheel sector and its weight.</summary>
sealed class PrizeData
{
    public int ID;
    public string Type = "";
    public int Num;
    public int Ro;
}
