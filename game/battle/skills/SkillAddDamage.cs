namespace Skill;

/// <summary>The hero skill that raises the gun's damage (read by the gun controller).</summary>
public partial class SkillAddDamage : SkillBasic
{
    public SkillAddDamage() { }

    public SkillAddDamage(SkillData data) : base(data) { }
}
