namespace Engine.Mathematics;

/// <summary>What an <see cref="AnimationCurve"/> answers for times before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>The end key's value.</summary>
    Clamp,

    /// <summary>The curve repeats.</summary>
    Loop,

    /// <summary>The curve runs forwards, then backwards, and so on.</summary>
    PingPong,
}
