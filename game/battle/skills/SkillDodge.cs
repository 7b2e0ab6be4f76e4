namespace Skill;

/// <summary>The hero skill that lets the player skip hits.</summary>
public partial class SkillDodge : SkillBasic
{
}
