namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when every condition holds and, with an exit
/// time, when the source state's normalized time reaches <see cref="ExitTime"/> (in a looping state: each time a
/// loop passes that fraction, or once for an exit time of 1 or more).
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The source state for transitions that may start from any state.</summary>
    public const string AnyState = "Any";

    /// <summary>The source state's name, or <see cref="AnyState"/>.</summary>
    public string From = "";

    public string To = "";
    public List<AnimatorCondition> Conditions = new();
    public bool HasExitTime;

    /// <summary>Normalized time of the source state (1 = the end of its first pass).</summary>
    public float ExitTime = 1f;

    /// <summary>Seconds of the cross-fade into the target; the target's normalized time starts at 0 at once.</summary>
    public float Duration;

    /// <summary>Whether it may fire while the target is already the current state (restarting it).</summary>
    public bool CanTransitionToSelf = true;

    /// <summary>Adds a condition and returns this transition, for building in code.</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition { Parameter = parameter, Mode = mode, Threshold = threshold });
        return this;
    }
}
