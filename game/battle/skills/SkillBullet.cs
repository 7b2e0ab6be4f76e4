namespace Skill;

/// <summary>The hero skill that gives spare magazines.</summary>
public partial class SkillBullet : SkillBasic
{
}
