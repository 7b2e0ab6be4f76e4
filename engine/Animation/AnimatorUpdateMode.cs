namespace Engine.Animation;

/// <summary>Which time an <see cref="Animator"/> runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: it stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale (for menus shown over a paused game).</summary>
    UnscaledTime,
}
