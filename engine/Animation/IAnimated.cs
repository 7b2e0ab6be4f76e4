namespace Engine.Animation;

/// <summary>A component the <see cref="AnimationSystem"/> advances once a frame.</summary>
internal interface IAnimated
{
    /// <summary>The component's place in the system's list, -1 when not registered.</summary>
    int AnimationSlot { get; set; }

    void Advance(AnimationSystem system, float deltaTime, float unscaledDeltaTime);
}
