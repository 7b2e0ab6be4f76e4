namespace ContentGen.Rows;

/// <summary>One hero skill: whole numbers joined by "+" and by "|".</summary>
sealed class SkillData
{
    public int ID;
    public SkillType Type;
    public string Probability = "";
    public string Number = "";
    public string Des = "";
    public string des = "";
}
