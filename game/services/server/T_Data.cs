/// <summary>The level from which the cross-promotion opens.</summary>
[Serializable]
public class T_Data
{
    public int CrossPromote;
}
