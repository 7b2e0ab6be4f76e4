/// <summary>One equipment item: name, bonus per level and combat power per level.</summary>
[Serializable]
public class EquipData
{
    public int ID;
    public string EquipName;
    public float Bei;
    public float Add;
    public int Max;
    public int Rate;
}
