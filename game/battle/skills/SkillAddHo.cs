namespace Skill;

/// <summary>The hero skill that raises the maximum health and heals fully.</summary>
public partial class SkillAddHo : SkillBasic
{
}
