using System.Numerics;
using Engine.Animation;

namespace Desktop.Demo;

/// <summary>
/// The clips that walk the demo's soldiers: a looping stride that swings the arms and legs (one per pace), and a
/// march down the path that starts where the soldier stands and, at the near end, starts again from the far end.
/// </summary>
public static class DemoWalk
{
    public const float FarZ = 28.5f;
    public const float NearZ = 2f;
    const float SwingDegrees = 35f;

    /// <summary>A stride for walking at <paramref name="speed"/> units a second: the faster, the quicker the swing.</summary>
    public static AnimationClip Stride(float speed)
    {
        float length = 2f * MathF.PI / (4f * speed);
        var forward = new Vector3(SwingDegrees, 0f, 0f);
        return new ClipBuilder($"Stride {speed:0.00}", length).Looping()
            .Curve("LeftArm", CurveProperty.LocalEuler, Swing(length, forward))
            .Curve("RightArm", CurveProperty.LocalEuler, Swing(length, -forward))
            .Curve("LeftLeg", CurveProperty.LocalEuler, Swing(length, -forward))
            .Curve("RightLeg", CurveProperty.LocalEuler, Swing(length, forward))
            .Build();
    }

    static (float, Vector3)[] Swing(float length, Vector3 peak) =>
        [(0f, Vector3.Zero), (length * 0.25f, peak), (length * 0.5f, Vector3.Zero), (length * 0.75f, -peak), (length, Vector3.Zero)];

    /// <summary>A march from <paramref name="start"/> toward the near end at <paramref name="speed"/>, looping back to the far end.</summary>
    public static AnimationClip March(string name, Vector3 start, float speed)
    {
        float z = Math.Clamp(start.Z, NearZ, FarZ);
        float toNear = (z - NearZ) / speed, loop = (FarZ - NearZ) / speed;
        var at = (float depth) => new Vector3(start.X, start.Y, depth);
        return new ClipBuilder(name, loop).Looping()
            .Position("", (0f, at(z)), (toNear, at(NearZ)), (toNear, at(FarZ)), (loop, at(z)))
            .Build();
    }
}
