namespace ContentGen.Rows;

/// <summary>One armour piece (kept for the lookup; no rule reads its values).</summary>
sealed class ArmorData
{
    public int ID;
    public string ArmorType = "";
    public string ArmorName = "";
    public int Hp;
    public int Percentage;
    public string icon = "";
    public int Upgrade;
    public int PriceAdd;
}
