namespace Engine.Mathematics;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes leaving it on either side.
/// An infinite tangent holds the value until the next key (a step).
/// </summary>
public struct Keyframe
{
    public float Time;
    public float Value;

    /// <summary>Slope arriving at this key from the left, in value per second.</summary>
    public float InTangent;

    /// <summary>Slope leaving this key to the right, in value per second.</summary>
    public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
