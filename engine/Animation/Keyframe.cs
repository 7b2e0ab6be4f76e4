using System.Numerics;

namespace Engine.Animation;

/// <summary>One key of a curve: a value at a time in seconds from the clip's start.</summary>
public struct Keyframe
{
    public float Time;
    public Vector3 Value;

    public Keyframe(float time, Vector3 value)
    {
        Time = time;
        Value = value;
    }

    public override readonly string ToString() => $"{Time}: {Value}";
}
