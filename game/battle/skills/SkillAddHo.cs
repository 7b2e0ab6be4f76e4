using ClassEnum;

namespace Skill;

/// <summary>The hero skill that raises the maximum health and heals fully.</summary>
public partial class SkillAddHo : SkillBasic
{
    public SkillAddHo(SkillData? row = null)
    {
        if (row is not null) skillBasic(row);
    }

    public override void Activate()
    {
        if (HeroData is not { } hero) return;
        hero.maxhp = hero.hp * (A0 / 100f * count + 1f);
        hero.CurrentHp = hero.maxhp;
    }
}
