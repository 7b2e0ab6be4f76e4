using ClassEnum;

namespace Skill;

/// <summary>The registry of a hero-mode run: its hero record and the skills picked, in picking order.</summary>
public static partial class SkillMananger
{
    public static HeroData? HeroData;
    public static List<SkillObj> skillObjs = new();
}
