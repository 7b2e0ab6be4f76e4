namespace Skill;

/// <summary>The hero skill that makes a shot kill outright once its wait has passed.</summary>
public partial class SkillSeckill : SkillBasic
{
    /// <summary>The wait between instant kills.</summary>
    public float m_Time;

    /// <summary>Time waited since the last instant kill.</summary>
    public float waittime;

    public SkillSeckill() { }

    public SkillSeckill(SkillData data) : base(data) { }

    /// <summary>The wait is a0 seconds, shortened by a1 × 3 for every pick after the first, never below 0.</summary>
    public override void Activate()
    {
        float shortening = count - 1 < 0 ? 0f : A1 * (count - 1) * 3f;
        m_Time = Math.Clamp(A0 - shortening, 0f, Math.Max(A0, 0));
    }

    /// <summary>The gun steps this once per physics step, so the frame time here is the step length.</summary>
    public override void OnUpdate() => waittime += Engine.Timing.Clock.DeltaTime;

    /// <summary>True once the wait has passed, which starts the next wait.</summary>
    public override bool OnExit()
    {
        if (m_Time > waittime) return false;
        waittime = 0f;
        return true;
    }
}
