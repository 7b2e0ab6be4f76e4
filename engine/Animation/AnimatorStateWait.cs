using Engine.Routines;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// A routine wait for an animator to reach a state at a normalized time, with an optional timeout on the
/// animator's own time (scaled or unscaled). Made by <see cref="Animator.WaitForState"/>.
/// </summary>
public sealed class AnimatorStateWait : YieldInstruction
{
    readonly Animator animator;
    readonly string stateName;
    readonly float normalizedTime;
    readonly float timeout;
    float deadline;

    internal AnimatorStateWait(Animator animator, string stateName, float normalizedTime, float timeout)
    {
        this.animator = animator;
        this.stateName = stateName;
        this.normalizedTime = normalizedTime;
        this.timeout = timeout;
    }

    /// <summary>The animator waited on.</summary>
    public Animator Animator => animator;

    /// <summary>The state waited for.</summary>
    public string StateName => stateName;

    /// <summary>The normalized time of the state waited for.</summary>
    public float NormalizedTime => normalizedTime;

    /// <summary>Seconds of the animator's time after which the wait gives up; 0 waits for good.</summary>
    public float Timeout => timeout;

    /// <summary>True when the wait ended because the state was reached (false after a timeout or a destroyed animator).</summary>
    public bool Reached { get; private set; }

    protected internal override void Begin()
    {
        Reached = false;
        deadline = Now + timeout;
    }

    protected internal override bool KeepWaiting
    {
        get
        {
            if (!animator.IsAlive) return false;
            var info = animator.GetCurrentStateInfo();
            if (info.IsName(stateName) && info.NormalizedTime >= normalizedTime)
            {
                Reached = true;
                return false;
            }
            return !(timeout > 0f && Now >= deadline);
        }
    }

    float Now => animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Clock.UnscaledTime : Clock.Time;
}
