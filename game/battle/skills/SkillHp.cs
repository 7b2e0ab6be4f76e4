namespace Skill;

/// <summary>The hero skill that heals by a share of the maximum health.</summary>
public partial class SkillHp : SkillBasic
{
}
