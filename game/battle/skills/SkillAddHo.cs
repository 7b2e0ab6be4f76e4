namespace Skill;

/// <summary>The hero skill that raises the maximum health and heals fully.</summary>
public partial class SkillAddHo : SkillBasic
{
    public SkillAddHo() { }

    public SkillAddHo(SkillData data) : base(data) { }

    /// <summary>The maximum grows by a0 % of the base health per pick; the hero is healed to it.</summary>
    public override void Activate()
    {
        if (HeroData is null) return;
        HeroData.maxhp = HeroData.hp * (A0 / 100f * count + 1f);
        HeroData.CurrentHp = HeroData.maxhp;
    }
}
