namespace ContentGen.Rows;

/// <summary>One equipment item: name (also its sprite key), bonus in percent per level, combat power per level.</summary>
sealed class EquipData
{
    public int ID;
    public string EquipName = "";
    public float Bei;
    public float Add;
    public int Max;
    public int Rate;
}
