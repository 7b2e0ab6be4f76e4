/// <summary>One armour piece.</summary>
[Serializable]
public class ArmorData
{
    /// <summary>
    /// Compared by Data.GetArmorData; if two rows share a number, the earlier one wins.
    /// </summary>
    public int ID;
    public string ArmorType;
    public string ArmorName;
    public int Hp;
    public int Percentage;
    public string icon;
    public int Upgrade;
    public int PriceAdd;
}
