/// <summary>One hero skill: probabilities joined by "+" and numbers joined by "|".</summary>
[Serializable]
public class SkillData
{
    public int ID;
    public SkillType Type;
    public string Probability;
    public string Number;
    public string Des;
    public string des;
}
