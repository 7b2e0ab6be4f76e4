namespace ContentGen.Rows;

/// <summary>An enemy name for the kill feed.</summary>
sealed class NpcName
{
    public int ID;
    public string Name = "";
}
