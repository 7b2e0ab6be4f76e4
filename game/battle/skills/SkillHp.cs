namespace Skill;

/// <summary>The hero skill that heals by a share of the maximum health.</summary>
public partial class SkillHp : SkillBasic
{
    public SkillHp() { }

    public SkillHp(SkillData data) : base(data) { }

    /// <summary>Heals a0 % of the maximum per pick, never above the maximum.</summary>
    public override void Activate()
    {
        if (HeroData is null) return;
        HeroData.CurrentHp = Math.Clamp(HeroData.maxhp * (A0 / 100f * count) + HeroData.CurrentHp, 0f, HeroData.maxhp);
    }
}
