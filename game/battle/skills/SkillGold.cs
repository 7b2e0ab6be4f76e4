using ClassEnum;

namespace Skill;

/// <summary>The hero skill that raises the kill gold.</summary>
public partial class SkillGold : SkillBasic
{
    public SkillGold(SkillData? row = null)
    {
        if (row is not null) skillBasic(row);
    }

    public override void OverlayData()
    {
        count++;
        if (HeroData is not null) HeroData.Gold = 1f;
    }
}
