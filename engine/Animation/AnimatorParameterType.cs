namespace Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A flag that a transition consumes when it fires.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
