namespace Engine.Animation;

/// <summary>
/// A state of an animator controller: it plays <see cref="Clip"/>, or the controller clip named
/// <see cref="ClipName"/>, at <see cref="Speed"/>. It loops when <see cref="Loop"/> is set or its clip loops.
/// </summary>
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>A clip asset of its own; when set it wins over <see cref="ClipName"/>.</summary>
    public AnimationClip? Clip;

    /// <summary>The name of a clip in the controller's <see cref="AnimatorController.Clips"/>.</summary>
    public string ClipName = "";

    public float Speed = 1f;
    public bool Loop;

    /// <summary>Seconds a state without a clip lasts, for its normalized time and exit times.</summary>
    public float Length = 1f;
}
