namespace Skill;

/// <summary>The hero skill that lets the player skip hits.</summary>
public partial class SkillDodge : SkillBasic
{
    public SkillDodge() { }

    public SkillDodge(SkillData data) : base(data) { }

    /// <summary>The hero dodges when this exceeds a roll of 0 to 9: a0 / 10 per pick.</summary>
    public override void Activate()
    {
        if (HeroData is not null) HeroData.Dodge = A0 / 10f * count;
    }
}
