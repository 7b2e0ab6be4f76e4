namespace ClassEnum;

/// <summary>Whether one new-player award has been taken.</summary>
[Serializable]
public class NewWaveAwared
{
    public int ID;
    public bool IsGet;
}
