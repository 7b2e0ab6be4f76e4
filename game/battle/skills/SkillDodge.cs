using ClassEnum;

namespace Skill;

/// <summary>The hero skill that lets the player skip hits.</summary>
public partial class SkillDodge : SkillBasic
{
    public SkillDodge(SkillData? row = null)
    {
        if (row is not null) skillBasic(row);
    }

    public override void Activate()
    {
        if (HeroData is not null) HeroData.Dodge = A0 / 10f * count;
    }
}
