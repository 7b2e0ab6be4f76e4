namespace Engine.Animation;

/// <summary>A named value of an animator controller that transitions test; the defaults are the starting values.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type;
    public bool DefaultBool;
    public float DefaultFloat;
    public int DefaultInt;
}
