namespace ClassEnum;

/// <summary>An enemy squat. Part of the data model; no live behaviour carries it.</summary>
[Serializable]
public class SquatData
{
    public float SquTime;
}
