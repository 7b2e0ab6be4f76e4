/// <summary>An enemy name for the kill feed.</summary>
[Serializable]
public class NpcName
{
    public int ID;
    public string Name;
}
