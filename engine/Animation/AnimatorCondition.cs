namespace Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter compared by <see cref="Mode"/> with <see cref="Threshold"/>.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public ConditionMode Mode;
    public float Threshold;
}
