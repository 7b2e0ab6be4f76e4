namespace Engine.Animation;

/// <summary>The part of a transform a <see cref="ClipCurve"/> drives.</summary>
public enum CurveProperty
{
    /// <summary>Local position; keys are positions, interpolated linearly.</summary>
    LocalPosition,

    /// <summary>
    /// Local rotation as euler degrees (Z, then X, then Y); each angle is interpolated linearly, so a key pair of 0 and
    /// 360 turns a full circle. This is the usual choice for swinging limbs.
    /// </summary>
    LocalEuler,

    /// <summary>Local rotation; keys are euler degrees, but neighbouring keys are joined by the shortest turn (slerp).</summary>
    LocalRotation,

    /// <summary>Local scale; keys are scales, interpolated linearly.</summary>
    LocalScale,

    /// <summary>Whether the object is active: the X of a key's value, 0.5 or more for active; steps, no blending.</summary>
    Active,
}
