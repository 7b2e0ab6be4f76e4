/*
 * Holds one task's goal, texts and award as plain fields; the strings start empty, not null.
 */
namespace ContentGen.Rows;

/// <summary>One daily task.</summary>
sealed class MissionData
{
    public int ID;
    public string Content = "";
    public int Target;
    public string English = "";
    public string Chinese = "";
    public int AwardNum;
    public string AwardType = "";
    public string Title = "";
}
