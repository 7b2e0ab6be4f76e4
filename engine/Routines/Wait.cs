using Engine.Timing;

namespace Engine.Routines;

/// <summary>The waits a routine can yield.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of scaled time; 0 or less ends at the next frame. Stands still at time scale 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Waits this many seconds whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Resumes at the next frame (the same as yielding null).</summary>
    public static YieldInstruction Frame { get; } = new NextFrame();

    /// <summary>Resumes at the end of the current frame, after the frame's updates and tweens.</summary>
    public static YieldInstruction EndOfFrame { get; } = new PhaseWait(WaitPhase.EndOfFrame);

    /// <summary>Resumes after the next fixed step.</summary>
    public static YieldInstruction FixedStep { get; } = new PhaseWait(WaitPhase.FixedStep);

    /// <summary>Waits until the condition holds (checked once per frame).</summary>
    public static YieldInstruction Until(Func<bool> condition) => new Condition(condition, whileTrue: false);

    /// <summary>Waits while the condition holds (checked once per frame).</summary>
    public static YieldInstruction While(Func<bool> condition) => new Condition(condition, whileTrue: true);

    sealed class NextFrame : YieldInstruction
    {
        protected internal override bool KeepWaiting => false;
    }

    sealed class PhaseWait : YieldInstruction
    {
        readonly WaitPhase phase;
        public PhaseWait(WaitPhase phase) => this.phase = phase;
        protected internal override bool KeepWaiting => false;
        protected internal override WaitPhase Phase => phase;
    }

    sealed class Condition : YieldInstruction
    {
        readonly Func<bool> condition;
        readonly bool whileTrue;

        public Condition(Func<bool> condition, bool whileTrue)
        {
            this.condition = condition;
            this.whileTrue = whileTrue;
        }

        protected internal override bool KeepWaiting => condition() == whileTrue;
    }
}

/// <summary>A wait of some seconds, scaled or real. The time starts when a routine yields it, so one instance can be reused.</summary>
public sealed class WaitSeconds : YieldInstruction
{
    readonly bool realTime;
    double end;

    public WaitSeconds(float seconds, bool realTime = false)
    {
        Duration = seconds;
        this.realTime = realTime;
    }

    public float Duration { get; }

    protected internal override void Begin() => end = Now + Duration;

    protected internal override bool KeepWaiting => Now < end - 1e-6;

    double Now => realTime ? Clock.UnscaledTime : Clock.Time;
}
