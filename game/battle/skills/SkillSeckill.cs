namespace Skill;

/// <summary>The hero skill that makes a shot kill outright once its wait has passed.</summary>
public partial class SkillSeckill : SkillBasic
{
    /// <summary>The wait between instant kills.</summary>
    public float m_Time;

    /// <summary>Time waited since the last instant kill.</summary>
    public float waittime;
}
