namespace Skill;

/// <summary>The hero skill that raises the kill gold.</summary>
public partial class SkillGold : SkillBasic
{
}
