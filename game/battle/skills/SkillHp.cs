using ClassEnum;

namespace Skill;

/// <summary>The hero skill that heals by a share of the maximum health.</summary>
public partial class SkillHp : SkillBasic
{
    public SkillHp(SkillData? row = null)
    {
        if (row is not null) skillBasic(row);
    }

    public override void Activate()
    {
        if (HeroData is not { } hero) return;
        hero.CurrentHp = Math.Clamp(hero.maxhp * (A0 / 100f * count) + hero.CurrentHp, 0f, hero.maxhp);
    }
}
