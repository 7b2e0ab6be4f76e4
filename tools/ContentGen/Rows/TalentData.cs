namespace ContentGen.Rows;

/// <summary>One talent: bonus per level and its costs.</summary>
sealed class TalentData
{
    public int ID;
    public string Name = "";
    public string Type = "";
    public int Add;
    public int Money;
    public int AddMoney;
    public int LevelLimit;
}
