namespace ContentGen.Rows;

/// <summary>One idle-income level: gold per minute.</summary>
sealed class OfflineData
{
    public int ID;
    public float Income;
}
