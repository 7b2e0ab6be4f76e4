namespace ClassEnum;

/// <summary>One timed box slot of the save; <see cref="Id"/> 0 is an empty slot.</summary>
[Serializable]
public class Box
{
    public int Id;
    public float Min;
    public float SecondsTime;
    public string nowTime = "";
    public int index;

    /// <summary>Empties the slot.</summary>
    public void Clear()
    {
        Id = 0;
        Min = 0;
        SecondsTime = 0;
        nowTime = "";
        index = 0;
    }
}
