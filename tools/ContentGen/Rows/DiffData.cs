namespace ContentGen.Rows;

/// <summary>The dynamic difficulty factor: start, steps and limits.</summary>
sealed class DiffData
{
    public int ID;
    public float Init;
    public float Add;
    public float Reduce;
    public float ALimit;
    public float RLimit;
    public float LevelUpReduce;
}
