namespace ClassEnum;

/// <summary>A picked hero skill with its type.</summary>
[Serializable]
public class SkillObj
{
    public SkillType SkillType;
    public SkillBasic SkillBasic;

    public SkillObj(SkillType SkillType, SkillBasic SkillBasic)
    {
        this.SkillType = SkillType;
        this.SkillBasic = SkillBasic;
    }
}
