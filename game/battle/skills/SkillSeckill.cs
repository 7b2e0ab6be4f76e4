using ClassEnum;
using Engine.Timing;

namespace Skill;

/// <summary>The hero skill that makes a shot kill outright once its wait has passed.</summary>
public partial class SkillSeckill : SkillBasic
{
    /// <summary>The wait between instant kills.</summary>
    public float m_Time;

    /// <summary>Time waited since the last instant kill.</summary>
    public float waittime;

    public SkillSeckill(SkillData? row = null)
    {
        if (row is not null) skillBasic(row);
    }

    /// <summary>The wait: the first number, shortened by three times the second for each pick after the first.</summary>
    public override void Activate()
    {
        float shorter = count - 1 < 0 ? 0f : A1 * (count - 1) * 3f;
        m_Time = Math.Clamp(A0 - shorter, 0f, Math.Max(0f, A0));
    }

    public override void OnUpdate() => waittime += Clock.DeltaTime;

    public override bool OnExit()
    {
        if (m_Time > waittime) return false;
        waittime = 0f;
        return true;
    }
}
