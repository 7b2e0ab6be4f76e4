namespace ClassEnum;

/// <summary>Progress of one novice-guide step in the save.</summary>
[Serializable]
public class NovData
{
    public int ID;
    public bool IsNov;
}
