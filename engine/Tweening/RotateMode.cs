namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its euler angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the short way round (at most 180 degrees).</summary>
    Fast,

    /// <summary>The angles are interpolated as written, so 0 to 720 turns twice.</summary>
    FastBeyond360,

    /// <summary>The euler amount is added on top of the start rotation, about the world (parent) axes.</summary>
    WorldAxisAdd,

    /// <summary>The euler amount is added on top of the start rotation, about the object's own axes.</summary>
    LocalAxisAdd,
}
