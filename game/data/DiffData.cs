/// <summary>The dynamic difficulty: start value, steps and limits.</summary>
[Serializable]
public class DiffData
{
    public int ID;
    public float Init;
    public float Add;
    public float Reduce;
    public float ALimit;
    public float RLimit;
    public float LevelUpReduce;
}
